using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// Something that blows up: a barrel that bullets set off, a thrown grenade with a fuse, a bomb dropped
/// from a helicopter. <see cref="Explode"/> hands a blast <see cref="Hit"/> to every hit receiver inside
/// <see cref="radius"/>, the player's included (less towards the edge), shows the explosion and removes the object (a pooled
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

    public void TakeHit(in Hit hit)
    {
        if (exploded || !hit.isUsable || hit.damage <= 0f) return;
        hitPoints -= hit.damage;
        if (hitPoints > 0f) return;
        if (hit.isPlayer && hit.attacker is not null) attacker = hit.attacker;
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
        foreach (var col in Physics.OverlapSphere(centre, radius, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (col.transform.IsChildOf(transform)) continue;
            var receiver = col.GetComponentInParent<IHitReceiver>();
            if (receiver is null || ReferenceEquals(receiver, this)) continue;
            float dist = Vector3.Distance(centre, col.ClosestPoint(centre));
            object owner = (object?)col.GetComponentInParent<CharacterDamage>() ?? (object?)col.GetComponentInParent<FpsPlayer>() ?? receiver;
            if (!targets.TryGetValue(owner, out var nearest) || dist < nearest.Distance) targets[owner] = (receiver, col, dist);
        }

        foreach (var (receiver, part, dist) in targets.Values)
        {
            var dir = part.transform.position - centre;
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.Zero;
            receiver.TakeHit(new Hit(DamageAt(dist), dir, centre, attacker, HitSource.Explosion));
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
