using System.Globalization;
using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The profile's <c>replays/</c> folder: every mission played to its end is kept there, the newest
/// <see cref="Kept"/>, older ones go. A file that cannot be read is listed by no one and left alone.
/// </summary>
public sealed class ReplayShelf(string profileFolder)
{
    public const int Kept = 5;

    public string Folder { get; } = Path.Combine(profileFolder, "replays");

    /// <summary>Keeps every mission the runtime records from now on.</summary>
    public void KeepMissionsOf(Runtime runtime)
    {
        var recorder = runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(MissionReplays.Mission());
        recorder.Finished += replay => Put(replay);
    }

    /// <summary>Writes the replay and lets the oldest go past <see cref="Kept"/>; the path, or null when the disk refused.</summary>
    public string? Put(Replay replay)
    {
        var h = replay.Header;
        string name = string.Create(CultureInfo.InvariantCulture, $"{h.RecordedAt.UtcDateTime:yyyyMMdd-HHmmss}-level{h.Level + 1:00}-{h.Result}.replay");
        string path = Path.Combine(Folder, name);
        try
        {
            ReplayCodec.Save(replay, path);
            foreach (var old in Files().Skip(Kept)) File.Delete(old);
            Log.Info($"Replay saved: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay not saved to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays, newest first (their names start with the time they were recorded).</summary>
    public IReadOnlyList<string> Files() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.replay").OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToArray()
            : [];
}
