using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Combat;

namespace Ironline.Game.Fps;

/// <summary>
/// Spawns objects by entry number, reusing ones that were given back. Entries are prefabs set with the
/// scene; an entry that is missing logs a clear line and spawns nothing.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The entry that holds the bomb a helicopter drops.</summary>
    public const int HelicopterGrenadeEntry = 20;

    public readonly List<Prefab?> objRegistry = new();

    private readonly Dictionary<int, Stack<SceneObject>> _free = new();

    /// <summary>Puts <paramref name="prefab"/> at <paramref name="entry"/>, growing the list as needed.</summary>
    public void SetEntry(int entry, Prefab prefab)
    {
        while (objRegistry.Count <= entry) objRegistry.Add(null);
        objRegistry[entry] = prefab;
    }

    public SceneObject? SpawnPooledObject(int entry, Vector3 position, Quaternion rotation)
    {
        if (entry < 0 || entry >= objRegistry.Count || objRegistry[entry] is null)
        {
            Log.Error($"ObjectPool: no object at entry {entry}");
            return null;
        }
        SceneObject obj;
        var stack = _free.GetValueOrDefault(entry);
        // A pooled object destroyed while it waited (a scene effect, a test) is skipped, not handed out dead.
        while (stack is { Count: > 0 } && stack.Peek() == null) stack.Pop();
        if (stack is { Count: > 0 })
        {
            obj = stack.Pop();
            obj.transform.position = position;
            obj.transform.rotation = rotation;
            if (obj.GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
            obj.SetActive(true);
        }
        else
        {
            obj = Instantiate(objRegistry[entry]!, position, rotation);
            var marker = obj.GetComponent<PooledObject>() ?? obj.AddComponent<PooledObject>();
            marker.pool = this;
            marker.entry = entry;
        }
        Physics.SyncTransforms();
        return obj;
    }

    /// <summary>Takes an object back: it goes inactive until the next spawn of its entry.</summary>
    public void Despawn(SceneObject obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        if (marker is null || marker.pool != this)
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        if (!_free.TryGetValue(marker.entry, out var stack)) _free[marker.entry] = stack = new Stack<SceneObject>();
        if (!stack.Contains(obj)) stack.Push(obj);
    }

    /// <summary>The bomb of the helicopter entry: a falling explosive that goes off on what it lands on.</summary>
    public static Prefab HelicopterGrenadePrefab() => new("Helicopter Grenade", () =>
    {
        var obj = new SceneObject("Helicopter Grenade");
        var col = obj.AddComponent<SphereCollider>();
        col.radius = 0.15f;
        // A trigger, so it goes off as it reaches the ground instead of bouncing.
        col.isTrigger = true;
        obj.AddComponent<Rigidbody>();
        var ex = obj.AddComponent<ExplosiveObject>();
        ex.radius = 5f;
        ex.explosionDamage = 80f;
        ex.explosionSound = "explosion/grenade";
        // One that lands on a roof, clear of the ground, still goes off.
        ex.fuseTime = 8f;
        obj.AddComponent<HaliGrenade>();
        var trail = obj.AddComponent<Ironline.Engine.Rendering.ParticleSystem>();
        trail.looping = true;
        trail.burstCount = 0;
        trail.emissionRate = 25f;
        trail.startLifetime = 0.8f;
        trail.startSpeed = 0.3f;
        trail.startSize = 0.2f;
        trail.endSizeMultiplier = 3f;
        trail.startColor = new Color(0.5f, 0.5f, 0.48f, 0.7f);
        trail.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        var r = Ironline.Engine.Rendering.MeshRenderer.CreatePrimitive("Shell", Ironline.Engine.Rendering.PrimitiveShape.Capsule,
            new Color(0.2f, 0.24f, 0.16f), Vector3.Zero, new Vector3(0.35f, 0.5f, 0.35f), obj.transform);
        _ = r;
        return obj;
    });
}
