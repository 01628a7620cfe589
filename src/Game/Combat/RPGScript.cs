using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// A rocket-propelled projectile: on its first frame a constant force pushes it forward and spins it about its
/// flight axis. Every physics step it looks along the way it moved for anything solid; what it meets
/// (<see cref="hitCollider"/>) makes it burst there as a blast (<see cref="explosiveObject"/>) of
/// <see cref="blastDamage"/> within <see cref="blastRadius"/>, set off by <see cref="attacker"/>, and its
/// <see cref="RocketScript"/> ends it, leaving the trail to fade. <see cref="audioClip"/> is its hiss in flight.
/// </summary>
public sealed class RPGScript : Behaviour
{
    public float speed = 30f;
    public float torqueSpeed = 10f;
    public ConstantForce? constantForce;
    public ExplosiveObject? explosiveObject;
    public Collider? hitCollider;
    public bool launch;
    public AudioClip? audioClip;
    public Transform? myTransform;

    public float blastRadius = 4f;
    public float blastDamage = 100f;
    public Transform? attacker;
    public WeaponEffects? effects;

    /// <summary>What the rocket can strike: everything its shooter's bullets can; it flies on past companions.</summary>
    public int hitMask = FpsLayers.PlayerBulletMask;

    /// <summary>Seconds since launch; tests and the HUD read how long a flight took.</summary>
    public float flightTime { get; private set; }

    private Vector3 _lastPosition;

    protected override void Start()
    {
        myTransform = transform;
        constantForce = GetComponent<ConstantForce>();
        launch = true;
        if (constantForce is not null)
        {
            constantForce.relativeForce = Vector3.UnitZ * speed;
            constantForce.relativeTorque = new Vector3(0f, 0f, torqueSpeed);
        }
        launch = false;
        _lastPosition = transform.position;
        if (audioClip is not null && GetComponent<AudioSource>() is { } hiss)
        {
            hiss.clip = audioClip;
            hiss.loop = true;
            hiss.Play();
        }
    }

    protected override void FixedUpdate()
    {
        if (explosiveObject is not null) return;
        flightTime += Time.fixedDeltaTime;
        // The body moves in the physics step; what it passed through since the last one is what it hit.
        var now = transform.position;
        var path = now - _lastPosition;
        float length = path.Length();
        if (length > 1e-4f && OwnSide.Raycast(_lastPosition, path / length, out var hit, length, hitMask, byPlayer: true) && hit.collider is { } struck)
            Burst(struck, hit.point - path / length * 0.1f);
        _lastPosition = now;
    }

    /// <summary>Goes off at <paramref name="point"/>: the blast hurts all around it, and the rocket ends.</summary>
    public void Burst(Collider? struck, Vector3 point)
    {
        if (explosiveObject is not null) return;
        hitCollider = struck;
        var blast = new SceneObject("Rocket Blast");
        blast.transform.position = point;
        explosiveObject = blast.AddComponent<ExplosiveObject>();
        explosiveObject.radius = blastRadius;
        explosiveObject.explosionDamage = blastDamage;
        explosiveObject.attacker = attacker;
        explosiveObject.effects = effects;
        explosiveObject.Explode();
        if (GetComponent<RocketScript>() is { } flight) flight.destroyRocketObject();
        else Destroy(sceneObject);
    }
}
