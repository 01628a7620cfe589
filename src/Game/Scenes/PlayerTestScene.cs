using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development yard for the first-person player: a floor, walls, crates, a step and a platform, an
/// explosive barrel on a crate straight ahead, and the player. "PlayerTestScripted" is the same yard with an
/// autopilot that walks forward and shoots the barrel, for screenshot runs.
/// </summary>
public static class PlayerTestScene
{
    public const string Name = "PlayerTest";
    public const string ScriptedName = "PlayerTestScripted";

    public static void Build() => BuildYard();

    public static void BuildScripted()
    {
        // Made before the player so that its presses land before the input record polls in the same frame.
        new SceneObject("Autopilot").AddComponent<PlayerTestAutopilot>();
        BuildYard();
    }

    public static FpsPlayer BuildYard()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.7f, 0.78f);
        RenderSettings.fogDensity = 0.015f;

        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        Solid("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), new Color(0.36f, 0.42f, 0.3f));
        var wall = new Color(0.55f, 0.53f, 0.5f);
        Solid("Wall North", new Vector3(0f, 1.5f, 15f), new Vector3(30f, 3f, 0.5f), wall);
        Solid("Wall South", new Vector3(0f, 1.5f, -15f), new Vector3(30f, 3f, 0.5f), wall);
        Solid("Wall East", new Vector3(15f, 1.5f, 0f), new Vector3(0.5f, 3f, 30f), wall);
        Solid("Wall West", new Vector3(-15f, 1.5f, 0f), new Vector3(0.5f, 3f, 30f), wall);
        Solid("Cover Wall", new Vector3(-5f, 1f, 2f), new Vector3(4f, 2f, 0.4f), wall);

        var crate = new Color(0.5f, 0.36f, 0.2f);
        Solid("Crate 1", new Vector3(4f, 0.5f, 3f), Vector3.One, crate).sceneObject.tag = "Wood";
        Solid("Crate 2", new Vector3(4.2f, 1.5f, 3.1f), Vector3.One, crate).sceneObject.tag = "Wood";
        Solid("Crate 3", new Vector3(-3f, 0.6f, 8f), new Vector3(1.2f, 1.2f, 1.2f), crate).sceneObject.tag = "Wood";

        Solid("Step", new Vector3(4f, 0.15f, -4f), new Vector3(3f, 0.3f, 3f), new Color(0.6f, 0.6f, 0.62f));
        Solid("Platform", new Vector3(4f, 0.5f, -7f), new Vector3(3f, 1f, 3f), new Color(0.5f, 0.5f, 0.55f));

        Solid("Barrel Crate", new Vector3(0f, 0.5f, 6f), Vector3.One, crate).sceneObject.tag = "Wood";
        Barrel(new Vector3(0f, 1f, 6f));
        Barrel(new Vector3(7f, 0f, 9f));

        return PlayerPrefab.Create(new Vector3(0f, 0f, -6f));
    }

    private static BoxCollider Solid(string name, Vector3 centre, Vector3 size, Color color)
    {
        var r = MeshRenderer.CreatePrimitive(name, PrimitiveShape.Box, color, centre, size);
        var box = r.sceneObject.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A red barrel standing on <paramref name="feet"/>; a couple of bullets set it off.</summary>
    public static ExplosiveObject Barrel(Vector3 feet)
    {
        var obj = new SceneObject("Explosive Barrel") { tag = "Metal" };
        obj.transform.position = feet + new Vector3(0f, 0.6f, 0f);
        var col = obj.AddComponent<CapsuleCollider>();
        col.radius = 0.35f;
        col.height = 1.2f;
        MeshRenderer.CreatePrimitive("Drum", PrimitiveShape.Cylinder, new Color(0.7f, 0.12f, 0.08f), Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), obj.transform);
        return obj.AddComponent<ExplosiveObject>();
    }
}
