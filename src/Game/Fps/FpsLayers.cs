using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>The physics layers the first-person kit puts things on. Walls and level geometry stay on Default.</summary>
public static class FpsLayers
{
    /// <summary>The player's body capsule and its lean collider; the player's own bullets pass through it.</summary>
    public const int Player = 11;

    public const string PlayerName = "Player";

    /// <summary>Soldiers and their limbs: seen by each other's sight rays, hit by every bullet.</summary>
    public const int Npc = 13;

    public const string NpcName = "NPC";

    /// <summary>What a navigation grid bakes as obstacles: everything but the player and the soldiers, who move.</summary>
    public const int NavObstacleMask = Physics.AllLayers & ~(1 << Player) & ~(1 << Npc);

    /// <summary>Names the kit's layers in the running game (idempotent; scene builders call it).</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Player, PlayerName);
        LayerMask.SetLayerName(Npc, NpcName);
    }

    /// <summary>What the player's bullets and thrown grenades can hit: everything but the player and "Ignore Raycast".</summary>
    public const int PlayerBulletMask = Physics.DefaultRaycastLayers & ~(1 << Player);
}
