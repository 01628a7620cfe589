using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// The rocket a launcher fires: an olive body that leaves the tube at <see cref="LaunchSpeed"/>, speeds up under
/// its motor (<see cref="RPGScript"/>), trails flame and smoke and hisses as it flies, and bursts on the first
/// thing it meets; one that meets nothing ends after <see cref="LifeSeconds"/> (<see cref="RocketScript"/>).
/// </summary>
public static class BazookaRocket
{
    public const string Name = "Bazooka Rocket";
    public const float LaunchSpeed = 22f;
    public const float LifeSeconds = 6f;

    private static readonly Color Olive = new(0.3f, 0.34f, 0.2f);

    public static Prefab Template { get; } = new(Name, Build);

    /// <summary>Fires one rocket from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static RPGScript Launch(Vector3 origin, Vector3 direction, float damage, float radius, Transform? attacker, WeaponEffects? effects, int hitMask)
    {
        var obj = EngineObject.Instantiate(Template, origin, Transform.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var rocket = obj.GetComponent<RPGScript>()!;
        rocket.blastDamage = damage;
        rocket.blastRadius = radius;
        rocket.attacker = attacker;
        rocket.effects = effects;
        rocket.hitMask = hitMask;
        obj.GetComponent<Rigidbody>()!.velocity = direction * LaunchSpeed;
        return rocket;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var body = root.AddComponent<MeshRenderer>();
        body.shape = PrimitiveShape.Box;
        body.size = new Vector3(0.13f, 0.13f, 0.75f);
        body.material = new Material(Olive);

        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // Drag holds the motor's push to a top speed of about sixty metres a second.
        rb.drag = 0.5f;
        root.AddComponent<ConstantForce>();

        var hiss = root.AddComponent<AudioSource>();
        hiss.spatialBlend = 1f;
        hiss.rolloffMode = AudioRolloffMode.Linear;
        hiss.maxDistance = 60f;
        hiss.volume = 0.6f;
        hiss.playOnAwake = false;

        var motor = root.AddComponent<RPGScript>();
        motor.speed = 30f;
        motor.torqueSpeed = 10f;
        motor.audioClip = SoundLibrary.TryGet("rocket/whoosh", out var whoosh) ? whoosh : null;

        var life = root.AddComponent<RocketScript>();
        life.velX = 0f;
        life.velY = 0f;
        life.lifeTime = LifeSeconds;

        Trail(root.transform, "Rocket Flame", rate: 140f, life: 0.09f, speed: 3f, size: 0.2f, grow: 0.4f,
            new Color(1f, 0.85f, 0.35f), new Color(1f, 0.35f, 0.05f, 0f), additive: true);
        Trail(root.transform, "Rocket Smoke", rate: 70f, life: 1.3f, speed: 0.7f, size: 0.22f, grow: 4f,
            new Color(0.75f, 0.73f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0f), additive: false);
        return root;
    }

    /// <summary>A stream out of the rocket's tail; particles stay where they are let go, so it draws the flight path.</summary>
    private static void Trail(Transform rocket, string name, float rate, float life, float speed, float size, float grow, Color start, Color end, bool additive)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(rocket, false);
        obj.transform.localPosition = new Vector3(0f, 0f, -0.4f);
        obj.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.duration = 1f;
        ps.burstCount = 0;
        ps.emissionRate = rate;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeMultiplier = grow;
        ps.coneAngle = 12f;
        ps.drag = 1.5f;
        ps.startColor = start;
        ps.endColor = end;
        ps.additive = additive;
    }
}
