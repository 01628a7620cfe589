using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Content.Art;
using Ironline.Game.Fps;
using Ironline.Game.Ui;
using Ironline.Platform;

namespace Ironline.Game.Scenes;

/// <summary>
/// The shooting range (<c>--scene Range</c>): a lit walled yard with crates, a cover wall, a step up to a
/// platform and two explosive barrels, on a baked navigation grid; two dummies standing, two walking patrol
/// routes, and a sentry on a tower at the far end that shoots at the player with light rounds. The player
/// has the on-screen controls (Tab frees the cursor for them), a small HUD, a few practice grenades when the
/// profile holds none, and comes back at the start after a death. "RangeScripted" is the same range with an
/// autopilot for screenshot runs.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";
    public const string ScriptedName = "RangeScripted";

    public const string SentryName = "Sentry";
    public const string ControlsCanvasName = "Range Controls";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -11f);

    /// <summary>Grenades the range lends when the profile holds none; throwing them does not touch the profile.</summary>
    public const int PracticeGrenades = 5;

    public const float SentryDamage = 3f;

    public static void Build() => BuildRange();

    public static void BuildScripted()
    {
        // Made before the player so that its presses land before the input record polls in the same frame.
        new SceneObject("Autopilot").AddComponent<RangeAutopilot>();
        BuildRange();
    }

    public static FpsPlayer BuildRange()
    {
        FpsLayers.Register();
        // Escape goes back to the menu the range was opened from.
        new SceneObject("Back Key").AddComponent<BackKeyLoadsScene>();
        RenderSettings.ambientLight = new Color(0.44f, 0.46f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.64f, 0.71f, 0.78f);
        RenderSettings.fogDensity = 0.012f;

        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        BuildYard();

        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        baker.size = new Vector2(32f, 32f);
        baker.cellSize = 0.5f;
        baker.agentRadius = 0.4f;
        // The player's capsule walks; it is no obstacle for the grid.
        baker.obstacleLayers = Physics.AllLayers & ~(1 << FpsLayers.Player);

        var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

        var player = PlayerPrefab.Create(PlayerStart);
        registry.player = player;
        var inventory = player.weapons!;
        inventory.practiceGrenades = PracticeGrenades;

        BuildDummies(player);

        BuildControls(player.inputControl!);
        BuildHud(player);

        // Death fades to black; the range puts the player back at the start, facing down the range.
        var fade = player.screenFade!;
        fade.onFadeComplete = () =>
        {
            fade.Respawn(PlayerStart);
            if (player.GetComponentInChildren<MouseLook>() is { } look) look.rotationX = look.rotationY = 0f;
            Log.Info("Range: the player is back at the start");
        };
        return player;
    }

    private static void BuildYard()
    {
        Solid("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(32f, 1f, 32f), new Color(0.38f, 0.42f, 0.32f));
        var wall = new Color(0.58f, 0.55f, 0.5f);
        Solid("Wall North", new Vector3(0f, 1.5f, 16f), new Vector3(32f, 3f, 0.5f), wall);
        Solid("Wall South", new Vector3(0f, 1.5f, -16f), new Vector3(32f, 3f, 0.5f), wall);
        Solid("Wall East", new Vector3(16f, 1.5f, 0f), new Vector3(0.5f, 3f, 32f), wall);
        Solid("Wall West", new Vector3(-16f, 1.5f, 0f), new Vector3(0.5f, 3f, 32f), wall);
        Solid("Cover Wall", new Vector3(4f, 1f, -3f), new Vector3(4f, 2f, 0.4f), wall);

        var crate = new Color(0.52f, 0.37f, 0.2f);
        Solid("Crate 1", new Vector3(-4f, 0.5f, -6f), Vector3.One, crate).sceneObject.tag = "Wood";
        Solid("Crate 2", new Vector3(-4.1f, 1.5f, -6.1f), Vector3.One, crate).sceneObject.tag = "Wood";
        Solid("Crate 3", new Vector3(-6f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 1.2f), crate).sceneObject.tag = "Wood";
        Solid("Crate 4", new Vector3(6f, 0.6f, 6f), new Vector3(1.2f, 1.2f, 1.2f), crate).sceneObject.tag = "Wood";

        var stone = new Color(0.6f, 0.6f, 0.62f);
        Solid("Step", new Vector3(11f, 0.15f, -7f), new Vector3(3f, 0.3f, 2f), stone);
        Solid("Platform", new Vector3(11f, 0.3f, -10f), new Vector3(3f, 0.6f, 4f), new Color(0.5f, 0.5f, 0.55f));

        // The sentry's tower at the far end.
        Solid("Tower", new Vector3(0f, 0.75f, 13.5f), new Vector3(2.4f, 1.5f, 2.4f), new Color(0.42f, 0.43f, 0.46f));

        PlayerTestScene.Barrel(new Vector3(-2.5f, 0f, 7f));
        PlayerTestScene.Barrel(new Vector3(7.5f, 0f, 9f));
    }

    private static void BuildDummies(FpsPlayer player)
    {
        TrainingDummyPrefab.Create(new Vector3(-1.5f, 0f, 0f), yaw: 180f, name: "Dummy Standing 1");
        TrainingDummyPrefab.Create(new Vector3(1.8f, 0f, 4f), yaw: 195f, hitPoints: 150f, name: "Dummy Standing 2");

        var routeA = WaypointGroup.Create("Route A", new Vector3(-11f, 0f, -4f), new Vector3(-11f, 0f, 10f), new Vector3(-5f, 0f, 11f));
        var routeB = WaypointGroup.Create("Route B", new Vector3(11f, 0f, -1f), new Vector3(11f, 0f, 12f));
        TrainingDummyPrefab.Create(new Vector3(-11f, 0f, -4f), routeA, name: "Dummy Route A");
        TrainingDummyPrefab.Create(new Vector3(11f, 0f, -1f), routeB, hitPoints: 120f, name: "Dummy Route B");

        // The sentry stands on its tower and fires a light volley at the player every few seconds.
        var sentry = TrainingDummyPrefab.Create(new Vector3(0f, 1.5f, 13.5f), yaw: 180f, hitPoints: 80f, name: SentryName);
        var gun = sentry.sceneObject.AddComponent<NpcAttack>();
        gun.aimTarget = player.transform;
        gun.aimHeight = 1.2f;
        gun.damage = SentryDamage;
        gun.shotsPerVolley = 2;
        gun.shotInterval = 0.15f;
        gun.spread = 1.2f;
        gun.autoFireInterval = 2.5f;
    }

    /// <summary>The on-screen controls over the world, wired to the player's input record the way the gameplay scene wires them.</summary>
    public static TouchControls BuildControls(InputControl input)
    {
        var canvas = Canvas.Create(ControlsCanvasName, RenderMode.ScreenSpaceOverlay, sortingOrder: 10);
        canvas.minimumLayoutSize = GamePlayPanels.HudLayoutSize;
        var controls = GameTouchControls.Build(canvas.transform);
        foreach (var fire in new[] { controls.Fire, controls.Fire2 })
        {
            fire.onDown.AddListener(input.FirepressDown);
            fire.onUp.AddListener(input.FirepressUp);
        }
        controls.Zoom.onDown.AddListener(input.ZoomIn);
        controls.Zoom.onUp.AddListener(input.ZoomOut);
        input.JoyStick = controls.Joystick.sceneObject;
        input.RunBtn = controls.Run.sceneObject;
        return controls;
    }

    private static void BuildHud(FpsPlayer player)
    {
        var canvas = Canvas.Create("Range HUD", RenderMode.ScreenSpaceOverlay, sortingOrder: 15);
        var hud = canvas.sceneObject.AddComponent<RangeHud>();
        hud.player = player;
        // The read-outs and the hint stay clear of a banner at the top; the damage flash still covers everything.
        var root = SafeArea.Create("HUD Safe Area", canvas.transform).transform;

        var panel = UiFactory.Panel("HUD Panel", root, new Vector2(190f, -95f), new Vector2(340f, 150f), new Color(0f, 0f, 0f, 0.45f));
        TopLeft(panel.rectTransform!);
        panel.raycastTarget = false;
        hud.health = HudLabel("Health", panel.transform, new Vector2(0f, 45f));
        hud.ammo = HudLabel("Ammo", panel.transform, new Vector2(0f, 0f));
        var icon = UiFactory.Element("Grenade Icon", panel.transform, new Vector2(-135f, -45f), new Vector2(38f, 38f)).sceneObject.AddComponent<Image>();
        icon.sprite = ArtLibrary.Get(ArtLibrary.Grenade);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var grenades = HudLabel("Grenades", panel.transform, new Vector2(40f, -45f));
        player.weapons!.grenadesText = grenades;
        hud.grenades = grenades;

        var hint = UiFactory.Label("Hint", root, new Vector2(0f, -40f), new Vector2(1400f, 44f), "Tab frees the cursor for the on-screen controls; click the view to look again", 26);
        var hintRect = hint.rectTransform!;
        hintRect.anchorMin = hintRect.anchorMax = new Vector2(0.5f, 1f);
        hint.color = new Color(1f, 1f, 1f, 0.8f);
        hint.raycastTarget = false;
        hud.hint = hint;

        DamageFlash.Create(canvas, player);
    }

    private static Text HudLabel(string name, Transform parent, Vector2 position)
    {
        var text = UiFactory.Label(name, parent, position, new Vector2(310f, 44f), "", 32, TextAnchor.MiddleLeft);
        text.raycastTarget = false;
        return text;
    }

    private static void TopLeft(RectTransform rt) => rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);

    private static BoxCollider Solid(string name, Vector3 centre, Vector3 size, Color color)
    {
        var r = MeshRenderer.CreatePrimitive(name, PrimitiveShape.Box, color, centre, size);
        var box = r.sceneObject.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
