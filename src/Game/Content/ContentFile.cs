using System.Text.Json;

namespace Ironline.Game;

/// <summary>The designer data files shipped beside the game, and how they are read: JSON with comments allowed.</summary>
public static class ContentFile
{
    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Where a shipped content file lives.</summary>
    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "Content", fileName);

    /// <summary>The file's text, or the reason it could not be read (the caller says so and falls back).</summary>
    public static bool TryRead(string path, out string text, out string problem)
    {
        try
        {
            text = File.ReadAllText(path);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = "";
            problem = e.Message;
            return false;
        }
    }
}
