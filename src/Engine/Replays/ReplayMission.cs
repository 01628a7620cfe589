namespace Ironline.Engine;

/// <summary>
/// What the game tells a recording or a playback about its missions: the scene, the level and mode for the header,
/// the values the menu handed over (not in the profile), the digest of the simulation's state, and how the mission
/// has ended (null while it plays on).
/// </summary>
public sealed record ReplayMission(
    string SceneName, Func<int> Level, Func<string> Mode, Func<IReadOnlyList<ReplayValue>> HandOver, Func<ulong> Digest, Func<string?> EndedAs);
