using Ironline.Engine.Input;

namespace Ironline.Engine;

/// <summary>
/// A recorded mission: its header, what it started from (the seed, the clock, the values read at the start, the input),
/// every frame's time step, the input writes of each frame, the services' answers, a short digest of every frame
/// and the checkpoints' full ones.
/// </summary>
public sealed class Replay
{
    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const int FormatVersion = 4;

    /// <summary>Frames between two checkpoints (a second at 60 frames a second).</summary>
    public const int CheckpointInterval = 60;

    public required ReplayHeader Header { get; set; }
    public required int Seed { get; init; }
    public required ClockState Clock { get; init; }
    public required IReadOnlyList<ReplayValue> StartValues { get; init; }

    /// <summary>
    /// The input and the screen as they were when the mission's scene was about to be built (keys already held, the
    /// pointer, the cursor, the window's size): playback takes them on as held all along, before the scene builds.
    /// </summary>
    public List<RecordedWrite> StartInput { get; init; } = new();
    public List<float> FrameTimes { get; init; } = new();
    public List<RecordedWrite> Writes { get; init; } = new();
    public List<RecordedAnswer> Answers { get; init; } = new();
    public List<ReplayCheckpoint> Checkpoints { get; init; } = new();

    /// <summary>
    /// The short digest after each frame's LateUpdate, frame 1 first: playback names the very frame that first
    /// differs, while the full digests of the checkpoints catch what 32 bits could miss.
    /// </summary>
    public List<uint> FrameDigests { get; init; } = new();

    /// <summary>The digest after the last frame's LateUpdate.</summary>
    public ulong FinalDigest { get; set; }

    /// <summary>The screen the mission's UI was laid out on at its start: a window shows the replay best at this size.</summary>
    public (int Width, int Height)? StartScreenSize =>
        StartInput.Select(w => w.Write).Where(w => w.Kind == InputWriteKind.ScreenSize).Select(w => ((int)w.Value.X, (int)w.Value.Y))
            .Cast<(int, int)?>().FirstOrDefault();

    public static bool IsCheckpoint(int frame) => frame % CheckpointInterval == 0;

    /// <summary>The 32 bits of a frame's digest kept for every frame: both halves folded, so neither is lost.</summary>
    public static uint ShortDigest(ulong digest) => (uint)(digest ^ (digest >> 32));
}
