using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Smoke;

/// <summary>
/// The real window taken to full screen and back, then to borderless, through the options window's Window row,
/// on a bare X server and under a window manager (which answers mode changes on its own time and keeps its own
/// idea of where a window was).
/// </summary>
public sealed class WindowModeTests : WindowModeSwitch
{
    [DesktopSmokeFact]
    public void On_a_bare_X_server_full_screen_and_borderless_give_the_window_back_its_place_and_size() => SwitchModesAndBack(windowManager: false);
}

/// <summary>The same switches under a window manager; a class of its own, so that it runs beside the bare server's.</summary>
public sealed class WindowModeUnderWindowManagerTests : WindowModeSwitch
{
    [WindowManagerSmokeFact]
    public void Under_a_window_manager_full_screen_and_borderless_give_the_window_back_its_place_and_size() => SwitchModesAndBack(windowManager: true);
}

public abstract class WindowModeSwitch : IDisposable
{
    private const int MonitorWidth = 1920, MonitorHeight = 1080;
    // The place and size the profile keeps from an earlier run; nothing the window would pick on its own.
    private const int StoredX = 200, StoredY = 150, StoredWidth = 1000, StoredHeight = 600;

    private readonly SmokeFolder _smoke = new();

    public void Dispose()
    {
        _smoke.Dispose();
        GC.SuppressFinalize(this);
    }

    private string Profile => Path.Combine(_smoke.Path, "profile");

    protected void SwitchModesAndBack(bool windowManager)
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        Assert.True(DesktopProcess.XwininfoAvailable, "xwininfo is not installed (apt-get install x11-utils)");
        Directory.CreateDirectory(Profile);
        using (var store = SqlitePreferenceStore.Open(Profile))
        {
            store.SetInt(DataBaseStrings.WindowX, StoredX);
            store.SetInt(DataBaseStrings.WindowY, StoredY);
            store.SetInt(DataBaseStrings.WindowWidth, StoredWidth);
            store.SetInt(DataBaseStrings.WindowHeight, StoredHeight);
        }
        string output = Path.Combine(_smoke.Path, "game.out"), map = Path.Combine(_smoke.Path, "ui-map");
        string script = $$"""
            {{UiMapShell.Functions(map)}}
            out='{{output}}'
            if [ {{(windowManager ? 1 : 0)}} = 1 ]; then
              openbox --startup "touch '{{_smoke.Path}}/wm-ready'" >/dev/null 2>&1 &
              for i in $(seq 300); do [ -e '{{_smoke.Path}}/wm-ready' ] && break; sleep 0.1; done
            fi
            "$@" > "$out" 2>&1 &
            game=$!
            {{GameOutputShell.Seen}}
            # The window's own place on the screen, inside any frame a window manager puts round it (xdotool's counts the frame in).
            geometry() { xwininfo -id "$window" | awk '/Absolute upper-left X/ { x = $4 } /Absolute upper-left Y/ { y = $4 } /Width:/ { w = $2 } /Height:/ { h = $2 } END { print x, y, w, h }'; }
            seen "Display: windowed" 1
            window=$(xdotool search --sync --name '^Ironline$' | head -n 1)
            xdotool windowfocus --sync "$window"
            echo "windowed: $(geometry)"
            # The menu's start-up overlay takes the clicks of its first two seconds: the way in is tried again until one gets through.
            for attempt in 1 2 3 4 5 6; do
              click_on 'Settings Button' 20; click_on 'Setting Options' 20; click_on 'Options Display' 20; click_on 'Option WindowMode Less' 20
              seen "Display: full screen" 1 50 && break
            done
            echo "full screen: $(geometry)"
            click_on 'Option WindowMode More'
            seen "Display: windowed" 2
            echo "back: $(geometry)"
            click_on 'Option WindowMode More'
            seen "Display: borderless" 1
            echo "borderless: $(geometry)"
            kill -TERM $game
            wait $game
            echo "exit $?"
            cat "$out"
            """;
        using var game = DesktopProcess.StartScript(script, new[] { "--profile", Profile, "--scene", "GameUI" }.Concat(UiMapShell.Arguments(map)), $"{MonitorWidth}x{MonitorHeight}x24");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        string said = game.StandardOutput;
        Assert.True(said.Contains("exit 0"), said);
        string stored = $"{StoredX} {StoredY} {StoredWidth} {StoredHeight}", monitor = $"0 0 {MonitorWidth} {MonitorHeight}";
        Assert.Equal(stored, Geometry(said, "windowed"));
        Assert.Equal(monitor, Geometry(said, "full screen"));
        // Drawn at the monitor's size, not at the size asked for before.
        Assert.Contains($"Display: full screen {MonitorWidth}×{MonitorHeight} at 0,0", said);
        Assert.Equal(stored, Geometry(said, "back"));
        Assert.Equal(monitor, Geometry(said, "borderless"));
        // Left borderless, the profile keeps the plain window's place and size, not the monitor's.
        using var after = SqlitePreferenceStore.Open(Profile);
        Assert.Equal((StoredX, StoredY, StoredWidth, StoredHeight),
            (after.GetInt(DataBaseStrings.WindowX), after.GetInt(DataBaseStrings.WindowY), after.GetInt(DataBaseStrings.WindowWidth), after.GetInt(DataBaseStrings.WindowHeight)));
    }

    private static string? Geometry(string output, string name) =>
        output.Split('\n').FirstOrDefault(l => l.StartsWith(name + ": ", StringComparison.Ordinal))?[(name.Length + 2)..].Trim();
}
