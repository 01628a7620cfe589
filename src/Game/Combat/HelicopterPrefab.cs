using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Combat;

/// <summary>
/// Builds the enemy helicopter from primitives: hull, cockpit, tail boom, skids, a turning main and tail rotor
/// and the rotor's loop sound. It flies its route, hovers over the drop point on it (a bomb falls each pass)
/// and breaks into falling parts when shot down. Also builds its wreck.
/// </summary>
public static class HelicopterPrefab
{
    public const string Name = "Helicopter";
    public const string HullName = "Helicopter Hull";

    /// <summary>The layer bullets and sight rays pass through.</summary>
    public const int IgnoreRaycast = 2;

    private static readonly Color Hull = new(0.26f, 0.3f, 0.22f);
    private static readonly Color Dark = new(0.12f, 0.13f, 0.12f);
    private static readonly Color Glass = new(0.35f, 0.5f, 0.6f);

    /// <summary>A helicopter flying <paramref name="route"/> (its parent's space), built at the route's first point.</summary>
    public static Prefab Template(Vector3[] route) => new(Name, () => Build(route, transport: false));

    /// <summary>
    /// A friendly transport flying <paramref name="route"/>: no target for anyone's guns, with a seat on its open
    /// side that carries the player once it reaches its wave's destination.
    /// </summary>
    public static Prefab Transport(Vector3[] route, int wave, Vector3 destination) => new(TransportName, () =>
    {
        var root = Build(route, transport: true);
        var seat = new SceneObject(SeatName);
        seat.transform.SetParent(root.transform, false);
        seat.transform.localPosition = new Vector3(1.6f, -1.3f, 0.5f);
        seat.AddComponent<PlayerPosFixToChoper>();
        var hold = root.AddComponent<HelicopterSeatHold>();
        hold.wave = wave;
        hold.destination = destination;
        return root;
    });

    public const string TransportName = "Transport Helicopter";
    public const string SeatName = "Helicopter Seat";

    /// <summary>The drop point: a trigger volume a passing helicopter sets off.</summary>
    public static SceneObject DropPoint(Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject("Grenade Drop Point");
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        var col = obj.AddComponent<SphereCollider>();
        col.radius = 1.5f;
        col.isTrigger = true;
        obj.layer = IgnoreRaycast;
        obj.AddComponent<SpownGrenade>();
        return obj;
    }

    private static SceneObject Build(Vector3[] route, bool transport)
    {
        var root = new SceneObject(Name);
        root.transform.localPosition = route.Length > 0 ? route[0] : Vector3.Zero;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var hull = new SceneObject(HullName);
        hull.transform.SetParent(root.transform, false);
        Model(hull.transform, out var rotor, out var tail);

        var flight = root.AddComponent<HelicopterFlight>();
        flight.route = route;
        flight.mainRotor = rotor;
        flight.tailRotor = tail;

        var loop = root.AddComponent<AudioSource>();
        loop.loop = true;
        loop.spatialBlend = 1f;
        loop.minDistance = 8f;
        loop.maxDistance = 160f;
        loop.volume = 0.8f;
        if (SoundLibrary.TryGet("helicopter/rotor", out var rotorClip)) loop.clip = rotorClip;
        if (transport) return root;

        // Only a hostile one is a target: the transport has no hull to hit, so shots from its seat fly clear.
        hull.tag = SpownGrenade.HaliTag;
        var box = hull.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 2.2f, 5f);
        box.center = new Vector3(0f, 0f, 0.3f);

        // The blast has its own source: the rotor loop keeps its own.
        var blastObj = new SceneObject("Helicopter Blast");
        blastObj.transform.SetParent(hull.transform, false);
        var blast = blastObj.AddComponent<AudioSource>();
        blast.playOnAwake = false;
        blast.spatialBlend = 1f;
        blast.minDistance = 10f;
        blast.maxDistance = 250f;
        if (SoundLibrary.TryGet("explosion/large", out var blastClip)) blast.clip = blastClip;

        var damage = hull.AddComponent<HaliDestroyed>();
        damage.hali = root;
        damage.aSource = blast;
        damage.DestroyedHali = Wreck;
        return root;
    }

    private static void Model(Transform hull, out Transform rotor, out Transform tail)
    {
        MeshRenderer.CreatePrimitive("Cabin", PrimitiveShape.Capsule, Hull, new Vector3(0f, 0f, 0.3f), new Vector3(2.2f, 2f, 4.6f), hull);
        MeshRenderer.CreatePrimitive("Canopy", PrimitiveShape.Sphere, Glass, new Vector3(0f, 0.2f, 2.2f), new Vector3(1.6f, 1.3f, 1.4f), hull);
        MeshRenderer.CreatePrimitive("Tail Boom", PrimitiveShape.Box, Hull, new Vector3(0f, 0.35f, -3.8f), new Vector3(0.45f, 0.45f, 4.2f), hull);
        MeshRenderer.CreatePrimitive("Tail Fin", PrimitiveShape.Box, Hull, new Vector3(0f, 1.1f, -5.7f), new Vector3(0.15f, 1.4f, 0.8f), hull);
        MeshRenderer.CreatePrimitive("Rotor Mast", PrimitiveShape.Cylinder, Dark, new Vector3(0f, 1.25f, 0.3f), new Vector3(0.25f, 0.5f, 0.25f), hull);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            MeshRenderer.CreatePrimitive("Skid", PrimitiveShape.Box, Dark, new Vector3(x, -1.35f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f), hull);
            MeshRenderer.CreatePrimitive("Skid Strut", PrimitiveShape.Box, Dark, new Vector3(x, -1.1f, 0.3f), new Vector3(0.1f, 0.5f, 0.1f), hull);
        }
        MeshRenderer.CreatePrimitive("Rocket Pod", PrimitiveShape.Cylinder, Dark, new Vector3(-1.3f, -0.4f, 0.8f), new Vector3(0.35f, 1.4f, 0.35f), hull)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        MeshRenderer.CreatePrimitive("Rocket Pod", PrimitiveShape.Cylinder, Dark, new Vector3(1.3f, -0.4f, 0.8f), new Vector3(0.35f, 1.4f, 0.35f), hull)
            .transform.localEulerAngles = new Vector3(90f, 0f, 0f);

        var main = new SceneObject("Main Rotor");
        main.transform.SetParent(hull, false);
        main.transform.localPosition = new Vector3(0f, 1.55f, 0.3f);
        MeshRenderer.CreatePrimitive("Blade", PrimitiveShape.Box, Dark, Vector3.Zero, new Vector3(10f, 0.06f, 0.35f), main.transform);
        MeshRenderer.CreatePrimitive("Blade", PrimitiveShape.Box, Dark, Vector3.Zero, new Vector3(0.35f, 0.06f, 10f), main.transform);
        rotor = main.transform;

        var back = new SceneObject("Tail Rotor");
        back.transform.SetParent(hull, false);
        back.transform.localPosition = new Vector3(0.25f, 1.1f, -5.8f);
        MeshRenderer.CreatePrimitive("Tail Blade", PrimitiveShape.Box, Dark, Vector3.Zero, new Vector3(0.05f, 1.8f, 0.18f), back.transform);
        tail = back.transform;
    }

    /// <summary>The wreck: the hull's parts thrown apart and falling, with a trail of smoke, each gone after a while.</summary>
    public static Prefab Wreck { get; } = new("Helicopter Wreck", () =>
    {
        var root = new SceneObject("Helicopter Wreck");
        root.AddComponent<DestroyHaliParts>();
        var parts = new (string Name, PrimitiveShape Shape, Color Color, Vector3 At, Vector3 Size)[]
        {
            ("Wreck Cabin", PrimitiveShape.Capsule, Hull, new(0f, 0f, 0.3f), new(2.2f, 2f, 3.4f)),
            ("Wreck Canopy", PrimitiveShape.Sphere, Glass, new(0f, 0.2f, 2.2f), new(1.4f, 1.1f, 1.2f)),
            ("Wreck Tail", PrimitiveShape.Box, Hull, new(0f, 0.35f, -3.8f), new(0.45f, 0.45f, 4.2f)),
            ("Wreck Blade", PrimitiveShape.Box, Dark, new(0f, 1.6f, 0.3f), new(7f, 0.06f, 0.35f)),
            ("Wreck Skid", PrimitiveShape.Box, Dark, new(0.9f, -1.3f, 0.3f), new(0.12f, 0.12f, 3.6f)),
        };
        foreach (var p in parts)
        {
            var part = new SceneObject(p.Name);
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = p.At;
            MeshRenderer.CreatePrimitive(p.Name + " Mesh", p.Shape, EnvironmentKit.Darker(p.Color, 0.6f), Vector3.Zero, p.Size, part.transform);
            var col = part.AddComponent<BoxCollider>();
            col.size = p.Size;
            part.layer = IgnoreRaycast;
            var rb = part.AddComponent<Rigidbody>();
            rb.mass = 3f;
            rb.velocity = Rng.insideUnitSphere * 6f + Vector3.UnitY * 3f;
            rb.angularVelocity = Rng.insideUnitSphere * 4f;
            part.AddComponent<DestroyHaliParts>();
            var smoke = part.AddComponent<ParticleSystem>();
            smoke.looping = true;
            smoke.emissionRate = 14f;
            smoke.burstCount = 0;
            smoke.startLifetime = 1.6f;
            smoke.startSpeed = 0.6f;
            smoke.startSize = 0.7f;
            smoke.endSizeMultiplier = 3f;
            smoke.gravityModifier = -0.15f;
            smoke.startColor = new Color(0.15f, 0.14f, 0.13f, 0.85f);
            smoke.endColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        }
        return root;
    });
}
