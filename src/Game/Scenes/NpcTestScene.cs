/*
 * Fills the current scene with a fixed NPC test yard, all from one call to Build. Block makes the
 * floor, walls, crates and turret post as boxes with matching colliders. The routes come before
 * the dummies that walk them, and the target dummy before the turret, because each later step
 * takes the earlier object as an argument or reads its position. Nothing is kept in fields; the
 * built scene objects hold all the state.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development scene for the NPC side of the kit: a walled yard on a baked navigation grid, two dummies
/// standing, two walking patrol routes, and a turret on a post that fires a volley at the nearest standing
/// dummy every 1.5 s until it falls and is taken away.
/// </summary>
public static class NpcTestScene
{
    public const string Name = "NpcTest";

    public const string TurretName = "Turret";
    public const string TurretTargetName = "Dummy Target";

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.66f, 0.72f, 0.78f);
        RenderSettings.fogDensity = 0.012f;

        var cameraObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.transform.position = new Vector3(-1f, 5.5f, -12f);
        cameraObj.transform.eulerAngles = new Vector3(20f, 0f, 0f);
        // Clearing to the fog colour lets distant geometry fade into the background without an
        // edge, so fogColor has to be assigned before this reads it.
        cameraObj.AddComponent<Camera>().clearColor = RenderSettings.fogColor;

        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        // Centred at -0.5 and 1 thick, the floor has its top at y = 0, the height that the routes
        // and dummies below are placed at.
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), new Color(0.45f, 0.47f, 0.4f));
        var wall = new Color(0.6f, 0.55f, 0.48f);
        Block("Wall North", new Vector3(0f, 1.25f, 15f), new Vector3(30f, 2.5f, 0.5f), wall);
        Block("Wall South", new Vector3(0f, 0.5f, -15f), new Vector3(30f, 1f, 0.5f), wall);
        Block("Wall East", new Vector3(15f, 1.25f, 0f), new Vector3(0.5f, 2.5f, 30f), wall);
        Block("Wall West", new Vector3(-15f, 1.25f, 0f), new Vector3(0.5f, 2.5f, 30f), wall);
        var crate = new Color(0.55f, 0.4f, 0.22f);
        Block("Crate 1", new Vector3(-3f, 0.6f, 4f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Block("Crate 2", new Vector3(5f, 0.6f, 1f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        // Rests on Crate 2, whose top is at 0.6 + 0.6 = 1.2; half of this crate's own height added
        // to that gives 1.8.
        Block("Crate 3", new Vector3(5f, 1.8f, 1f), new Vector3(1.0f, 1.2f, 1.0f), crate);

        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        // Matches the 30 by 30 floor, so cells of 0.5 give 60 along each side; resize the two
        // together.
        baker.size = new Vector2(30f, 30f);
        baker.cellSize = 0.5f;
        baker.agentRadius = 0.4f;

        new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

        var routeA = WaypointGroup.Create("Route A", new Vector3(-9f, 0f, -3f), new Vector3(-9f, 0f, 8f), new Vector3(-4f, 0f, 10f));
        var routeB = WaypointGroup.Create("Route B", new Vector3(9f, 0f, -4f), new Vector3(9f, 0f, 9f));

        var target = TrainingDummyPrefab.Create(new Vector3(0f, 0f, 2f), yaw: 180f, name: TurretTargetName);
        TrainingDummyPrefab.Create(new Vector3(2.5f, 0f, 7f), yaw: 200f, name: "Dummy Standing");
        // Starts on the first waypoint of its route, as Dummy Route B does, so move the two
        // together.
        TrainingDummyPrefab.Create(new Vector3(-9f, 0f, -3f), routeA, name: "Dummy Route A");
        TrainingDummyPrefab.Create(new Vector3(9f, 0f, -4f), routeB, hitPoints: 150f, name: "Dummy Route B");

        // The turret: a post with a gun block; it aims at the standing dummy's chest.
        var post = Block(TurretName, new Vector3(-7f, 0.6f, -3f), new Vector3(0.4f, 1.2f, 0.4f), new Color(0.3f, 0.32f, 0.35f)).sceneObject;
        var head = MeshRenderer.CreatePrimitive("Gun", PrimitiveShape.Box, new Color(0.14f, 0.14f, 0.15f), new Vector3(0f, 0.75f, 0f), new Vector3(0.25f, 0.25f, 0.7f), post.transform);
        var toTarget = target.transform.position - post.transform.position;
        // Yaw is measured from +Z towards +X, hence X before Z: an offset of (7, 5) gives about 54
        // degrees. It is worked out once, and the height difference is ignored.
        head.transform.eulerAngles = new Vector3(0f, MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI, 0f);
        var muzzle = new SceneObject("Muzzle");
        muzzle.transform.SetParent(head.transform, false);
        // The gun block reaches 0.35 forward of its centre, so 0.4 puts the muzzle just beyond its
        // front face.
        muzzle.transform.localPosition = new Vector3(0f, 0f, 0.4f);
        var gun = post.AddComponent<NpcAttack>();
        gun.muzzle = muzzle.transform;
        gun.aimTarget = target.transform;
        gun.aimHeight = 1.3f;
        gun.damage = 8f;
        gun.shotsPerVolley = 3;
        gun.spread = 1.5f;
        gun.autoFireInterval = 1.5f;
    }

    /// <summary>
    /// Position is the box's centre, so a box standing on the floor needs a y of half its height.
    /// The collider is returned so that a caller can reach the new scene object through it.
    /// </summary>
    private static BoxCollider Block(string name, Vector3 position, Vector3 size, Color color)
    {
        var r = MeshRenderer.CreatePrimitive(name, PrimitiveShape.Box, color, position, size);
        var c = r.sceneObject.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }
}
