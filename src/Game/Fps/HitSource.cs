namespace Ironline.Game.Fps;

/// <summary>Who or what dealt a <see cref="Hit"/>; flags, so an NPC's grenade is both <see cref="Npc"/> and <see cref="Explosion"/>.</summary>
[Flags]
public enum HitSource
{
    None = 0,

    /// <summary>The player's weapon (bullets, melee, the player's rockets on a direct hit).</summary>
    Player = 1,

    /// <summary>An NPC's gun.</summary>
    Npc = 2,

    /// <summary>A blast: grenades, barrels, mines, rockets bursting.</summary>
    Explosion = 4,
}
