namespace Ironline.Game.Tests.Smoke;

/// <summary>A fresh folder under the temp directory for one smoke test's profiles, logs and pictures, removed afterwards.</summary>
public sealed class SmokeFolder : IDisposable
{
    public SmokeFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ironline-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
