using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// Something a bullet, a thrown grenade or a blast can hurt. Weapons look for the nearest receiver on the
/// collider they hit or above it: a body part, a character, an explosive barrel.
/// </summary>
public interface IHitReceiver
{
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion);
}
