using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// A target an NPC is told to engage: the transform to aim at, the height of the aim point above it, the
/// target's brain when it is another NPC, and whether a hit by the player is what turned the NPC.
/// </summary>
public readonly record struct NpcTarget(Transform target, float eyeHeight, INpcBrain? brain = null, bool turnedByPlayer = false);
