using System.Globalization;
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The profile's <c>replays/</c> folder. While the keep setting is on, every mission played to its end is put
/// there and the newest <see cref="Kept"/> stay; a replay the player saves goes to <c>replays/saved/</c>, which
/// the rotation never touches. A file that cannot be read is listed as damaged and can still be deleted.
/// A runtime without a profile on disk (a replay playing, a profile that could not be opened) has no shelf.
/// </summary>
public sealed class ReplayShelf : RuntimeSystem
{
    public const int Kept = 5;
    public const string SavedFolderName = "saved";
    private const string Pattern = "*.replay";

    /// <summary>The folder of the kept replays; null until <see cref="KeepMissionsIn"/>.</summary>
    public string? Folder { get; private set; }

    public string? SavedFolder => Folder is null ? null : Path.Combine(Folder, SavedFolderName);

    /// <summary>The shelf of the running game, if its profile is on disk.</summary>
    public static ReplayShelf? Current => Runtime.Current.FindSystem<ReplayShelf>() is { Folder: not null } shelf ? shelf : null;

    /// <summary>The mission recorded to its end last, kept or not: what a level-end panel's SAVE REPLAY saves.</summary>
    public Replay? LastMission => Runtime.FindSystem<ReplayRecorder>()?.LastReplay;

    /// <summary>Records every mission from now on, and keeps each finished one while the player's setting says so.</summary>
    public void KeepMissionsIn(string profileFolder)
    {
        Folder = Path.Combine(profileFolder, "replays");
        var recorder = Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(MissionReplays.Mission());
        recorder.Finished += replay =>
        {
            if (PlayerProfile.KeepRecentReplays) Put(replay);
        };
    }

    /// <summary>Writes the replay among the kept ones and lets the oldest go past <see cref="Kept"/>; the path, or null when the disk refused.</summary>
    public string? Put(Replay replay)
    {
        string? path = Write(replay, Folder!);
        if (path is not null) Rotate();
        return path;
    }

    /// <summary>
    /// Puts the replay among the saved ones, which stay until the player deletes them: the kept copy moves there (so
    /// the list shows the mission once), else it is written. The path, or null when the disk refused.
    /// </summary>
    public string? Save(Replay replay)
    {
        string kept = Path.Combine(Folder!, NameOf(replay));
        if (!File.Exists(kept)) return Write(replay, SavedFolder!);
        string saved = Path.Combine(SavedFolder!, NameOf(replay));
        try
        {
            Directory.CreateDirectory(SavedFolder!);
            File.Move(kept, saved, overwrite: true);
            Log.Info($"Replay saved: {saved}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay not saved to {saved}: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays (not the saved ones), newest first: their names start with the time they were recorded.</summary>
    public IReadOnlyList<string> Files() => Newest(Folder!);

    /// <summary>Every kept and saved replay, newest first, each with its header or the reason it cannot be read.</summary>
    public IReadOnlyList<ReplayShelfEntry> Entries() =>
        Newest(Folder!).Select(path => Read(path, saved: false))
            .Concat(Newest(SavedFolder!).Select(path => Read(path, saved: true)))
            .OrderByDescending(e => Path.GetFileName(e.Path), StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// The entry once its whole file has been read: a file whose header reads but whose body does not (cut short,
    /// overwritten) is damaged too. Reading every body costs more than a list needs, so only the lines shown are checked.
    /// </summary>
    public static ReplayShelfEntry Checked(ReplayShelfEntry entry)
    {
        if (entry.Damaged) return entry;
        try
        {
            ReplayCodec.Load(entry.Path);
            return entry;
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            return entry with { Header = null, Problem = e.Message };
        }
    }

    /// <summary>Deletes that one file; false (and a log line) when the disk refused.</summary>
    public static bool Delete(ReplayShelfEntry entry)
    {
        try
        {
            File.Delete(entry.Path);
            Log.Info($"Replay deleted: {entry.Path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay not deleted: {entry.Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The time it was recorded first, so that names sort newest last; then its level and result.</summary>
    private static string NameOf(Replay replay)
    {
        var h = replay.Header;
        return string.Create(CultureInfo.InvariantCulture, $"{h.RecordedAt.UtcDateTime:yyyyMMdd-HHmmss}-level{h.Level + 1:00}-{h.Result}.replay");
    }

    private static string? Write(Replay replay, string folder)
    {
        string path = Path.Combine(folder, NameOf(replay));
        try
        {
            ReplayCodec.Save(replay, path);
            Log.Info($"Replay saved: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay not saved to {path}: {e.Message}");
            return null;
        }
    }

    private void Rotate()
    {
        foreach (var old in Files().Skip(Kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Old replay not deleted: {old}: {e.Message}");
            }
        }
    }

    private static ReplayShelfEntry Read(string path, bool saved)
    {
        try
        {
            return new ReplayShelfEntry(path, saved, ReplayCodec.ReadHeader(path), null);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            return new ReplayShelfEntry(path, saved, null, e.Message);
        }
    }

    private static string[] Newest(string folder)
    {
        try
        {
            return Directory.Exists(folder)
                ? Directory.GetFiles(folder, Pattern).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToArray()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replays not listed: {folder}: {e.Message}");
            return [];
        }
    }
}
