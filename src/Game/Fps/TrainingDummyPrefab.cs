using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// Builds training dummies: a humanoid in range colours with a collider on every limb, character damage
/// with a health bar over its head and a dust burst at death, a navigation agent and the dummy's brain.
/// </summary>
public static class TrainingDummyPrefab
{
    public const string DefaultName = "Training Dummy";

    /// <summary>A template for spawners: a standing faction-2 dummy with 100 hit points.</summary>
    public static Prefab Template { get; } = new(DefaultName, () => Build(DefaultName, null, 100f, 2));

    /// <summary>Makes a dummy at <paramref name="position"/>, facing <paramref name="yaw"/> degrees, walking <paramref name="patrol"/> when given.</summary>
    public static TrainingDummy Create(Vector3 position, WaypointGroup? patrol = null, float hitPoints = 100f, int faction = 2, float yaw = 0f, string name = DefaultName)
    {
        var prefab = new Prefab(name, () => Build(name, patrol, hitPoints, faction));
        var obj = EngineObject.Instantiate(prefab, position, EulerAngles.ToQuaternion(0f, yaw, 0f));
        return obj.GetComponent<TrainingDummy>()!;
    }

    private static SceneObject Build(string name, WaypointGroup? patrol, float hitPoints, int faction)
    {
        if (!float.IsFinite(hitPoints) || hitPoints <= 0f)
        {
            Log.Error($"Training dummy {name}: hit points must be a positive number, got {hitPoints}; using 100");
            hitPoints = 100f;
        }
        var root = new SceneObject(name);
        root.AddComponent<Animator>();
        var rig = root.AddComponent<HumanoidRig>();
        rig.uniformColor = new Color(0.78f, 0.45f, 0.12f);
        rig.trouserColor = new Color(0.3f, 0.3f, 0.34f);
        rig.skinColor = new Color(0.85f, 0.78f, 0.62f);

        var agent = root.AddComponent<NavAgent>();
        agent.radius = 0.35f;
        agent.speed = 1.2f;
        agent.acceleration = 8f;
        agent.angularSpeed = 360f;

        CharacterDamage.AddTo(root, hitPoints, "Dummy", 2.1f);

        // Added after the rig so the limbs exist when the dummy wakes and fits their colliders.
        var dummy = root.AddComponent<TrainingDummy>();
        dummy.factionNum = faction;
        dummy.waypointGroup = patrol;
        return root;
    }

    /// <summary>
    /// Puts a collider on every limb of a humanoid with its renderer's centre and size (a sphere for the
    /// head), on the body's layer, so rays meet the body in any pose. Returns them, root first.
    /// </summary>
    public static Collider[] FitLimbColliders(HumanoidRig rig)
    {
        var result = new List<Collider>();
        int layer = rig.sceneObject.layer;
        foreach (var limbName in HumanoidRig.LimbNames)
        {
            var limb = rig.GetLimb(limbName);
            if (limb?.GetComponent<MeshRenderer>() is not { } r) continue;
            limb.sceneObject.layer = layer;
            if (r.shape == PrimitiveShape.Sphere)
            {
                var s = limb.sceneObject.AddComponent<SphereCollider>();
                s.center = r.center;
                s.radius = MathF.Max(r.size.X, MathF.Max(r.size.Y, r.size.Z)) * 0.5f;
                result.Add(s);
            }
            else
            {
                var b = limb.sceneObject.AddComponent<BoxCollider>();
                b.center = r.center;
                b.size = r.size;
                result.Add(b);
            }
        }
        return result.ToArray();
    }
}
