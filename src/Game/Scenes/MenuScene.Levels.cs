/*
 * Builds the level-selection page: for each entry of Modes, a tab and a panel holding its grid of
 * level buttons. BuildLevelPage loops over the modes, ModePanel makes one grid, and LevelButton
 * makes one button with its lock marker and arrow. The hub receives three arrays, modeTabs, stages
 * and Mode, which share the mode as their index and must stay in step. Which panel shows and which
 * levels are open is not decided here: the clicks pass the mode or level index to the hub.
 */
using System.Globalization;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Services;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The level-selection page: a tab per mode, and per mode a panel of its level buttons.
public static partial class MenuScene
{
    /// <summary>Levels in each mode; both modes play the same level files, each with its own progress.</summary>
    public const int LevelsPerMode = 19;

    /// <summary>The two modes, each with its own look of the level buttons.</summary>
    private static readonly (string Name, string Skin, Color Panel, string Badge)[] Modes =
    {
        ("DAY OPS", ArtLibrary.ButtonOrange, new Color(0.95f, 0.85f, 0.7f, 0.9f), ArtLibrary.Star),
        ("NIGHT OPS", ArtLibrary.ButtonBlue, new Color(0.45f, 0.55f, 0.85f, 0.9f), ArtLibrary.VipCrown),
    };

    /// <summary>
    /// With 19 levels this gives three full rows and a last one of four. Five cells of 240 with
    /// four gaps of 40 take 1360 of the panel's 1480 width; four rows of 112 with three gaps of 23
    /// and the padding of 44 take 561 of its 600 height. More levels or larger cells need these
    /// sums done again.
    /// </summary>
    private const int LevelColumns = 5;

    /// <summary>Name of the tab of mode <paramref name="mode"/>.</summary>
    public static string ModeTabName(int mode) => $"Mode {mode} Tab";

    /// <summary>Name of the button of level <paramref name="level"/> (from 0) of mode <paramref name="mode"/>.</summary>
    public static string LevelButtonName(int mode, int level) => $"Mode {mode} Level {level + 1}";

    private static void BuildLevelPage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "SELECT LEVEL");
        var stages = new SceneObject[Modes.Length];
        var modes = new MainMenuManagerHud.LevelsMode[Modes.Length];
        hub.modeTabs = new Image?[Modes.Length];
        var tabs = LineLayout.Create<RowLayout>("Mode Tabs", page, new Vector2(0, 255), 40f);
        for (int m = 0; m < Modes.Length; m++)
        {
            // The lambda needs a copy of its own: a for loop has a single variable, so without the
            // copy both tabs would send 2, its value after the loop.
            int mode = m;
            hub.modeTabs[m] = ArtButton(ModeTabName(m), tabs.transform, Vector2.Zero, new Vector2(400, 96), Modes[m].Name, Modes[m].Skin, () =>
            {
                hub.activeLevels(mode);
                // The report is skipped when there is no ads instance; the hub has switched modes
                // by then either way.
                AdsCallingManager.AdsInstance?.modeselectionAnalytics(mode);
            }, fontSize: 40).GetComponent<Image>();
            // The out argument writes straight into the slot of this mode, so the panel and its
            // buttons get the same index.
            stages[m] = ModePanel(hub, page, m, out modes[m]);
        }
        tabs.Arrange();
        hub.stages = stages;
        hub.Mode = modes;
    }

    private static SceneObject ModePanel(MainMenuManagerHud hub, Transform page, int mode, out MainMenuManagerHud.LevelsMode levels)
    {
        var look = Modes[mode];
        var panel = ArtPanel($"Mode {mode} Panel", page, new Vector2(0, -105), new Vector2(1480, 600), ArtLibrary.PanelLight, look.Panel);
        var grid = panel.sceneObject.AddComponent<GridLayout>();
        (grid.cellSize, grid.spacing, grid.columns) = (new Vector2(240, 112), new Vector2(40, 23), LevelColumns);
        grid.alignment = TextAnchor.UpperCenter;
        grid.padding = new LayoutPadding(0, 0, 44, 0);
        var buttons = new Button[LevelsPerMode];
        for (int i = 0; i < LevelsPerMode; i++)
        {
            // Copied for the same reason as the tab's index; otherwise all the buttons would send
            // 19. The mode is not passed, so the same number comes from the buttons of both
            // panels.
            int level = i;
            buttons[i] = LevelButton(LevelButtonName(mode, i), panel.transform, look.Skin, look.Badge, i, () => hub.Level(level));
        }
        // Runs after the loop, since the buttons are created at zero and the grid can place only
        // the children it already has.
        grid.Arrange();
        levels = new MainMenuManagerHud.LevelsMode { LevelsButtons = buttons };
        return panel.sceneObject;
    }

    /// <summary>A level button; child 4 is its lock marker and child 5 its arrow, as the hub expects.</summary>
    private static Button LevelButton(string name, Transform parent, string skin, string badge, int level, Action onClick)
    {
        // Equal to the grid's cell size in ModePanel; change the two together.
        var size = new Vector2(240, 112);
        var button = ArtButton(name, parent, Vector2.Zero, size, "", skin, onClick);
        var t = button.transform;
        // Levels count from 0 in code and from 1 on screen: level 0 shows "1".
        Caption($"{name} Number", t, new Vector2(30, 0), new Vector2(120, 100), $"<b>{(level + 1).ToString(CultureInfo.InvariantCulture)}</b>", 60);
        Caption($"{name} Label", t, new Vector2(-62, -30), new Vector2(110, 40), "LEVEL", 24, Ink);
        Icon($"{name} Badge", t, new Vector2(-62, 16), new Vector2(52, 52), badge);
        var stripe = Element($"{name} Stripe", t, new Vector2(0, -48), new Vector2(200, 6)).sceneObject.AddComponent<Image>();
        stripe.color = new Color(1f, 1f, 1f, 0.35f);
        stripe.raycastTarget = false;

        // Number, label, badge and stripe take places 0 to 3, so the marker lands on 4 and the
        // arrow on 5, provided ArtButton adds no child for the empty caption. Anything new on the
        // button belongs after the arrow. The lock icon is the marker's child, so it hides with it
        // and does not shift the count.
        var lockMarker = ArtPanel($"{name} Lock", t, Vector2.Zero, size, ArtLibrary.ButtonGrey, new Color(0.25f, 0.27f, 0.32f, 0.92f));
        lockMarker.raycastTarget = false;
        Icon($"{name} Lock Icon", lockMarker.transform, Vector2.Zero, new Vector2(70, 70), ArtLibrary.Lock);

        var arrow = Icon($"{name} Arrow", t, new Vector2(0, 86), new Vector2(70, 70), ArtLibrary.HandPointer);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var bob = arrow.sceneObject.AddComponent<Movemen2D>();
        bob.Y = true;
        bob.startPos = 80;
        bob.endPos = 96;
        bob.speed = 3;
        bob.time = 0.35f;
        // Built hidden, so that no level is pointed at until its arrow is switched on.
        arrow.sceneObject.SetActive(false);
        return button;
    }
}
