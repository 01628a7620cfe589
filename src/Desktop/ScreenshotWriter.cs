using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// Saves what has been drawn this frame as a PNG at any path. The screen is read before the buffers
/// swap, and written with ExportImage because TakeScreenshot only writes under the working directory.
/// </summary>
internal static class ScreenshotWriter
{
    /// <returns>null on success, else why it failed.</returns>
    public static string? Save(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder of {path}: {e.Message}";
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) ? null : $"cannot write {path}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
