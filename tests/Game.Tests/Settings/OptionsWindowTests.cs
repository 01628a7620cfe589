/*
 * Tests the options window as a player uses it, through clicks on named buttons in a running
 * mission or menu. Most tests open the window from a fight, change a binding or step an option,
 * and check that the change reaches both the profile and the live object that uses it, such as the
 * camera, a slider or the drawn text. The clicks depend on order, since each button must first be
 * brought up by the one before it. The last test runs two games side by side to check which of
 * them owns the open window.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Settings;

public class OptionsWindowTests
{
    /// <summary>
    /// Tab frees the cursor so that the settings button can be clicked, and the options window is
    /// then opened from the settings panel.
    /// </summary>
    private static Mission InSettings()
    {
        var mission = new Mission(levels: new[] { TestLevels.Json([2]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Key(KeyCode.Tab);
        mission.Host.Click("Settings Button");
        mission.Host.Click("Setting Options");
        return mission;
    }

    /// <summary>What the desktop host does when the player presses a control while the window waits for one.</summary>
    private static void Press(Mission mission, string control)
    {
        // The control is only offered; the window decides whether to take it, and the frame gives
        // it the chance to do so.
        ControlBindings.Of(mission.Host.Runtime).OfferCaptured(control);
        mission.Host.Frame();
    }

    private static string Shown(string name) => Mission.Find<Text>(name + " Caption").text;

    [Fact]
    public void Rebinding_fire_to_a_key_fires_with_it_and_a_taken_key_asks_before_swapping()
    {
        using var mission = InSettings();
        var bindings = ControlBindings.Of(mission.Host.Runtime);

        mission.Host.Click("Binding " + InputNames.Fire);
        Press(mission, "J");
        Assert.Equal("J", bindings.Control(InputNames.Fire, BindingDevice.KeyboardMouse));
        Assert.Contains("J", Shown("Binding " + InputNames.Fire));

        // Fire holds J by now, so Jump keeps Space until the swap is confirmed. The swap then
        // gives J to Jump and Space to Fire.
        mission.Host.Click("Binding " + InputNames.Jump);
        Press(mission, "J");
        Assert.True(Mission.Find<Button>("Options Swap").sceneObject.activeInHierarchy);
        Assert.Equal("Space", bindings.Control(InputNames.Jump, BindingDevice.KeyboardMouse));
        mission.Host.Click("Options Swap");
        Assert.Equal("J", bindings.Control(InputNames.Jump, BindingDevice.KeyboardMouse));
        Assert.Equal("Space", bindings.Control(InputNames.Fire, BindingDevice.KeyboardMouse));

        mission.Host.Click("Options Gamepad");
        Assert.Contains("RT", Shown("Binding " + InputNames.Fire));
        // The reset is clicked on the gamepad page, yet the keyboard binding of Fire must go back
        // too: one reset covers both devices.
        mission.Host.Click("Options Reset Controls");
        Assert.Equal("Mouse Left", bindings.Control(InputNames.Fire, BindingDevice.KeyboardMouse));
    }

    [Fact]
    public void Keys_the_game_reads_by_themselves_are_passed_over_while_the_window_waits()
    {
        using var mission = InSettings();
        var bindings = ControlBindings.Of(mission.Host.Runtime);
        // The binding is clicked just once. The window must go on waiting through all the refused
        // keys, or the J at the end would not be bound.
        mission.Host.Click("Binding " + InputNames.Fire);
        // The arrows, Right Shift and E work beside the bindings; K is the level's test key.
        foreach (var fixedKey in new[] { "Up", "RightShift", "E", "K" })
        {
            Press(mission, fixedKey);
            Assert.Equal("Mouse Left", bindings.Control(InputNames.Fire, BindingDevice.KeyboardMouse));
        }
        Press(mission, "J");
        Assert.Equal("J", bindings.Control(InputNames.Fire, BindingDevice.KeyboardMouse));
    }

    [Fact]
    public void Esc_cancels_a_rebind_then_closes_the_window_and_leaves_the_settings_open()
    {
        using var mission = InSettings();
        mission.Host.Click("Binding " + InputNames.Fire);
        // The first Esc ends only the wait, so the J offered next must change nothing. The second
        // Esc closes the window but not the settings panel under it.
        mission.Key(KeyCode.Escape);
        Press(mission, "J");
        Assert.Equal("Mouse Left", ControlBindings.Of(mission.Host.Runtime).Control(InputNames.Fire, BindingDevice.KeyboardMouse));
        mission.Key(KeyCode.Escape);
        Assert.False(mission.IsOpen(mission.Manager.optionsWindow!.sceneObject));
        Assert.True(mission.IsOpen(mission.Manager.settingPanel));
    }

    [Fact]
    public void The_field_of_view_and_invert_steps_reach_the_running_camera_and_the_profile()
    {
        using var mission = InSettings();
        mission.Host.Click("Options Display");
        mission.Host.Click("Option FieldOfView More");
        mission.Host.Click("Option FieldOfView More");
        mission.Host.Click("Option InvertY More");
        // The field of view starts at 75 and each step adds 5, so two clicks give 85.
        Assert.Equal(85f, PlayerProfile.FieldOfView);
        Assert.Equal(85f, mission.Player.weapons!.playerCamera!.fieldOfView);
        Assert.True(mission.Manager.smoothMouseLook!.invertY);
        Assert.Equal("85°", Mission.Find<Text>("Option FieldOfView Value").text);

        // One step down gives 80, so the 75 below can come only from the reset.
        mission.Host.Click("Option FieldOfView Less");
        mission.Host.Click("Options Reset Display");
        Assert.Equal(75f, mission.Player.weapons.playerCamera.fieldOfView);
        Assert.False(mission.Manager.smoothMouseLook.invertY);
    }

    [Fact]
    public void Stepping_the_mouse_sensitivity_moves_the_settings_sliders_of_the_mission_and_the_menu()
    {
        // The mission is disposed before the menu starts, so the static profile reads the menu's
        // own preferences afterwards.
        using (var mission = InSettings())
        {
            mission.Host.Click("Options Display");
            mission.Host.Click("Option Sensitivity More");
            mission.Host.Click("Options Close");
            // The slider shows half the stored sensitivity, and the comparison allows for rounding
            // after the fourth decimal.
            Assert.Equal(PlayerProfile.Senstivity / 2f, mission.Manager.senstivitySlider!.value, 4);
        }

        using var menu = new Menu.MenuGame().Ready();
        menu.Click("Settings Button");
        menu.Click("Setting Options");
        menu.Click("Options Display");
        menu.Click("Option Sensitivity Less");
        // The menu starts from the default of 1.7, not from the mission's raised value. One step
        // down gives 1.6, and the slider shows 0.8.
        Assert.Equal(1.6f, PlayerProfile.Senstivity, 4);
        Assert.Equal(0.8f, menu.Hub.senstivitySlider!.value, 4);
    }

    [Fact]
    public void The_ui_scale_step_grows_the_hud_at_once_stops_at_its_top_and_is_stored()
    {
        using var mission = InSettings();
        // Measures the font size in the built draw list, so the test sees the scale that is drawn
        // and not just the stored option.
        float WeaponTextPixels() => UiDrawList.Build(mission.Host.Runtime).For("Weapon").First().FontSize;
        float before = WeaponTextPixels();
        mission.Host.Click("Options Display");

        mission.Host.Click("Option UiScale More");
        Assert.Equal("110%", Mission.Find<Text>("Option UiScale Value").text);
        Assert.Equal(1.1f, mission.Prefs.GetFloat(DataBaseStrings.UiScale, 0f), 3);
        Assert.Equal(before * 1.1f, WeaponTextPixels(), 1);

        // The scale is at 1.1 and its top is 1.2, so the first click reaches the top and the
        // second must leave it there.
        mission.Host.Click("Option UiScale More");
        mission.Host.Click("Option UiScale More");
        Assert.Equal(PlayerProfile.UiScaleMax, PlayerProfile.UiScale);
        mission.Host.Click("Options Reset Display");
        Assert.Equal(before, WeaponTextPixels(), 1);
    }

    [Fact]
    public void A_window_left_open_in_one_game_leaves_the_back_key_to_a_menu_running_beside_it()
    {
        using var mission = InSettings();
        Assert.NotNull(OptionsWindow.Showing);

        using var menu = new Menu.MenuGame().Ready();
        // Showing answers for the current game. Starting the menu made it current, so the window
        // still open in the mission is not reported, and the back key opens the menu's exit
        // dialog.
        Assert.Null(OptionsWindow.Showing);
        menu.PressBackKey();
        Assert.True(Menu.MenuGame.Shows(MenuScene.ExitDialogName));

        // With the mission current again its window is reported once more, so it was never closed,
        // only out of view of the other game.
        mission.Host.Runtime.MakeCurrent();
        Assert.Same(mission.Manager.optionsWindow, OptionsWindow.Showing);
    }
}
