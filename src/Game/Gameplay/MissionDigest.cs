using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>
/// A 64-bit fingerprint (FNV-1a) of the mission's state: the player's position, health and view (the main camera's
/// rotation), each soldier's position and health (in the order they were made), the level's counters and the gold.
/// Two runs that agree here agree on everything a player could tell apart, to the bit.
/// </summary>
public static class MissionDigest
{
    public static ulong Compute()
    {
        ulong hash = 14695981039346656037UL;
        if (EngineObject.FindObjectOfType<FpsPlayer>() is { } player)
        {
            var p = player.transform.position;
            Mix(ref hash, p.X, p.Y, p.Z, player.hitPoints);
        }
        // A look that went another way shows here at once, before the walk it steers does.
        if (Camera.main is { } view)
        {
            var r = view.transform.rotation;
            Mix(ref hash, r.X, r.Y, r.Z, r.W);
        }
        foreach (var soldier in EngineObject.FindObjectsOfType<CharacterDamage>())
        {
            var p = soldier.transform.position;
            Mix(ref hash, p.X, p.Y, p.Z, soldier.hitPoints);
        }
        if (EngineObject.FindObjectOfType<LevelControl>() is { } level)
            Mix(ref hash, level.TotalKill, level.HeadShotKill, level.BossKill, level.waveNo);
        Mix(ref hash, PlayerProfile.Gold);
        return hash;
    }

    private static void Mix(ref ulong hash, params float[] values)
    {
        foreach (float v in values) Mix(ref hash, BitConverter.SingleToInt32Bits(v));
    }

    private static void Mix(ref ulong hash, params int[] values)
    {
        foreach (int v in values)
            for (int i = 0; i < 4; i++)
            {
                hash ^= (byte)(v >> (8 * i));
                hash *= 1099511628211UL;
            }
    }
}
