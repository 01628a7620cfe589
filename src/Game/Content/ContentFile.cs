using System.Text.Json;

namespace Ironline.Game.Content;

/// <summary>The designer data files shipped beside the game, and how they are read: JSON with comments allowed.</summary>
public static class ContentFile
{
    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Where a shipped content file lives.</summary>
    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "Content", fileName);

    /// <summary>The largest content file read (a level, the catalogue, the services settings); the largest shipped is a few kilobytes.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// The file's text, or the reason it could not be read (the caller says so and falls back). A file larger than
    /// <see cref="MaxBytes"/> is not read at all: reading one whole, and parsing it, could take the memory.
    /// </summary>
    public static bool TryRead(string path, out string text, out string problem)
    {
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxBytes)
            {
                text = "";
                problem = $"it is {size} bytes, more than the {SizeText(MaxBytes)} a content file may be";
                return false;
            }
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

    /// <summary>"1 MB" for a whole number of megabytes, else the bytes.</summary>
    public static string SizeText(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";

    /// <summary>
    /// What is wrong with a JSON string value as text for the game: a lone surrogate (which cannot be read at all) or a
    /// control character; null when it is sound. Only called for strings.
    /// </summary>
    public static string? TextProblem(JsonElement value)
    {
        string text;
        try
        {
            text = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return "holds a lone surrogate (half of a character), which is not text";
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return $"holds a lone surrogate (U+{(int)c:X4}), which is not text";
            else if (char.IsControl(c)) return $"holds the control character U+{(int)c:X4}, which is not printable text";
        }
        return null;
    }
}
