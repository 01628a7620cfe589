namespace Ironline.Engine;

/// <summary>
/// One game per profile folder: an exclusive lock on <c>profile.lock</c> held for as long as a store writes the
/// profile. The system drops it when the process ends in any way, kill -9 included, so a stale lock never blocks.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    private readonly FileStream _file;

    private ProfileLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="ProfileLockedException"/> while another game holds it.</summary>
    public static ProfileLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, taken without waiting.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            throw new ProfileLockedException(Path.Combine(folder, SqlitePreferenceStore.FileName), e);
        }
    }

    public void Dispose() => _file.Dispose();
}
