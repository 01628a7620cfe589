/*
 * Assembles the vehicle as one tree of scene objects and connects the components that drive it.
 * Template hands Build to a Prefab; Build places the body directly under the root, then the
 * wheels, then a gun pivot that carries the visible gun and the muzzle. The ShootController on the
 * pivot is filled next, and the VehicleController on the root comes last because it takes the
 * wheels, the pivot and the gun made before it. Burst and Clip serve the gun: one wraps a hit
 * effect as a prefab of its own, the other turns a missing sound into null.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// Builds the player's vehicle: an open utility truck with the player standing in its bed behind a mounted
/// machine gun, four wheels, headlights, and the gun's flash, sounds and hit effects by surface.
/// </summary>
public static class VehiclePrefab
{
    public const string Name = "Player Vehicle";
    public const string GunName = "Mounted Gun";

    /// <summary>
    /// Declared above Template on purpose: static initialisers run from top to bottom, so these
    /// colours are set before the prefab that draws with them is constructed.
    /// </summary>
    private static readonly Color Paint = new(0.36f, 0.4f, 0.26f);
    private static readonly Color Black = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Steel = new(0.25f, 0.26f, 0.27f);

    public static Prefab Template { get; } = new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        // The player stands at the origin, in the bed; the cab and bonnet are ahead.
        MeshRenderer.CreatePrimitive("Chassis", PrimitiveShape.Box, Black, new Vector3(0f, 0.55f, 1.2f), new Vector3(1.9f, 0.3f, 4.6f), root.transform);
        MeshRenderer.CreatePrimitive("Bonnet", PrimitiveShape.Box, Paint, new Vector3(0f, 0.95f, 2.9f), new Vector3(1.8f, 0.55f, 1.4f), root.transform);
        MeshRenderer.CreatePrimitive("Cab", PrimitiveShape.Box, Paint, new Vector3(0f, 1.0f, 1.9f), new Vector3(1.8f, 0.6f, 1.0f), root.transform);
        MeshRenderer.CreatePrimitive("Windscreen", PrimitiveShape.Box, new Color(0.4f, 0.55f, 0.62f), new Vector3(0f, 1.42f, 2.3f), new Vector3(1.6f, 0.25f, 0.05f), root.transform);
        // The body parts are sized to meet: the floor's top is 0.75 + 0.05 = 0.8, which is also
        // the lower edge of the sides and tailgate (1.05 - 0.25). Raise one and the others must
        // follow.
        MeshRenderer.CreatePrimitive("Bed Floor", PrimitiveShape.Box, Paint, new Vector3(0f, 0.75f, -0.2f), new Vector3(1.8f, 0.1f, 1.6f), root.transform);
        foreach (float x in new[] { -0.9f, 0.9f })
            MeshRenderer.CreatePrimitive("Bed Side", PrimitiveShape.Box, Paint, new Vector3(x, 1.05f, -0.2f), new Vector3(0.08f, 0.5f, 1.6f), root.transform);
        MeshRenderer.CreatePrimitive("Tailgate", PrimitiveShape.Box, Paint, new Vector3(0f, 1.05f, -1f), new Vector3(1.8f, 0.5f, 0.08f), root.transform);
        // The bonnet ends at z = 2.9 + 0.7 = 3.6, so lamps centred at 3.62 stand just proud of it
        // instead of being buried.
        foreach (float x in new[] { -0.6f, 0.6f })
            MeshRenderer.CreatePrimitive("Headlight", PrimitiveShape.Sphere, new Color(1f, 0.95f, 0.7f), new Vector3(x, 1.0f, 3.62f), new Vector3(0.22f, 0.22f, 0.08f), root.transform);

        var wheels = new List<Transform>();
        foreach (var (x, z) in new[] { (-0.95f, 2.6f), (0.95f, 2.6f), (-0.95f, -0.4f), (0.95f, -0.4f) })
        {
            // Each wheel is an empty object with the tyre and hub as children, so the controller
            // can move one transform without disturbing the scale of either mesh.
            var wheel = new SceneObject("Wheel");
            wheel.transform.SetParent(root.transform, false);
            wheel.transform.localPosition = new Vector3(x, 0.4f, z);
            MeshRenderer.CreatePrimitive("Tyre", PrimitiveShape.Cylinder, Black, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), wheel.transform);
            MeshRenderer.CreatePrimitive("Hub", PrimitiveShape.Box, Steel, Vector3.Zero, new Vector3(0.3f, 0.32f, 0.3f), wheel.transform);
            wheels.Add(wheel.transform);
        }

        // The pivot is what VehicleController receives as gunPivot; the post, gun body and muzzle
        // hang below it and follow when it turns.
        var pivot = new SceneObject(GunName);
        pivot.transform.SetParent(root.transform, false);
        pivot.transform.localPosition = new Vector3(0.35f, 1.3f, 0.9f);
        MeshRenderer.CreatePrimitive("Gun Post", PrimitiveShape.Cylinder, Steel, new Vector3(0f, -0.25f, 0f), new Vector3(0.1f, 0.5f, 0.1f), pivot.transform);
        // The receiver, barrel and ammo box are grouped apart from the pivot, so switching this
        // object off hides them while the ShootController and muzzle stay active.
        var gunBody = new SceneObject("Gun Body");
        gunBody.transform.SetParent(pivot.transform, false);
        MeshRenderer.CreatePrimitive("Receiver", PrimitiveShape.Box, Black, new Vector3(0f, 0f, 0.1f), new Vector3(0.14f, 0.16f, 0.45f), gunBody.transform);
        MeshRenderer.CreatePrimitive("Barrel", PrimitiveShape.Cylinder, Black, new Vector3(0f, 0.02f, 0.8f), new Vector3(0.07f, 0.8f, 0.07f), gunBody.transform)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        MeshRenderer.CreatePrimitive("Ammo Box", PrimitiveShape.Box, Paint, new Vector3(0.2f, -0.05f, 0.1f), new Vector3(0.16f, 0.2f, 0.3f), gunBody.transform);
        var muzzle = new SceneObject("Gun Muzzle");
        muzzle.transform.SetParent(pivot.transform, false);
        // Same height as the barrel (0.02), so the flash and the bullet spawn point lie on the
        // barrel's line.
        muzzle.transform.localPosition = new Vector3(0f, 0.02f, 1.25f);

        var gun = pivot.AddComponent<ShootController>();
        gun.GunObjectForDisable = gunBody;
        gun.bulletSpwanPoint = muzzle;
        gun.FiringSpeed = 0.12f;
        // About fifty a second on the body: a soldier falls to a two-second burst, quicker to the head.
        gun.damahevalue = 6f;
        gun.muzzleFlash.Add(WeaponEffects.MuzzleFlash("Gun Flash", muzzle.transform, Vector3.Zero, 0.25f));
        gun.machineGunSound = Clip("shot/machinegun");
        // Clips that are not found are skipped here, so the hit lists hold no nulls;
        // machineGunSound and ConcreteHitSound are assigned directly and can be null.
        foreach (var name in new[] { "hit/metal1", "hit/metal2" })
            if (Clip(name) is { } c) gun.MatelHitSound.Add(c);
        if (Clip("hit/wood") is { } wood) gun.WoodHitSound.Add(wood);
        gun.ConcreteHitSound = Clip("hit/concrete");
        gun.MatelSpark = Burst("Metal Sparks", 24, 6f, 0.08f, 1f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0f, 0f), additive: true);
        gun.ConcreteParticals = Burst("Concrete Dust", 20, 2.2f, 0.3f, 0.2f, new Color(0.6f, 0.57f, 0.52f, 0.85f), new Color(0.65f, 0.62f, 0.58f, 0f), additive: false);

        var vehicle = root.AddComponent<VehicleController>();
        vehicle.wheels = wheels.ToArray();
        vehicle.gunPivot = pivot.transform;
        vehicle.mountedGun = gun;
        return root;
    }

    /// <summary>
    /// The lambda captures the arguments, so each object the prefab builds gets the same settings.
    /// Sparks and dust share this code and differ only in the values passed and in the additive
    /// switch.
    /// </summary>
    private static Prefab Burst(string name, int count, float speed, float size, float gravity, Color start, Color end, bool additive) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.duration = 0.1f;
        ps.burstCount = count;
        ps.startLifetime = 0.5f;
        ps.startSpeed = speed;
        ps.startSize = size;
        // Additive sparks keep their size, while dust swells as it fades: 0.3 at the start becomes
        // 0.9 at the end of its half second.
        ps.endSizeMultiplier = additive ? 1f : 3f;
        ps.gravityModifier = gravity;
        ps.coneAngle = 40f;
        ps.additive = additive;
        ps.startColor = start;
        ps.endColor = end;
        return obj;
    });

    /// <summary>
    /// Lets callers use a plain null test or a pattern match instead of an out variable.
    /// </summary>
    private static AudioClip? Clip(string name) => SoundLibrary.TryGet(name, out var clip) ? clip : null;
}
