/*
 * Steers the menu and the mission through their screens with clicks and key presses on a headless
 * host, and inspects the draw list of each. A ScreenCheck first sets the window, fonts and UI
 * scale; the test then opens a screen and calls Look, which collects problems instead of failing.
 * AssertNoProblems reports them together at the end. The steps depend on their order, since a
 * click or Escape acts on whatever the step before left open.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Gameplay;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Accessibility;

/// <summary>
/// Every screen a player opens, walked at the smallest and the largest UI scale in windows of several shapes:
/// nothing is drawn past the window's edges, no label loses lines to a box too small for it, and at
/// 1280 × 720 no text is smaller than 12 pixels.
/// </summary>
public class ScreenFitTests
{
    private const float SmallestText = 12f;

    /// <summary>The window's own faces, so text wraps and is cut as the player would see it.</summary>
    private static readonly TrueTypeAdvanceMetrics Metrics = TrueTypeAdvanceMetrics.Shipped();

    /// <summary>
    /// The three scales at 1280 × 720 also exercise the text size rule; the other windows use the
    /// largest scale alone, where things are likeliest to run out of room.
    /// </summary>
    public static TheoryData<float, int, int> Windows => new()
    {
        { PlayerProfile.UiScaleMin, 1280, 720 },
        { 1f, 1280, 720 },
        { PlayerProfile.UiScaleMax, 1280, 720 },
        { PlayerProfile.UiScaleMax, 1024, 768 },
        { PlayerProfile.UiScaleMax, 2560, 1080 },
        { PlayerProfile.UiScaleMax, 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_menu_screen_fits_the_window_with_readable_text(float uiScale, int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("BoxWindowUpdate", 1);
        using var game = new MenuGame(prefs);
        var check = new ScreenCheck(game.Host, uiScale, width, height);
        game.Ready();
        foreach (var page in new[] { MenuScene.ShopPageName, MenuScene.HomePageName, MenuScene.LevelPageName, MainMenuManagerHud.WeaponPanelName, MenuScene.TalentPageName, MenuScene.RewardBoxPageName, MenuScene.DefencePageName })
        {
            game.Click(MenuScene.TabOf(page));
            check.Look(page);
        }
        // The loop above ends on the defence page, so the reward page has to be opened again
        // before its box button can be clicked.
        game.Click(MenuScene.TabOf(MenuScene.RewardBoxPageName));
        game.Click(ArmouryPages.OpenBoxButtonName);
        check.Look("reward box");
        game.Click(ArmouryPages.RewardCardName(0));
        check.Look("reward box with a card turned");
        // The box window is hidden directly, not through a button, so it is not drawn in the
        // settings screens that follow.
        EngineObject.FindObjectOfType<BoxWindowHandler>()!.sceneObject.SetActive(false);
        game.Click("Settings Button");
        Assert.True(MenuGame.Shows(MenuScene.SettingWindowName));
        check.Look("settings");
        game.Click("Setting Options");
        Assert.True(MenuGame.Shows(OptionsWindow.WindowName));
        check.Look("controls");
        game.Click("Options Gamepad");
        check.Look("gamepad controls");
        game.Click("Options Display");
        check.Look("look and display");
        check.AssertNoProblems();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_mission_screen_fits_the_window_with_readable_text(float uiScale, int width, int height)
    {
        using var mission = new Mission();
        var check = new ScreenCheck(mission.Host, uiScale, width, height);
        // Runs a little past the settling time, so the objective panel is looked at after it.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        check.Look("objective");
        mission.Host.Click("Objective Start");
        check.Look("HUD");
        mission.Key(KeyCode.Tab);
        check.Look("HUD with the on-screen controls");
        mission.Host.Click("Settings Button");
        Assert.True(mission.IsOpen(mission.Manager.settingPanel));
        check.Look("settings");
        mission.Host.Click("Setting Options");
        Assert.True(mission.IsOpen(mission.Manager.optionsWindow!.sceneObject));
        check.Look("controls");
        mission.Host.Click("Options Display");
        check.Look("look and display");
        // The options were opened from the settings, so two presses lead back to the HUD, where
        // the pause button is clicked.
        mission.Key(KeyCode.Escape);
        mission.Key(KeyCode.Escape);
        mission.Host.Click("Pause Button");
        Assert.True(mission.IsOpen(mission.Manager.pausePanel));
        check.Look("pause");
        mission.Key(KeyCode.Escape);
        mission.Key(KeyCode.Escape);
        Assert.True(mission.IsOpen(mission.Manager.GameExitPanel));
        check.Look("quit question");
        mission.Key(KeyCode.Escape);
        // Enough damage to kill the player. The panels that follow do not have to open at once, so
        // RunUntil polls for them and the assertion fails if the limit of 5 runs out.
        mission.Player.ApplyDamage(10_000f);
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.resurgencePanel), 5f));
        check.Look("second chance");
        mission.Host.Click(GamePlayEndPanels.ResurgenceGiveUpName);
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameFailPanel), 5f));
        check.Look("level failed");

        // The first mission has ended in failure, so the win screen is reached in a fresh one,
        // with a check of its own because a ScreenCheck is bound to one host.
        using var won = new Mission();
        var wonCheck = new ScreenCheck(won.Host, uiScale, width, height);
        won.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        won.Level.winLevel();
        Assert.True(won.Host.RunUntil(() => won.IsOpen(won.Manager.GameWinPanel), 5f));
        wonCheck.Look("level complete");
        check.AssertNoProblems();
        wonCheck.AssertNoProblems();
    }

    /// <summary>Sets the window and the UI scale the way the host and the options do, and notes what each screen draws wrong.</summary>
    private sealed class ScreenCheck
    {
        private readonly HeadlessHost _host;
        private readonly bool _textRule;
        private readonly List<string> _problems = new();

        /// <summary>
        /// Needs a host that is already built. The scale is stored in the profile first and then
        /// applied, because Apply is given just the runtime and no scale.
        /// </summary>
        public ScreenCheck(HeadlessHost host, float uiScale, int width, int height)
        {
            _host = host;
            // Text size is judged at exactly 1280 × 720; in other windows this rule is off while
            // the edge and lost-line rules still run.
            _textRule = (width, height) == (1280, 720);
            var env = host.Runtime.GetSystem<UiEnvironment>();
            env.SetScreenSize(width, height);
            env.FontMetrics = Metrics;
            PlayerProfile.UiScale = uiScale;
            UiScaleOption.Apply(host.Runtime);
        }

        public void Look(string screen)
        {
            // Long enough for panels to finish opening.
            _host.RunSeconds(0.6f);
            var list = UiDrawList.Build(_host.Runtime);
            var window = new Rect(0f, 0f, list.ScreenWidth, list.ScreenHeight);
            // Labels already measured on this screen. One label can yield several draw commands,
            // and this keeps it from being laid out and reported again for each.
            var cut = new HashSet<Text>();
            foreach (var c in list.Commands)
            {
                // Applies to labels set to truncate. The text must be over 1 unit taller than its
                // box and have more than one line, so a single line in a slightly low box passes.
                if (c.Source is Text label && label.verticalOverflow == VerticalWrapMode.Truncate && cut.Add(label)
                    && label.Layout().Height > label.rectTransform!.rect.height + 1f && label.Layout().Lines.Count > 1)
                    _problems.Add($"{screen}: \"{label.text}\" ({label.name}) does not fit its box and loses lines");
                bool text = c.Kind == UiDrawKind.Text;
                // A text command is measured as its advance width by its font size, from its
                // position; other kinds carry their own bounds.
                var drawn = text ? new Rect(c.Position.X, c.Position.Y, c.Width, c.FontSize) : c.Bounds;
                // Clipping comes before the edge test, so content cut off by its clip area does
                // not count as past the window, and whatever has no visible area left is skipped.
                if (c.Clip is { } clip) drawn = clip.Intersect(drawn);
                if (drawn.width <= 0f || drawn.height <= 0f) continue;
                // Compares the font size, not the clipped height, so a half-hidden line is still
                // judged by its full size: 11.9 is reported, 12 passes.
                if (text && _textRule && c.FontSize < SmallestText)
                    _problems.Add($"{screen}: \"{c.Text}\" ({c.Source.name}) is {c.FontSize:0.0} px");
                // A pixel or two of anti-aliasing margin.
                if (drawn.xMin < -2f || drawn.yMin < -2f || drawn.xMax > window.xMax + 2f || drawn.yMax > window.yMax + 2f)
                    _problems.Add($"{screen}: {c.Source.name} is drawn at {drawn.xMin:0},{drawn.yMin:0} to {drawn.xMax:0},{drawn.yMax:0}, past the window");
            }
        }

        /// <summary>
        /// Identical messages are merged, and the failure text lists the remaining ones from all
        /// screens looked at, one to a line.
        /// </summary>
        public void AssertNoProblems() => Assert.True(_problems.Count == 0, string.Join("\n", _problems.Distinct()));
    }
}
