namespace Ironline.Engine;

/// <summary>The digest of the simulation's state after mission frame <paramref name="Frame"/>.</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong Digest);
