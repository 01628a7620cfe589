/*
 * Tests what the HUD tells the player: the control hint line, the on-screen controls and the low
 * health caption. Each test runs a real mission on a headless host, changes the input device,
 * panel or health, and reads the resulting text or visibility. The on-screen controls are judged
 * by the alpha of their group, 0 for hidden and 1 for shown. Changes made directly to the bindings
 * or the player need a frame before the HUD shows them.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Settings;

public class HudPromptsTests
{
    /// <summary>
    /// A test that needs a preference set from the start passes its own store. The last frame lets
    /// the HUD catch up with the closed objective panel.
    /// </summary>
    private static Mission Fighting(MemoryPreferenceStore? prefs = null)
    {
        var mission = new Mission(prefs, new[] { TestLevels.Json([2]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Host.Frame();
        return mission;
    }

    private static string Hint => Mission.Find<Text>("Control Hint").text;

    /// <summary>
    /// One full press and release, so that two calls in a row count as two presses.
    /// </summary>
    private static void PressPause(Mission mission)
    {
        mission.Input.SetButton(InputNames.Pause, true);
        mission.Host.Frame();
        mission.Input.SetButton(InputNames.Pause, false);
        mission.Host.Frame();
    }

    [Fact]
    public void A_panel_that_frees_the_cursor_leaves_the_on_screen_controls_hidden_but_the_layout_editor_shows_them()
    {
        // The mission is built by hand because Fighting would already have closed the objective
        // panel, which is the first panel tested.
        using var mission = new Mission(levels: new[] { TestLevels.Json([2]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        var touch = SceneObject.FindObjectOfType<ControlPrompts>()!.touchControls!;
        Assert.True(mission.IsOpen(mission.Manager.ObjectivePanel));
        // The cursor is free here while the controls stay hidden, so a free cursor alone must not
        // bring them up.
        Assert.True(mission.Manager.smoothMouseLook!.cursorFree);
        Assert.Equal(0f, touch.alpha);

        mission.Host.Click("Objective Start");
        PressPause(mission);
        Assert.True(mission.IsOpen(mission.Manager.pausePanel));
        Assert.Equal(0f, touch.alpha);
        PressPause(mission);

        // Tab is the player's own way to free the cursor, and it must come before the clicks for
        // the last assertion to hold.
        mission.Key(KeyCode.Tab);
        mission.Host.Click("Settings Button");
        mission.Host.Click("Setting Controls");
        Assert.Equal(1f, touch.alpha);
        mission.Key(KeyCode.Escape);
        // Freed by the player before the panel opened: they stay up behind it.
        Assert.True(mission.IsOpen(mission.Manager.settingPanel));
        Assert.Equal(1f, touch.alpha);
    }

    [Fact]
    public void The_hint_follows_the_last_device_and_the_on_screen_controls_show_only_after_tab()
    {
        using var mission = Fighting();
        var touch = SceneObject.FindObjectOfType<ControlPrompts>()!.touchControls!;
        // Only the start is compared because the Tab text follows it; the gamepad hint below is
        // compared whole, which shows that it has no such text.
        Assert.StartsWith("G grenade   R reload   RMB aim   P pause", Hint);
        Assert.Contains("Tab on-screen controls", Hint);
        Assert.Equal(0f, touch.alpha);

        ControlBindings.Of(mission.Host.Runtime).NoteDeviceUsed(BindingDevice.Gamepad);
        mission.Host.Frame();
        Assert.Equal("RB grenade   X reload   LT aim   Start pause", Hint);

        ControlBindings.Of(mission.Host.Runtime).NoteDeviceUsed(BindingDevice.KeyboardMouse);
        mission.Key(KeyCode.Tab);
        Assert.Equal(1f, touch.alpha);
        Assert.DoesNotContain("Tab", Hint);
    }

    [Fact]
    public void Low_health_is_captioned_once_per_fall_and_not_at_all_with_captions_off()
    {
        using var mission = Fighting();
        var caption = SceneObject.FindObjectOfType<CaptionBoard>()!.line!;
        var player = mission.Player;
        player.hitPoints = player.maximumHitPoints * 0.2f;
        mission.Host.Frame();
        Assert.True(caption.sceneObject.activeInHierarchy);
        Assert.Equal(CaptionBoard.LowHealthCaption, caption.text);
        // Health is still at a fifth of its maximum, so a caption gone after 3.5 seconds also
        // shows that low health does not keep raising it.
        mission.Host.RunSeconds(3.5f);
        Assert.False(caption.sceneObject.activeInHierarchy);

        var prefs = new MemoryPreferenceStore();
        // Captions are switched off in the store before the mission is built over it, so the
        // setting holds from its first frame.
        prefs.SetInt(DataBaseStrings.Captions, 0);
        using var quiet = Fighting(prefs);
        quiet.Player.hitPoints = quiet.Player.maximumHitPoints * 0.2f;
        quiet.Host.Frame();
        Assert.False(SceneObject.FindObjectOfType<CaptionBoard>()!.line!.sceneObject.activeInHierarchy);
    }
}
