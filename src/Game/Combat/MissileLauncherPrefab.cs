/*
 * Assembles a launcher and its rocket from primitives, colliders, audio sources and behaviours.
 * Template wraps Build in a factory that carries the two timing values, and Build hands those, the
 * muzzle transform and the shared Rocket prefab to MissileSystem, which is where the two halves
 * meet. LauncherAim turns the tube, and the muzzle follows as its child. Launcher and rocket share
 * one convention: local +Z is forward, so the muzzle and the nose sit at positive Z and the trail
 * at negative Z.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Combat;

/// <summary>
/// Builds the missile launcher emplacement (sandbags, a turning mount and a launch tube aimed at the player)
/// and its homing rocket (a body with fins, a flame and smoke trail and the whoosh of its motor).
/// </summary>
public static class MissileLauncherPrefab
{
    public const string Name = "Missile Launcher";
    public const string RocketName = "Rocket";

    private static readonly Color Sand = new(0.62f, 0.55f, 0.4f);
    private static readonly Color Steel = new(0.3f, 0.32f, 0.3f);

    /// <summary>
    /// The lambda captures both values, so launchers built from one Template call share the same
    /// timing; a different rhythm needs another call.
    /// </summary>
    public static Prefab Template(float startTime = 1f, float intervalTime = 4f) => new(Name, () => Build(startTime, intervalTime));

    private static SceneObject Build(float startTime, float intervalTime)
    {
        var root = new SceneObject(Name);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the ring at radius 1.8: i = 2 gives a = pi/2, a bag
            // at (1.8, 0.3, 0) and a yaw of 180 degrees. Sin and Cos take radians, the Euler
            // angles degrees, hence the conversion.
            float a = i * MathF.PI / 4f;
            MeshRenderer.CreatePrimitive("Sandbag", PrimitiveShape.Capsule, Sand, new Vector3(MathF.Sin(a) * 1.8f, 0.3f, MathF.Cos(a) * 1.8f), new Vector3(1.3f, 0.55f, 0.7f), root.transform)
                .transform.localEulerAngles = new Vector3(0f, a * 180f / MathF.PI + 90f, 0f);
        }
        // One box covers the whole ring. With its centre at half its height it spans y 0 to 0.9,
        // and the mount stands at that top; change the height and both other numbers must follow.
        var baseCol = root.AddComponent<BoxCollider>();
        baseCol.size = new Vector3(4f, 0.9f, 4f);
        baseCol.center = new Vector3(0f, 0.45f, 0f);
        root.tag = "Metal";

        var mount = new SceneObject("Launcher Mount");
        mount.transform.SetParent(root.transform, false);
        mount.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        MeshRenderer.CreatePrimitive("Mount Post", PrimitiveShape.Cylinder, Steel, new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 0.4f), mount.transform);
        var tube = new SceneObject("Launch Tube");
        tube.transform.SetParent(mount.transform, false);
        tube.transform.localPosition = new Vector3(0f, 1f, 0f);
        // The cylinder's length runs along Y, so a 90 degree pitch lays it along Z. The pitch is
        // on the mesh child because LauncherAim overwrites the tube's own rotation.
        MeshRenderer.CreatePrimitive("Tube", PrimitiveShape.Cylinder, Steel, Vector3.Zero, new Vector3(0.45f, 2.4f, 0.45f), tube.transform)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var muzzle = new SceneObject("Rocket Launch Point");
        muzzle.transform.SetParent(tube.transform, false);
        // The tube reaches 1.2 forward (half of 2.4), so rockets start 0.3 beyond its mouth.
        muzzle.transform.localPosition = new Vector3(0f, 0f, 1.5f);
        // Negative pitch is up: the tube points 30 degrees above the line to the player.
        tube.AddComponent<LauncherAim>().elevation = -30f;

        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 6f;
        source.maxDistance = 150f;
        var sound = root.AddComponent<RocketSound>();
        sound.RocketLaunchSound = SoundLibrary.TryGet("rocket/launch", out var launch) ? launch : null;
        sound.RocketBlastSound = SoundLibrary.TryGet("explosion/large", out var blast) ? blast : null;

        var missiles = root.AddComponent<MissileSystem>();
        missiles.rocket = Rocket;
        missiles.rocketPosAndRot = muzzle.transform;
        missiles.startTime = startTime;
        missiles.intervalTime = intervalTime;
        return root;
    }

    /// <summary>The homing rocket; it bursts on what it meets, a flash and smoke, heard through the launcher's sounds.</summary>
    public static Prefab Rocket { get; } = new(RocketName, () =>
    {
        // This body runs anew for each rocket built, while the Prefab itself is created once and
        // shared by the launchers.
        var root = new SceneObject(RocketName);
        var body = root.AddComponent<Rigidbody>();
        // Without gravity the rocket does not sink in flight, and with rotation frozen collisions
        // and torque cannot spin it.
        body.useGravity = false;
        body.freezeRotation = true;
        var col = root.AddComponent<SphereCollider>();
        col.radius = 0.25f;
        // A trigger reports overlaps instead of pushing what it touches.
        col.isTrigger = true;
        root.layer = HelicopterPrefab.IgnoreRaycast;
        MeshRenderer.CreatePrimitive("Rocket Body", PrimitiveShape.Cylinder, new Color(0.75f, 0.75f, 0.7f), Vector3.Zero, new Vector3(0.22f, 1.1f, 0.22f), root.transform)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        MeshRenderer.CreatePrimitive("Rocket Nose", PrimitiveShape.Sphere, new Color(0.7f, 0.1f, 0.08f), new Vector3(0f, 0f, 0.55f), new Vector3(0.22f, 0.22f, 0.3f), root.transform);
        // Two thin plates crossed at right angles give four fins.
        MeshRenderer.CreatePrimitive("Rocket Fins", PrimitiveShape.Box, Steel, new Vector3(0f, 0f, -0.45f), new Vector3(0.6f, 0.04f, 0.25f), root.transform);
        MeshRenderer.CreatePrimitive("Rocket Fins", PrimitiveShape.Box, Steel, new Vector3(0f, 0f, -0.45f), new Vector3(0.04f, 0.6f, 0.25f), root.transform);

        var trailObj = new SceneObject("Rocket Trail");
        trailObj.transform.SetParent(root.transform, false);
        trailObj.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        // Turned half round so that the trail's +Z points behind the rocket; the smoke, as its
        // child, inherits both this turn and the offset.
        trailObj.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var flame = trailObj.AddComponent<ParticleSystem>();
        flame.looping = true;
        flame.burstCount = 0;
        // With no burst the stream is steady: 60 a second living 0.25 seconds keeps about 15 flame
        // particles alive, against about 45 for the smoke (30 times 1.5).
        flame.emissionRate = 60f;
        flame.startLifetime = 0.25f;
        flame.startSpeed = 3f;
        flame.startSize = 0.3f;
        flame.coneAngle = 8f;
        flame.additive = true;
        flame.startColor = new Color(1f, 0.85f, 0.4f);
        flame.endColor = new Color(1f, 0.3f, 0f, 0f);
        var smokeObj = new SceneObject("Rocket Smoke");
        smokeObj.transform.SetParent(trailObj.transform, false);
        var smoke = smokeObj.AddComponent<ParticleSystem>();
        smoke.looping = true;
        smoke.burstCount = 0;
        smoke.emissionRate = 30f;
        smoke.startLifetime = 1.5f;
        smoke.startSpeed = 0.5f;
        smoke.startSize = 0.4f;
        smoke.endSizeMultiplier = 4f;
        smoke.coneAngle = 20f;
        smoke.startColor = new Color(0.7f, 0.7f, 0.68f, 0.7f);
        smoke.endColor = new Color(0.8f, 0.8f, 0.8f, 0f);

        var whoosh = root.AddComponent<AudioSource>();
        whoosh.loop = true;
        whoosh.spatialBlend = 1f;
        whoosh.minDistance = 3f;
        whoosh.maxDistance = 80f;
        if (SoundLibrary.TryGet("rocket/whoosh", out var clip)) whoosh.clip = clip;

        var rocket = root.AddComponent<RocketController>();
        rocket.rocketRigidbody = body;
        rocket.turn = 1.2f;
        rocket.rocketVelocity = 16f;
        rocket.Explositin = BlastEffect.Template();
        return root;
    });
}
