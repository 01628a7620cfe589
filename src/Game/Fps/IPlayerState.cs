using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>The player as the NPC side sees it: where it stands, how tall its capsule is, its stance and whether it holds a melee weapon.</summary>
public interface IPlayerState
{
    Transform transform { get; }

    /// <summary>Height of the body capsule; NPCs aim at a quarter of it above the player's origin.</summary>
    float capsuleHeight { get; }

    bool crouched { get; }

    bool prone { get; }

    /// <summary>The current weapon is a melee weapon (back stabs).</summary>
    bool meleeEquipped { get; }
}
