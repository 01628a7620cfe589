using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>
/// A 64-bit fingerprint (FNV-1a) of the mission's state: the player's position, health and view (the main camera's
/// rotation), each soldier's position and health (in the order they were made), the level's counters and the gold.
/// Two runs that agree here agree on everything a player could tell apart, to the bit. One is made per recorded or
/// replayed mission and taken after every frame, so the player and the level are looked up once, not every frame.
/// </summary>
public sealed class MissionDigest
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    private FpsPlayer? _player;
    private LevelControl? _level;

    public ulong Compute()
    {
        ulong hash = Offset;
        if (_player == null) _player = EngineObject.FindObjectOfType<FpsPlayer>();
        if (_player != null)
        {
            var p = _player.transform.position;
            Mix(ref hash, p.X, p.Y, p.Z, _player.hitPoints);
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
        if (_level == null) _level = EngineObject.FindObjectOfType<LevelControl>();
        if (_level != null)
        {
            Mix(ref hash, _level.TotalKill);
            Mix(ref hash, _level.HeadShotKill);
            Mix(ref hash, _level.BossKill);
            Mix(ref hash, _level.waveNo);
        }
        Mix(ref hash, PlayerProfile.Gold);
        return hash;
    }

    private static void Mix(ref ulong hash, float a, float b, float c, float d)
    {
        Mix(ref hash, BitConverter.SingleToInt32Bits(a));
        Mix(ref hash, BitConverter.SingleToInt32Bits(b));
        Mix(ref hash, BitConverter.SingleToInt32Bits(c));
        Mix(ref hash, BitConverter.SingleToInt32Bits(d));
    }

    private static void Mix(ref ulong hash, int v)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(v >> (8 * i));
            hash *= Prime;
        }
    }
}
