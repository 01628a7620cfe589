using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// One blow as every receiver sees it. <see cref="damage"/> is the amount before any body-part scaling;
/// <see cref="direction"/> points from the attacker into the target (zero for a blast at the target's own
/// centre); <see cref="attackerPos"/> is where the blow came from (the muzzle, the camera, the blast centre);
/// <see cref="attacker"/> may be null (a blast nobody set off). <see cref="body"/> and <see cref="force"/> are
/// the struck body part and its push for a killing blow; a body part fills them in when it hands the hit on.
/// </summary>
public readonly record struct Hit(
    float damage,
    Vector3 direction,
    Vector3 attackerPos,
    Transform? attacker,
    HitSource source,
    Rigidbody? body = null,
    float force = 0f)
{
    public bool isPlayer => (source & HitSource.Player) != 0;

    public bool isExplosion => (source & HitSource.Explosion) != 0;

    /// <summary>An amount a receiver can take: finite and not negative.</summary>
    public bool isUsable => float.IsFinite(damage) && damage >= 0f;

    /// <summary>The source flags of the two booleans the older damage signatures carry.</summary>
    public static HitSource SourceOf(bool isPlayer, bool isExplosion) =>
        (isPlayer ? HitSource.Player : HitSource.Npc) | (isExplosion ? HitSource.Explosion : HitSource.None);

    /// <summary>Damage to the player's side that carries nothing but its amount.</summary>
    public static Hit Plain(float damage, Vector3 at) => new(damage, Vector3.Zero, at, null, HitSource.None);
}
