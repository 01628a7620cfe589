using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// Something that blows up: a barrel that bullets set off, a thrown grenade with a fuse, a bomb dropped
/// from a helicopter. <see cref="Explode"/> hurts every hit receiver and the player inside
/// <see cref="radius"/> (less towards the edge), shows the explosion and removes the object (a pooled
/// object goes back to its pool instead).
/// </summary>
public sealed class ExplosiveObject : Behaviour, IHitReceiver
{
    /// <summary>Bullet damage it takes before it goes off.</summary>
    public float hitPoints = 30f;
    public float radius = 6f;
    public float explosionDamage = 200f;

    /// <summary>Share of the damage left at the very edge of the radius.</summary>
    public float edgeDamageFactor = 0.25f;

    /// <summary>Seconds from start until it goes off by itself; 0 or less: never.</summary>
    public float fuseTime;

    /// <summary>Whoever set it off (the thrower of a grenade); blasts are reported with no attacker otherwise.</summary>
    public Transform? attacker;

    public string explosionSound = "explosion/large";
    public WeaponEffects? effects;

    public bool exploded { get; private set; }

    private float _initialHitPoints;
    private float _armedAt;

    protected override void Awake() => _initialHitPoints = hitPoints;

    protected override void OnEnable()
    {
        // A pooled bomb comes back whole.
        exploded = false;
        hitPoints = _initialHitPoints;
        _armedAt = -1f;
    }

    protected override void Update()
    {
        if (exploded || fuseTime <= 0f) return;
        if (_armedAt < 0f) _armedAt = Time.time;
        if (Time.time - _armedAt >= fuseTime) Explode();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attackerTransform, bool isPlayer, bool isExplosion)
    {
        if (exploded || !float.IsFinite(damage) || damage <= 0f) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        if (isPlayer && attackerTransform is not null) attacker = attackerTransform;
        Explode();
    }

    /// <summary>Goes off now: radius damage, the effect, then the object goes.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var centre = transform.position;
        Physics.SyncTransforms();

        // One blast hurts each target once: a character with a receiver on every body part takes it through
        // the part nearest the centre; the player's body and lean collider are one target too.
        var targets = new Dictionary<object, (IHitReceiver Receiver, Collider Part, float Distance)>();
        var players = new Dictionary<FpsPlayer, float>();
        foreach (var col in Physics.OverlapSphere(centre, radius, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (col.transform.IsChildOf(transform)) continue;
            float dist = Vector3.Distance(centre, col.ClosestPoint(centre));
            var player = col.GetComponentInParent<FpsPlayer>();
            if (player is not null)
            {
                players[player] = players.TryGetValue(player, out float seen) ? MathF.Min(seen, dist) : dist;
                continue;
            }
            var receiver = col.GetComponentInParent<IHitReceiver>();
            if (receiver is null || ReferenceEquals(receiver, this)) continue;
            object owner = (object?)col.GetComponentInParent<CharacterDamage>() ?? receiver;
            if (!targets.TryGetValue(owner, out var nearest) || dist < nearest.Distance) targets[owner] = (receiver, col, dist);
        }

        foreach (var (player, dist) in players) player.ApplyDamage(DamageAt(dist));
        foreach (var (receiver, part, dist) in targets.Values)
        {
            var dir = part.transform.position - centre;
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
            receiver.ApplyDamage(DamageAt(dist), dir, centre, attacker, false, true);
        }

        if (effects is not null) effects.ExplosionEffect(centre);
        else WeaponEffects.Explosion(centre, explosionSound);

        if (GetComponent<PooledObject>() is { } pooled) pooled.ReturnToPool();
        else Destroy(sceneObject);
    }

    /// <summary>Full damage at the centre, falling to <see cref="edgeDamageFactor"/> of it at the edge.</summary>
    private float DamageAt(float distance) =>
        explosionDamage * (1f - (1f - edgeDamageFactor) * Math.Clamp(distance / radius, 0f, 1f));
}
