namespace Ironline.Engine;

/// <summary>
/// A recorded mission: its header, what it started from (the seed, the clock, the values read at the start),
/// every frame's time step, the input writes of each frame, the services' answers and the checkpoints' digests.
/// </summary>
public sealed class Replay
{
    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const int FormatVersion = 2;

    /// <summary>Frames between two checkpoints (a second at 60 frames a second).</summary>
    public const int CheckpointInterval = 60;

    public required ReplayHeader Header { get; set; }
    public required int Seed { get; init; }
    public required ClockState Clock { get; init; }
    public required IReadOnlyList<ReplayValue> StartValues { get; init; }
    public List<float> FrameTimes { get; init; } = new();
    public List<RecordedWrite> Writes { get; init; } = new();
    public List<RecordedAnswer> Answers { get; init; } = new();
    public List<ReplayCheckpoint> Checkpoints { get; init; } = new();

    /// <summary>The digest after the last frame's LateUpdate.</summary>
    public ulong FinalDigest { get; set; }

    public static bool IsCheckpoint(int frame) => frame % CheckpointInterval == 0;
}
