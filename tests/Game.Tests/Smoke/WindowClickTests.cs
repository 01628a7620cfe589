using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Smoke;

/// <summary>The real window, clicked the way a desktop tool or a quick finger does it.</summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    // xdotool's click sends the press and the release together: both reach the window within one poll.
    [DesktopSmokeFact]
    public void A_quick_click_on_the_menus_play_button_starts_the_mission()
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        string output = Path.Combine(_smoke.Path, "game.out"), map = Path.Combine(_smoke.Path, "ui-map");
        string script = $"""
            {UiMapShell.Functions(map)}
            "$@" > '{output}' 2>&1 &
            game=$!
            for i in $(seq 300); do grep -q "Started at scene" '{output}' && break; sleep 0.1; done
            # Past the menu's start-up overlay, which takes the first clicks.
            for i in $(seq 600); do grep -q "^{MainMenuManagerHud.StartOverlayDownLine}" '{output}' && break; kill -0 $game 2>/dev/null || break; sleep 0.1; done
            window=$(xdotool search --sync --name '^Ironline$' | head -n 1)
            xdotool windowfocus --sync "$window"
            click_on '{MenuScene.PlayButtonName}'
            wait $game
            echo "exit $?"
            cat '{output}'
            """;
        using var game = DesktopProcess.StartScript(script, new[] { "--profile", Path.Combine(_smoke.Path, "profile"), "--scene", "GameUI", "--frames", "800", "--verbose" }.Concat(UiMapShell.Arguments(map)));

        // 800 frames under software rendering: on a loaded machine that can take minutes.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        Assert.Contains("exit 0", game.StandardOutput);
        // PLAY shows the loading overlay and loads the mission five seconds later.
        Assert.Contains("OnApplicationQuit: session ended in scene 'GamePlay'", game.StandardOutput);
    }
}

/// <summary>A mouse side button clicked quickly in the controls window; a class of its own so that it runs beside the test above.</summary>
public sealed class WindowSideButtonTests : IDisposable
{
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    // A side button reaches raylib only between two of its polls; a quick click of it is seen by the raw X events alone.
    [DesktopSmokeFact]
    public void A_quick_click_of_a_mouse_side_button_binds_it_in_the_controls_window()
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        string profile = Path.Combine(_smoke.Path, "profile");
        string output = Path.Combine(_smoke.Path, "game.out"), map = Path.Combine(_smoke.Path, "ui-map");
        string script = $$"""
            {{UiMapShell.Functions(map)}}
            out='{{output}}'
            "$@" > "$out" 2>&1 &
            game=$!
            {{GameOutputShell.Seen}}
            seen "Display: windowed"
            window=$(xdotool search --sync --name '^Ironline$' | head -n 1)
            xdotool windowfocus --sync "$window"
            # The menu's start-up overlay takes the clicks of its first two seconds: the way in is tried again until one gets through.
            for attempt in 1 2 3 4 5 6; do
              # The menu's gear, CONTROLS & DISPLAY, the pause binding.
              click_on 'Settings Button' 20; click_on 'Setting Options' 20; click_on 'Binding {{InputNames.Pause}}' 20
              # X numbers the first side button 8.
              xdotool click 8
              seen "Controls: Pause is now" 1 50 && break
            done
            kill -TERM $game
            wait $game
            echo "exit $?"
            cat "$out"
            """;
        using var game = DesktopProcess.StartScript(script, new[] { "--profile", profile, "--scene", "GameUI" }.Concat(UiMapShell.Arguments(map)), "1280x720x24");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        string said = game.StandardOutput;
        Assert.True(said.Contains("exit 0"), said);
        Assert.Contains("Controls: Pause is now Mouse Side", said);
        using var store = SqlitePreferenceStore.Open(profile);
        Assert.Equal("Mouse Side", store.GetString(DataBaseStrings.KeyBinding + InputNames.Pause));
    }
}
