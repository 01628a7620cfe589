namespace Ironline.Engine;

/// <summary>
/// Opens the player's profile for a run and never fails doing so. A file that cannot be read as a
/// profile is renamed aside and a fresh one started; a folder that cannot hold a profile, or a profile
/// another game has open, gives an in-memory store. Each case writes one error line to the log and
/// hands the host a notice for the player.
/// </summary>
public static class ProfileStore
{
    public const string LockedNotice = "Another Ironline is using this profile; progress in this window is not saved.";

    public static string MovedAsideNotice(string asidePath) =>
        $"Your saved progress could not be read. It was kept as {Path.GetFileName(asidePath)} and a new profile was started.";

    public static string InMemoryNotice(string folder) =>
        $"Progress is not being saved this run: the profile folder {folder} cannot be used (see the log).";

    public static IPreferenceStore OpenOrFallback(string folder) => OpenProfile(folder).Store;

    public static ProfileOpenResult OpenProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return InMemory(folder, $"Profile folder '{folder}' could not be created ({e.Message}); this run keeps the profile in memory and saves nothing.");
        }

        ProfileLock held;
        try
        {
            held = ProfileLock.Take(folder);
        }
        catch (ProfileLockedException e)
        {
            return InMemory(folder, $"Profile file '{e.FilePath}' {e.Reason}; this run keeps the profile in memory and saves nothing.", LockedNotice);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(folder, $"Profile folder '{folder}' cannot hold the profile ({e.Message}); this run keeps the profile in memory and saves nothing.");
        }

        // The lock is held through a move aside and the fresh start, so no other game acts on the same file meanwhile.
        var result = OpenLocked(folder, held);
        if (result.IsInMemory) held.Dispose();
        return result;
    }

    private static ProfileOpenResult OpenLocked(string folder, ProfileLock held)
    {
        try
        {
            return new ProfileOpenResult(SqlitePreferenceStore.Open(folder, held), folder, false, null, null);
        }
        catch (CorruptProfileException e)
        {
            return MoveAsideAndStartFresh(folder, e, held);
        }
        catch (ProfileStoreException e)
        {
            return InMemory(folder, $"Profile file '{e.FilePath}' {e.Reason}; this run keeps the profile in memory and saves nothing.");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong opening the profile, the game still starts.
            return InMemory(folder, $"Profile folder '{folder}' cannot hold the profile ({e.Message}); this run keeps the profile in memory and saves nothing.");
        }
    }

    private static ProfileOpenResult MoveAsideAndStartFresh(string folder, CorruptProfileException reason, ProfileLock held)
    {
        string path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(folder, $"Profile file '{path}' {reason.Reason} and could not be moved aside ({e.Message}); it is left as it is, and this run keeps the profile in memory and saves nothing.");
        }

        string problem = $"Profile file '{path}' {reason.Reason}; it was moved aside to '{aside}' and a fresh profile was started.";
        try
        {
            var store = SqlitePreferenceStore.Open(folder, held);
            Log.Error(problem);
            return new ProfileOpenResult(store, folder, false, aside, problem, MovedAsideNotice(aside));
        }
        catch (Exception e)
        {
            Log.Error(problem);
            var memory = InMemory(folder, $"Profile folder '{folder}' cannot hold a fresh profile ({e.Message}); this run keeps the profile in memory and saves nothing.");
            return memory with { MovedAsidePath = aside, Notice = MovedAsideNotice(aside) + " " + memory.Notice };
        }
    }

    /// <summary>
    /// Renames the file and its -wal/-shm companions to <c>profile.db.corrupt-&lt;UTC time&gt;</c> (+ -wal/-shm), so the
    /// set still opens together in a database tool. When a companion cannot follow, the main file is put back:
    /// a stale log left behind would be replayed into the fresh profile.
    /// </summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, aside);
        var moved = new List<(string From, string To)> { (path, aside) };
        try
        {
            foreach (string suffix in new[] { "-wal", "-shm" })
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, aside + suffix);
                moved.Add((path + suffix, aside + suffix));
            }
        }
        catch
        {
            for (int i = moved.Count - 1; i >= 0; i--) File.Move(moved[i].To, moved[i].From);
            throw;
        }
        return aside;
    }

    private static ProfileOpenResult InMemory(string folder, string problem, string? notice = null)
    {
        Log.Error(problem);
        return new ProfileOpenResult(new MemoryPreferenceStore(), folder, true, null, problem, notice ?? InMemoryNotice(folder));
    }
}
