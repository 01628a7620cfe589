/*
 * Sets up one fixed view for checking the renderer by eye: a single static method creates the
 * objects, and the components on them do the rest. Depth is laid out from a camera at z -7 facing
 * +z, with side markers and particles at z 2, soldiers at 4, plain shapes at 9 and a tall box at
 * 40. Two steps lean on earlier ones: the camera copies the fog colour, so the render settings
 * come first, and the gun is parented to the camera.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development scene for looking at the renderer: a soldier in every pose with health bars, the
/// primitives side by side, looping sparks and smoke, a first-person gun and the crosshair. A red
/// marker stands to the camera's right and a blue one to its left, so a mirrored image shows at once.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.7f, 0.78f);
        RenderSettings.fogDensity = 0.02f;

        var cameraObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.transform.position = new Vector3(0f, 2.2f, -7f);
        cameraObj.transform.eulerAngles = new Vector3(8f, 0f, 0f);
        var camera = cameraObj.AddComponent<Camera>();
        // Clearing to the fog colour lets distant geometry fade into the background instead of
        // ending in a tinted outline.
        camera.clearColor = RenderSettings.fogColor;
        cameraObj.AddComponent<Crosshair>();

        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        MeshRenderer.CreatePrimitive("Ground", PrimitiveShape.Plane, new Color(0.36f, 0.42f, 0.3f), Vector3.Zero, new Vector3(80f, 1f, 80f));
        MeshRenderer.CreatePrimitive("RightMarker", PrimitiveShape.Box, Color.red, new Vector3(5f, 0.5f, 2f), Vector3.One);
        MeshRenderer.CreatePrimitive("LeftMarker", PrimitiveShape.Box, Color.blue, new Vector3(-5f, 0.5f, 2f), Vector3.One);
        // Centred at height 4 and 8 tall, so its base meets the ground; 47 units beyond the camera
        // in z, it is the object to judge the fog by.
        MeshRenderer.CreatePrimitive("FarMarker", PrimitiveShape.Box, Color.yellow, new Vector3(0f, 4f, 40f), new Vector3(3f, 8f, 3f));

        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        for (int i = 0; i < shapes.Length; i++)
            MeshRenderer.CreatePrimitive(shapes[i].ToString(), shapes[i], new Color(0.7f, 0.7f, 0.75f), new Vector3(-4f + i * 2f, 1.1f, 9f), Vector3.One);
        // Alpha 0.4 makes this the see-through case, set at the same depth as the row of soldiers.
        var glass = MeshRenderer.CreatePrimitive("Glass", PrimitiveShape.Box, new Color(0.4f, 0.7f, 1f, 0.4f), new Vector3(3.5f, 1f, 4f), new Vector3(1.5f, 2f, 0.2f));
        glass.material.emission = new Color(0.05f, 0.1f, 0.15f);

        // The order matters: the index is written to AnimState as the pose number, so moving a
        // name would label a soldier with another pose.
        string[] poses = { "Stand", "Walk", "Run", "Shoot", "StrafeLeft", "StrafeRight", "Jump", "Dead" };
        for (int i = 0; i < poses.Length; i++)
        {
            // The game's own soldier bodies, the three kinds in turn, each held in one pose.
            var soldier = SoldierPrefab.BuildBody((SoldierPrefab.Kind)(i % 3), "Soldier " + poses[i]);
            // Eight soldiers 1.5 apart run from x -5.25 to 5.25, centred on the camera and turned
            // to face it.
            soldier.transform.position = new Vector3(-5.25f + i * 1.5f, 0f, 4f);
            soldier.transform.eulerAngles = new Vector3(0f, 180f, 0f);
            var animator = soldier.GetComponent<Animator>()!;
            // Death is a separate flag on the animator, so index 7 is never written to AnimState.
            if (poses[i] == "Dead") animator.SetBool(HumanoidAnimator.DeadBool, true);
            else animator.SetInteger(HumanoidAnimator.AnimState, i);
            var bar = soldier.AddComponent<WorldHealthBar>();
            // Each bar is an eighth shorter than the last: 1 for Stand, 0.5 for StrafeLeft, 0.125
            // for Dead. The divisor must follow the number of poses, and as a float it avoids
            // integer division.
            bar.fill = 1f - i / 8f;
        }

        var sparks = new SceneObject("Sparks");
        sparks.transform.position = new Vector3(2f, 0.2f, 2f);
        sparks.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.duration = 0.4f;
        ps.burstCount = 30;
        ps.startSpeed = 5f;
        ps.startSize = 0.12f;
        ps.gravityModifier = 1f;
        ps.startColor = new Color(1f, 0.85f, 0.4f);
        ps.endColor = new Color(1f, 0.3f, 0f, 0f);
        ps.additive = true;

        var smoke = new SceneObject("Smoke");
        smoke.transform.position = new Vector3(-2f, 0.2f, 2f);
        smoke.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var sm = smoke.AddComponent<ParticleSystem>();
        sm.looping = true;
        // No burst here: the smoke is a steady stream, unlike the sparks, which come 30 at a time.
        sm.burstCount = 0;
        sm.emissionRate = 25f;
        sm.startLifetime = 2.5f;
        sm.startSpeed = 0.8f;
        sm.startSize = 0.5f;
        sm.endSizeMultiplier = 3f;
        sm.startColor = new Color(0.35f, 0.35f, 0.35f, 0.7f);
        sm.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);

        // The first-person gun hangs off the camera on the view-model layer.
        var gun = new SceneObject("ViewGun");
        gun.transform.SetParent(cameraObj.transform, false);
        gun.transform.localPosition = new Vector3(0.2f, -0.22f, 0.55f);
        gun.transform.localScale = new Vector3(0.7f, 0.7f, 0.7f);
        foreach (var (part, pos, size) in new[]
                 {
                     ("Body", new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.1f, 0.45f)),
                     ("Barrel", new Vector3(0f, 0.02f, 0.32f), new Vector3(0.03f, 0.03f, 0.25f)),
                     ("Grip", new Vector3(0f, -0.09f, -0.08f), new Vector3(0.05f, 0.12f, 0.06f)),
                 })
        {
            var r = MeshRenderer.CreatePrimitive(part, PrimitiveShape.Box, new Color(0.15f, 0.15f, 0.17f), pos, size, gun.transform);
            // The layer is set on each part because the gun's root object has no renderer of its
            // own.
            r.renderLayer = RenderLayer.ViewModel;
        }
    }
}
