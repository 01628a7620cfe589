/*
 * Tests when play pauses and resumes as the window loses focus, an ad pauses the app, or the
 * player uses the pause binding. The helpers bring a mission into a fight and imitate the focus
 * changes through the runtime's focus flag and pause state. The tests then read the open panels
 * and the global time scale, where 0 means play is held and 1 means it runs.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Tests.Gameplay;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Settings;

public class FocusPauseTests
{
    /// <summary>
    /// The mission must settle before its start button is clicked; the extra 0.1 seconds carries
    /// the run past the end of that time.
    /// </summary>
    private static Mission Fighting()
    {
        var mission = new Mission(levels: new[] { TestLevels.Json([2]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        return mission;
    }

    /// <summary>
    /// The focus flag is cleared before the pause, so the game can tell this pause from one an ad
    /// causes with the window still focused.
    /// </summary>
    private static void LoseFocus(HeadlessHost host)
    {
        host.Runtime.App.isFocused = false;
        host.Runtime.SetPaused(true);
        host.Frame();
    }

    /// <summary>
    /// Three frames run after focus returns, so that a game resuming by itself would have time to
    /// show it.
    /// </summary>
    private static void RegainFocus(HeadlessHost host)
    {
        host.Runtime.App.isFocused = true;
        host.Runtime.SetPaused(false);
        host.Frames(3);
    }

    [Fact]
    public void Losing_focus_in_a_fight_opens_the_pause_panel_and_coming_back_does_not_resume()
    {
        using var mission = Fighting();
        var gpm = mission.Manager;
        mission.Key(KeyCode.Escape); // the exit dialog gives way to the pause panel
        Assert.True(mission.IsOpen(gpm.GameExitPanel));

        LoseFocus(mission.Host);
        RegainFocus(mission.Host);

        Assert.True(mission.IsOpen(gpm.pausePanel));
        Assert.False(mission.IsOpen(gpm.GameExitPanel));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(mission.Input.cursorLockState != CursorLockMode.Locked, "the pause panel takes the cursor");
        // Play goes on only when the player asks for it, here with the panel's own button.
        mission.Host.Click("Pause Play");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(mission.IsOpen(gpm.pausePanel));
    }

    [Fact]
    public void A_full_screen_ad_pausing_the_app_with_the_window_focused_leaves_play_alone()
    {
        using var mission = Fighting();
        // The focus flag is left alone here, which is the one difference from LoseFocus that
        // matters to the game.
        mission.Host.Runtime.SetPaused(true);
        mission.Host.Runtime.SetPaused(false);
        mission.Host.Frame();
        Assert.False(mission.IsOpen(mission.Manager.pausePanel));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_binding_opens_the_pause_panel_and_closes_it_again()
    {
        using var mission = Fighting();
        // The button is held for one frame and released for the next; without the release, the
        // second press below would be the same press still held.
        mission.Input.SetButton(InputNames.Pause, true);
        mission.Host.Frame();
        mission.Input.SetButton(InputNames.Pause, false);
        mission.Host.Frame();
        Assert.True(mission.IsOpen(mission.Manager.pausePanel));
        Assert.Equal(0f, Time.timeScale);

        mission.Input.SetButton(InputNames.Pause, true);
        mission.Host.Frame();
        mission.Input.SetButton(InputNames.Pause, false);
        mission.Host.Frame();
        Assert.False(mission.IsOpen(mission.Manager.pausePanel));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_menu_runs_on_after_focus_comes_back()
    {
        using var menu = new MenuGame().Ready();
        LoseFocus(menu.Host);
        RegainFocus(menu.Host);
        // The menu has no pause panel to dismiss, so time must run again as soon as focus is back.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(menu.Host.Runtime.IsPaused);
        menu.Click("Settings Button");
        Assert.True(menu.Hub.SettingWindow!.activeSelf, "the menu still answers clicks");
    }
}
