namespace Ironline.Engine;

/// <summary>
/// What a replay says about itself, readable without playing it: the build that made it, the level and mode,
/// when it was recorded, how it ended, and how long it runs.
/// </summary>
public sealed record ReplayHeader(string Build, int Level, string Mode, DateTimeOffset RecordedAt, string Result, int FrameCount, float Seconds);
