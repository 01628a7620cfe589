using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Combat;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes.Environment;
using Ironline.Game.Settings;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>
/// The gameplay scene's screens, in reference pixels (1920 × 1080): the HUD (hit points, weapon and rounds,
/// grenades, clock, pause and settings buttons) and the panels the gameplay manager opens and closes
/// (objective, settings, pause, controls layout, exit, the level's end in <see cref="GamePlayEndPanels"/>, the
/// two loading pictures, and the notice for a level that cannot be played). Every button is wired to the manager's command of the same meaning.
/// </summary>
public static class GamePlayPanels
{
    public const string HudCanvasName = "GamePlay HUD";
    public const string PanelsCanvasName = "GamePlay Panels";
    public const string TimerTextName = "Timer Text";
    public const string WaveBannerName = "Wave Banner", WaveBannerStartName = "Wave Banner Start";
    public const string ExitHomeName = "Exit Home";

    /// <summary>
    /// The room, in reference units, the HUD's corner groups need (the on-screen controls reach 865 up from the
    /// bottom, under a banner) and the panels need (the win panel with the level gift beside it): a large UI
    /// scale grows them only until they would leave the window.
    /// </summary>
    public static readonly Vector2 HudLayoutSize = new(1600f, 960f), PanelsLayoutSize = new(1860f, 960f);

    /// <summary>Space between the top rows and the top of the safe area (the screen below a banner).</summary>
    public const float TopInset = 24f;

    private static readonly Color PanelColor = new(0.11f, 0.13f, 0.17f, 0.96f);
    /// <summary>
    /// Dark enough to set a window apart, yet the scene stays visible through it; the boxes
    /// themselves are almost opaque.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    internal static readonly Color Orange = new(0.92f, 0.52f, 0.14f);
    /// <summary>
    /// Green is for carrying on or confirming, as in RESUME, REVIVE and DONE; grey is for HOME and
    /// for refusals such as NOT NOW.
    /// </summary>
    internal static readonly Color Green = new(0.22f, 0.62f, 0.3f);
    internal static readonly Color Blue = new(0.2f, 0.45f, 0.8f);
    internal static readonly Color Grey = new(0.34f, 0.37f, 0.42f);
    private static readonly Color Red = new(0.75f, 0.2f, 0.18f);
    internal static readonly Color Soft = new(0.78f, 0.82f, 0.88f);

    /// <summary>The HUD; with an environment, its corner map under the pause and settings buttons.</summary>
    public static GamePlayHud BuildHud(FpsPlayer player, GamePlayManagerController gpm, SceneObject? environment)
    {
        var canvas = Canvas.Create(HudCanvasName, RenderMode.ScreenSpaceOverlay, sortingOrder: 15);
        canvas.minimumLayoutSize = HudLayoutSize;
        // The top rows sit below a banner while one shows; the damage flash covers the whole screen.
        var root = SafeArea.Create("HUD Safe Area", canvas.transform).transform;
        var hud = canvas.sceneObject.AddComponent<GamePlayHud>();
        hud.player = player;

        var status = UiFactory.Panel("Status", root, new Vector2(230f, -TopInset - 80f), new Vector2(420f, 160f), new Color(0f, 0f, 0f, 0.45f));
        Anchor(status.rectTransform!, new Vector2(0f, 1f));
        status.raycastTarget = false;
        var heart = Icon("Health Icon", status.transform, new Vector2(-170f, 42f), 44f, ArtLibrary.TalentHp);
        heart.color = new Color(0.95f, 0.3f, 0.3f);
        var back = UiFactory.Element("Health Bar", status.transform, new Vector2(10f, 42f), new Vector2(250f, 26f)).sceneObject.AddComponent<Image>();
        back.sprite = ArtLibrary.Get(ArtLibrary.BarBack);
        back.raycastTarget = false;
        var fill = UiFactory.Element("Health Fill", back.transform, Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>();
        fill.rectTransform!.StretchToParent();
        fill.sprite = ArtLibrary.Get(ArtLibrary.BarFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = new Color(0.4f, 0.9f, 0.35f);
        fill.raycastTarget = false;
        hud.healthFill = fill;
        hud.health = HudText("Health", status.transform, new Vector2(170f, 42f), new Vector2(80f, 40f), 30, TextAnchor.MiddleLeft);
        // Under the status box, in a strip of its own: the placed defence items' shares, when there are any.
        var defenceBox = UiFactory.Panel("Defence Box", status.transform, new Vector2(0f, -102f), new Vector2(420f, 40f), new Color(0f, 0f, 0f, 0.55f));
        defenceBox.raycastTarget = false;
        Icon("Defence Icon", defenceBox.transform, new Vector2(-185f, 0f), 30f, ArtLibrary.TalentDodge).color = DefenceMenuHandler.PercentColor;
        hud.defence = HudText("Defence Figure", defenceBox.transform, new Vector2(20f, 0f), new Vector2(360f, 36f), 24, TextAnchor.MiddleLeft);
        hud.defence.color = DefenceMenuHandler.PercentColor;
        hud.defenceBox = defenceBox.sceneObject;
        hud.weaponName = HudText("Weapon", status.transform, new Vector2(-60f, 0f), new Vector2(260f, 40f), 28, TextAnchor.MiddleLeft);
        hud.ammo = HudText("Ammo", status.transform, new Vector2(90f, 0f), new Vector2(200f, 40f), 28, TextAnchor.MiddleRight);
        Icon("Grenade Icon", status.transform, new Vector2(-170f, -42f), 40f, ArtLibrary.Grenade);
        gpm.GrenadesCount = HudText("Grenades", status.transform, new Vector2(-40f, -42f), new Vector2(200f, 40f), 30, TextAnchor.MiddleLeft);

        var clock = UiFactory.Panel("Timer", root, new Vector2(0f, -TopInset - 40f), new Vector2(220f, 72f), new Color(0f, 0f, 0f, 0.5f));
        Anchor(clock.rectTransform!, new Vector2(0.5f, 1f));
        clock.raycastTarget = false;
        HudText(TimerTextName, clock.transform, Vector2.Zero, new Vector2(220f, 72f), 44, TextAnchor.MiddleCenter).bold = true;
        clock.sceneObject.SetActive(false);
        gpm.TimerObject = clock.sceneObject;

        var pause = IconButton("Pause Button", root, new Vector2(-70f, -TopInset - 40f), ArtLibrary.Pause, () => gpm.Setting_Press("Pause"));
        Anchor(pause, Vector2.One);
        var settings = IconButton("Settings Button", root, new Vector2(-170f, -TopInset - 40f), ArtLibrary.Gear, () => gpm.Setting_Press("Setting"));
        Anchor(settings, Vector2.One);

        if (environment?.GetComponent<EnvironmentMap>() is { } map)
            EnvironmentMinimap.Create(root, player.transform, 240f, map, new Vector2(24f, TopInset + 100f));

        var switched = HudText("Switched Weapon", root, new Vector2(0f, 250f), new Vector2(800f, 60f), 44, TextAnchor.MiddleCenter);
        Anchor(switched.rectTransform!, new Vector2(0.5f, 0f));
        hud.switchedWeapon = switched;

        DamageFlash.Create(canvas, player);
        return hud;
    }

    /// <summary>Builds every panel (hidden, except what the manager shows at start) and hands them to the manager.</summary>
    public static void BuildPanels(GamePlayManagerController gpm, LevelManager levelManager)
    {
        var canvas = Canvas.Create(PanelsCanvasName, RenderMode.ScreenSpaceOverlay, sortingOrder: 30);
        canvas.minimumLayoutSize = PanelsLayoutSize;
        var root = canvas.transform;
        var safe = SafeArea.Create("Panels Safe Area", root).transform;
        BuildObjective(root, gpm);
        BuildWaveBanner(safe, gpm);
        BuildSettings(root, gpm);
        BuildPause(root, gpm);
        BuildControlsLayout(safe, gpm);
        BuildExit(root, gpm);
        GamePlayEndPanels.Build(root, gpm);
        BuildLoading(gpm);
        BuildLevelUnavailable(root, levelManager);
    }

    private static void BuildObjective(Transform root, GamePlayManagerController gpm)
    {
        var panel = Modal("Objective Panel", root, new Vector2(1000f, 620f), "OBJECTIVE", out var body);
        var picture = UiFactory.Element("Objective Image", body, new Vector2(0f, 110f), new Vector2(260f, 200f)).sceneObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        gpm.objectiveImage = picture;
        gpm.ObjectiveText = Line("Objective Text", body, new Vector2(0f, -35f), new Vector2(900f, 100f), 36);
        gpm.ObjectiveText.bold = true;
        gpm.ObjectiveTextString = Line("Objective Text String", body, new Vector2(0f, -125f), new Vector2(900f, 70f), 28);
        gpm.ObjectiveTextString.color = Soft;
        var answers = ButtonRow("Objective Answers", body, -230f, 30f, x: -35f);
        UiFactory.Button("Auto Move", answers, Vector2.Zero, new Vector2(300f, 90f), "AUTO MOVE", Blue, gpm.OnclickYes);
        UiFactory.Button("Objective Start", answers, Vector2.Zero, new Vector2(300f, 90f), "START", Green, gpm.HideObjective);
        gpm.ObjectivePanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A strip under the top rows: no dimmer, so it takes no clicks but its own button's.</summary>
    private static void BuildWaveBanner(Transform safe, GamePlayManagerController gpm)
    {
        var strip = UiFactory.Panel(WaveBannerName, safe, new Vector2(0f, -TopInset - 240f), new Vector2(1000f, 110f), new Color(0f, 0f, 0f, 0.6f));
        Anchor(strip.rectTransform!, new Vector2(0.5f, 1f));
        strip.raycastTarget = false;
        gpm.waveBannerText = Line("Wave Banner Text", strip.transform, new Vector2(-120f, 0f), new Vector2(700f, 90f), 36);
        gpm.waveBannerText.bold = true;
        UiFactory.Button(WaveBannerStartName, strip.transform, new Vector2(370f, 0f), new Vector2(200f, 76f), "START", Green, gpm.BeginWaveFight);
        gpm.waveBanner = strip.sceneObject;
        strip.sceneObject.SetActive(false);
    }

    private static void BuildSettings(Transform root, GamePlayManagerController gpm)
    {
        var panel = Modal("Setting Panel", root, new Vector2(1000f, 760f), "SETTINGS", out var body);
        gpm.musicSlider = SliderRow("Music", body, 190f, v => gpm.Setting_Slider_Change("Music"));
        gpm.soundSlider = SliderRow("Sounds", body, 90f, v => gpm.Setting_Slider_Change("Sounds"));
        gpm.senstivitySlider = SliderRow("Sensitivity", body, -10f, v => gpm.Setting_Slider_Change("Senstivity"),
            range: (PlayerProfile.SenstivitySliderMin, PlayerProfile.SenstivitySliderMax));
        gpm.slidingSlider = SliderRow("Sliding Speed", body, -110f, v => gpm.Setting_Slider_Change("SlidingSpeed"));
        gpm.optionsWindow = OptionsWindow.Build(root);
        gpm.optionsWindow.optionsChanged = gpm.ApplyDesktopOptions;
        var toggles = ButtonRow("Setting Toggles", body, -180f, 20f, x: 20f);
        UiFactory.Button("Setting Options", toggles, Vector2.Zero, new Vector2(520f, 60f), "CONTROLS & DISPLAY", Blue, gpm.optionsWindow.Open);
        Text? autoFireCaption = null;
        var autoFire = UiFactory.Button(AutoFireControl.SettingButtonName, toggles, Vector2.Zero, new Vector2(320f, 60f), AutoFireControl.Caption(false), Blue, () => AutoFireControl.Toggle(autoFireCaption));
        autoFireCaption = autoFire.GetComponentInChildren<Text>();
        // The caption shows the state as the panel opens: the mouse or the on-screen controls may have changed it.
        autoFire.sceneObject.AddComponent<AutoFireCaption>().caption = autoFireCaption;
        var answers = ButtonRow("Setting Answers", body, -270f, 30f);
        UiFactory.Button("Setting Controls", answers, Vector2.Zero, new Vector2(280f, 90f), "LAYOUT", Blue, () => gpm.controlsPAnel("Open"));
        UiFactory.Button("Setting Home", answers, Vector2.Zero, new Vector2(280f, 90f), "HOME", Grey, () => gpm.Setting_Press("Home"));
        UiFactory.Button("Setting Play", answers, Vector2.Zero, new Vector2(280f, 90f), "RESUME", Green, () => gpm.Setting_Press("Play"));
        gpm.settingPanel = panel;
        panel.SetActive(false);
    }

    private static void BuildPause(Transform root, GamePlayManagerController gpm)
    {
        var panel = Modal("Pause Panel", root, new Vector2(1000f, 620f), "PAUSED", out var body);
        gpm.PauseMusicSlider = SliderRow("Pause Music", body, 130f, v => gpm.PauseSliderChange("Music"), "Music");
        gpm.PauseSoundSlider = SliderRow("Pause Sounds", body, 30f, v => gpm.PauseSliderChange("Sounds"), "Sounds");
        var answers = ButtonRow("Pause Answers", body, -190f, 30f);
        UiFactory.Button("Pause Restart", answers, Vector2.Zero, new Vector2(280f, 90f), "RESTART", Blue, gpm.RestartBtn);
        UiFactory.Button("Pause Home", answers, Vector2.Zero, new Vector2(280f, 90f), "HOME", Grey, () => gpm.Setting_Press("Home"));
        UiFactory.Button("Pause Play", answers, Vector2.Zero, new Vector2(280f, 90f), "RESUME", Green, () => gpm.Setting_Press("Play"));
        gpm.pausePanel = panel;
        panel.SetActive(false);

        // A second pause screen kept hidden; the manager's common reset hides it with the others.
        var second = UiFactory.Element("Game Pause Panel", root, Vector2.Zero, Vector2.Zero);
        second.StretchToParent();
        gpm.GamePausePanel = second.sceneObject;
        second.sceneObject.SetActive(false);
    }

    /// <summary>A strip at the top: the touch controls stay uncovered below it, to be dragged where the player wants them.</summary>
    private static void BuildControlsLayout(Transform root, GamePlayManagerController gpm)
    {
        var strip = UiFactory.Panel("Controls Panel", root, new Vector2(0f, -TopInset - 110f), new Vector2(1500f, 200f), PanelColor);
        Anchor(strip.rectTransform!, new Vector2(0.5f, 1f));
        var body = strip.transform;
        Line("Controls Hint", body, new Vector2(0f, 50f), new Vector2(1400f, 50f), 30).text = "Drag a control to move it";
        var answers = ButtonRow("Controls Answers", body, -40f, 80f);
        UiFactory.Button("Controls Defaults", answers, Vector2.Zero, new Vector2(340f, 80f), "DEFAULT LAYOUT", Grey, () => gpm.CustomizeButtons("defaults"));
        UiFactory.Button("Controls Change", answers, Vector2.Zero, new Vector2(340f, 80f), "MY LAYOUT", Blue, () => gpm.CustomizeButtons("Change"));
        UiFactory.Button("Controls Close", answers, Vector2.Zero, new Vector2(340f, 80f), "DONE", Green, () => gpm.controlsPAnel("Close"));
        gpm.controlsPanel = strip.sceneObject;
        strip.sceneObject.SetActive(false);
    }

    private static void BuildExit(Transform root, GamePlayManagerController gpm)
    {
        var panel = Modal("Game Exit Panel", root, new Vector2(960f, 420f), "QUIT THE GAME?", out var body);
        Line("Exit Note", body, new Vector2(0f, 40f), new Vector2(860f, 60f), 30).text = "The fight goes on while you decide.";
        // HOME leaves the mission for the menu, the way back a player looks for beside QUIT.
        var answers = ButtonRow("Exit Answers", body, -100f, 40f);
        UiFactory.Button("Exit Yes", answers, Vector2.Zero, new Vector2(260f, 90f), "QUIT", Red, gpm.QuitApp);
        UiFactory.Button(ExitHomeName, answers, Vector2.Zero, new Vector2(260f, 90f), "HOME", Grey, gpm.HomePressButton);
        UiFactory.Button("Exit No", answers, Vector2.Zero, new Vector2(260f, 90f), "PLAY ON", Green, gpm.hideExitPanel);
        gpm.GameExitPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// The splash's skyline at full brightness over the sky's colour (shown until the picture is drawn); a dark
    /// tint on the picture itself made the screen nearly black.
    /// </summary>
    private static Image LoadingPicture(string name, Transform root)
    {
        var sky = UiFactory.Backdrop(name, root, LoadingSky);
        ArtImage.Show(UiFactory.Backdrop(name + " Picture", sky.transform, Color.white), ArtLibrary.SplashBackdrop);
        return sky;
    }

    /// <summary>The sky colour under a loading picture.</summary>
    public static readonly Color LoadingSky = new(0.1f, 0.11f, 0.17f);

    /// <summary>The two loading pictures sit over everything, on a canvas of their own.</summary>
    private static void BuildLoading(GamePlayManagerController gpm)
    {
        var canvas = Canvas.Create("GamePlay Loading", RenderMode.ScreenSpaceOverlay, sortingOrder: 40);
        canvas.minimumLayoutSize = canvas.referenceResolution;
        var settle = LoadingPicture("Loading Panel", canvas.transform);
        Line("Loading Panel Text", settle.transform, new Vector2(0f, -380f), new Vector2(1200f, 70f), 44).text = "<b>Get ready</b>";
        gpm.loadingPanel = settle.sceneObject;
        settle.sceneObject.SetActive(false);

        var leave = LoadingPicture("Loading Panel 1", canvas.transform);
        gpm.loadingText = Line("Loading Text", leave.transform, new Vector2(0f, -380f), new Vector2(1200f, 70f), 44);
        gpm.loadingText.text = "<b>Loading…</b>";
        gpm.loadingPanel1 = leave.sceneObject;
        leave.sceneObject.SetActive(false);
    }

    private static void BuildLevelUnavailable(Transform root, LevelManager levelManager)
    {
        var panel = Modal("Level Unavailable", root, new Vector2(1300f, 520f), "THIS LEVEL CANNOT BE PLAYED", out var body);
        var why = Line("Level Unavailable Reason", body, new Vector2(0f, 40f), new Vector2(1200f, 200f), 28);
        why.color = Soft;
        levelManager.levelUnavailableText = why;
        UiFactory.Button("Back To Menu", body, new Vector2(0f, -160f), new Vector2(380f, 90f), "BACK TO MENU", Orange,
            () => SceneManager.LoadScene(SceneNames.Menu));
        levelManager.levelUnavailablePanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A panel's buttons side by side, their middle at (<paramref name="x"/>, <paramref name="y"/>) from the body's centre.</summary>
    internal static Transform ButtonRow(string name, Transform body, float y, float spacing, float x = 0f) =>
        LineLayout.Create<RowLayout>(name, body, new Vector2(x, y), spacing).transform;

    /// <summary>A full-screen dimmer (it takes the clicks meant for what lies under it) with a titled panel in the middle.</summary>
    internal static SceneObject Modal(string name, Transform root, Vector2 size, string title, out Transform body)
    {
        // The dimmer carries the plain name and is what the caller gets to show or hide; the box,
        // its child, goes with it. Contents belong in body, whose origin is the middle of the box.
        var dim = UiFactory.Backdrop(name, root, Dim);
        var panel = UiFactory.Panel(name + " Box", dim.transform, Vector2.Zero, size, PanelColor);
        // The title's centre is 60 below the box's top edge whatever the height: a box 820 high
        // puts it at 410 - 60 = 350. Its width leaves 30 free on each side.
        UiFactory.Label(name + " Title", panel.transform, new Vector2(0f, size.Y * 0.5f - 60f), new Vector2(size.X - 60f, 70f), $"<b>{title}</b>", 48)
            .color = new Color(1f, 0.8f, 0.35f);
        body = panel.transform;
        return dim.sceneObject;
    }

    private static Slider SliderRow(string name, Transform body, float y, Action<float> changed, string? caption = null, (float min, float max)? range = null)
    {
        UiFactory.Label(name + " Label", body, new Vector2(-300f, y), new Vector2(300f, 50f), caption ?? name, 32, TextAnchor.MiddleLeft);
        var slider = UiFactory.Slider(name + " Slider", body, new Vector2(130f, y), new Vector2(520f, 26f));
        // The range goes on before the listener: narrowing it moves the value, which must store nothing.
        if (range is { } r)
        {
            slider.minValue = r.min;
            slider.maxValue = r.max;
        }
        slider.onValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>
    /// Returns an empty text that the caller fills or hands on. It ignores clicks, so it never
    /// blocks a control lying under it.
    /// </summary>
    internal static Text Line(string name, Transform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var text = UiFactory.Label(name, parent, position, size, "", fontSize);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Like Line, but the caller sets the alignment, which the status texts need to keep a fixed
    /// edge as their numbers change length.
    /// </summary>
    private static Text HudText(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var text = UiFactory.Label(name, parent, position, size, "", fontSize, alignment);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// The size is the side of a square that the picture is fitted into without distortion. It
    /// ignores clicks, so an icon placed on a button leaves the press to the button.
    /// </summary>
    internal static Image Icon(string name, Transform parent, Vector2 position, float size, string picture)
    {
        var image = UiFactory.Element(name, parent, position, new Vector2(size, size)).sceneObject.AddComponent<Image>();
        image.sprite = ArtLibrary.Get(picture);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Makes a captionless button with a picture on it and returns its rectangle, so the caller can
    /// anchor it to a corner.
    /// </summary>
    private static RectTransform IconButton(string name, Transform parent, Vector2 position, string picture, Action onClick)
    {
        var button = UiFactory.Button(name, parent, position, new Vector2(84f, 84f), "", new Color(0f, 0f, 0f, 0.5f), onClick);
        Icon(name + " Icon", button.transform, Vector2.Zero, 56f, picture);
        // If no RectTransform is found as a component, the button's transform is cast instead,
        // which throws if it is of another type.
        return button.GetComponent<RectTransform>() ?? (RectTransform)button.transform;
    }

    /// <summary>
    /// Setting both anchors to one point keeps the size fixed and makes the position count from
    /// that point of the parent: (0, 1) is the top left, (1, 1) the top right, (0.5, 0) the bottom
    /// middle. Callers already pass positions meant for the anchor they set afterwards.
    /// </summary>
    private static void Anchor(RectTransform rt, Vector2 anchor) => rt.anchorMin = rt.anchorMax = anchor;
}
