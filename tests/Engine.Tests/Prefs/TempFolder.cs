/*
 * Gives each test its own folder under a random GUID name, so tests running in parallel do not
 * meet, and deletes it with its contents on Dispose.
 */
namespace Ironline.Engine.Tests.Prefs;

/// <summary>A fresh folder per test under the temp directory, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ironline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string ProfileFile => File(SqlitePreferenceStore.FileName);

    public void Dispose()
    {
        // An IOException, such as from a file still open, must not fail a finished test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
