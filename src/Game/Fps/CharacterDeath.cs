using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>One death as the observers hear it: who died, its type, whether its head was hit by the player, and the killing blow.</summary>
public sealed record CharacterDeath(
    CharacterDamage character,
    string EnemyType,
    bool headShot,
    bool isPlayer,
    bool isExplosion,
    Vector3 attackerPos,
    Transform? attacker)
{
    public bool isFriend => EnemyType == CharacterDamage.FriendType;

    public bool isBoss => EnemyType == CharacterDamage.BossType;
}
