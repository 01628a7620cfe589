namespace Ironline.Engine;

/// <summary>
/// What the game tells a recording or a playback about its mission: the scene, the level and mode for the header,
/// the values the menu handed over (not in the profile), and the digest of the simulation's state.
/// </summary>
public sealed record ReplayMission(string SceneName, int Level, string Mode, Func<IReadOnlyList<ReplayValue>> HandOver, Func<ulong> Digest);
