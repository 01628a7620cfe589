/*
 * Supplies the scene helpers and the recording component that the physics tests share. Run takes a
 * build callback, starts a headless host with it as the only scene and hands the running host
 * back; the shape helpers are called inside that callback, and Body then turns a finished collider
 * into a moving object. ContactLog is added to whichever objects a test wants to listen on.
 */
using System.Numerics;
using Ironline.Engine;

namespace Ironline.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a headless host.</summary>
internal static class Level
{
    /// <summary>
    /// Start comes before the return, so variables assigned in the callback are filled when the
    /// caller goes on. The caller owns the host and has to dispose it.
    /// </summary>
    public static HeadlessHost Run(Action build, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition("Test", build) }, frameTime: frameTime);
        host.Start();
        return host;
    }

    /// <summary>
    /// The size is the full extent, centred on the position: the floor, 1 high at y = -0.5, has its
    /// top at 0.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var c = o.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The height includes the round ends, so radius 0.5 and height 4 reach 2 m each way from the
    /// centre. Direction 1 lays the capsule along Y and 2 along Z.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A 40 × 40 m floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>
    /// The body goes on the collider's own object and keeps its default gravity, so tests that need
    /// a floating object switch useGravity off on the result.
    /// </summary>
    public static Rigidbody Body(Collider collider, float mass = 1f)
    {
        var rb = collider.sceneObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }
}

/// <summary>Writes every contact callback it hears, so tests can read who met whom.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Holds only the latest collision, null until the first one, while Events keeps the whole
    /// sequence.
    /// </summary>
    public Collision? LastCollision;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.collider.name);
        LastCollision = collision;
    }
}
