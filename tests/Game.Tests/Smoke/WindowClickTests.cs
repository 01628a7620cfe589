namespace Ironline.Game.Tests.Smoke;

/// <summary>The real window, clicked the way a desktop tool or a quick finger does it.</summary>
[Collection(nameof(DesktopSmokeTests))]
public sealed class WindowClickTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ironline-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowClickTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    // xdotool's click sends the press and the release together: both reach the window within one poll.
    [DesktopSmokeFact]
    public void A_quick_click_on_the_menus_play_button_starts_the_mission()
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        string output = Path.Combine(_folder, "game.out");
        string script = $"""
            "$@" > '{output}' 2>&1 &
            game=$!
            for i in $(seq 300); do grep -q "Started at scene" '{output}' && break; sleep 0.1; done
            # Past the menu's start-up overlay, which takes the first clicks.
            sleep 3
            window=$(xdotool search --sync --name '^Ironline$' | head -n 1)
            xdotool windowfocus --sync "$window"
            # The menu's PLAY button in a 1280x720 window.
            xdotool mousemove --window "$window" 860 440 click 1
            wait $game
            echo "exit $?"
            cat '{output}'
            """;
        using var game = DesktopProcess.StartScript(script, new[] { "--profile", Path.Combine(_folder, "profile"), "--scene", "GameUI", "--frames", "800" });

        // 800 frames under software rendering: on a loaded machine that can take minutes.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        Assert.Contains("exit 0", game.StandardOutput);
        // PLAY shows the loading overlay and loads the mission five seconds later.
        Assert.Contains("OnApplicationQuit: session ended in scene 'GamePlay'", game.StandardOutput);
    }
}
