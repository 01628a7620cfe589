/*
 * Presses alt+F4 on the running game over and over and requires a clean, prompt exit each time.
 * The test starts one shell script per virtual display; each script brings up its own window
 * manager, plays its share of the tries in sequence and prints a result line for each. The test
 * then joins the scripts' output and counts the lines that report success. The script's echo text
 * and the pattern must therefore change together, or good tries stop counting.
 */
using System.Text.RegularExpressions;
using Ironline.Game.Menu;

namespace Ironline.Game.Tests.Smoke;

/// <summary>The real window asked to close by the window manager (alt+F4 under openbox), the way a player closes it.</summary>
public sealed partial class WindowCloseTests : IDisposable
{
    /// <summary>
    /// The total over all displays, and the exact number of success lines the test expects.
    /// </summary>
    private const int Tries = 10;
    // The tries are shared out over displays of their own, each under its own window manager, played at once.
    private const int Displays = 2;

    /// <summary>
    /// Shared by the displays running at once, so names inside it carry the display or try number
    /// to keep them apart.
    /// </summary>
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    // At the default cap the frame pacer polls the devices several times a frame while it waits; a close seen in any of those polls counts.
    [WindowManagerSmokeFact]
    public void At_the_default_frame_cap_alt_F4_ends_the_game_within_a_second_every_time()
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        // ToList starts every display here. Left lazy, the query would start them one by one in
        // the loop below, and again in the finally block.
        var displays = Enumerable.Range(0, Displays).Select(d => DesktopProcess.StartScript(Script(d), new[] { "--profile", Path.Combine(_smoke.Path, $"profile-{d}"), "--scene", "GameUI", "--verbose" }, "1280x720x24")).ToList();
        try
        {
            string said = "";
            foreach (var display in displays)
            {
                // A timeout fails here, but status 0 says little about the tries: the script can
                // end on an echo, which succeeds whatever the game returned.
                Assert.Equal(0, display.WaitForExit(TimeSpan.FromMinutes(10)));
                // The newline keeps one display's last line apart from the next one's first, as
                // the pattern matches whole lines.
                said += display.StandardOutput + "\n";
            }
            var closed = Closed().Matches(said);
            Assert.True(closed.Count == Tries, said);
        }
        finally
        {
            foreach (var display in displays) display.Dispose();
        }
    }

    /// <summary>
    /// Display 0 plays tries 1, 3, 5, 7, 9 and display 1 plays 2, 4, 6, 8, 10. Doubled braces are
    /// filled in by C#, single ones are left to the shell, and "$@" is the game's command line.
    /// </summary>
    private string Script(int display) => $$"""
            openbox --startup "touch '{{_smoke.Path}}/wm-ready-{{display}}'" >/dev/null 2>&1 &
            for i in $(seq 300); do [ -e '{{_smoke.Path}}/wm-ready-{{display}}' ] && break; sleep 0.1; done
            for try in $(seq {{display + 1}} {{Displays}} {{Tries}}); do
              out='{{_smoke.Path}}/game-'$try'.out'
              "$@" > "$out" 2>&1 &
              game=$!
              for i in $(seq 600); do grep -q "Started at scene" "$out" && break; sleep 0.1; done
              window=$(xdotool search --sync --onlyvisible --name '^Ironline$' | head -n 1)
              # Past the menu's start-up overlay: the close must reach a game that is running its frames.
              for i in $(seq 600); do grep -q "^{{MainMenuManagerHud.StartOverlayDownLine}}" "$out" && break; kill -0 $game 2>/dev/null || break; sleep 0.1; done
              # The frames after the overlay draw the whole menu for the first time, its pictures and the world's
              # textures uploaded and its shaders compiled by the software rasteriser on the way, which takes over a
              # second when every smoke test starts at once: the close is for the menu that runs after them.
              sleep 2
              # The key goes to the window manager, which closes the active window: the game's must be it.
              # A loaded machine can take seconds to hand the focus over; a key sent before that closes nothing.
              for i in $(seq 150); do [ "$(xdotool getactivewindow 2>/dev/null)" = "$window" ] && break; xdotool windowactivate "$window" 2>/dev/null; sleep 0.1; done
              [ "$(xdotool getactivewindow 2>/dev/null)" = "$window" ] || echo "try $try: the game's window is not the active one"
              xdotool key --clearmodifiers alt+F4
              asked=$(date +%s%N)
              # A second to end: a close heard at the next frame's top, then the profile and the window shut.
              for i in $(seq 50); do kill -0 $game 2>/dev/null || break; sleep 0.02; done
              if kill -0 $game 2>/dev/null; then
                echo "try $try: still running; its last lines: $(tail -n 3 "$out" | tr '\n' '|')"
                # Whether it was slow or deaf: a game that hears the close late still ends by itself.
                for i in $(seq 250); do kill -0 $game 2>/dev/null || break; sleep 0.02; done
                kill -0 $game 2>/dev/null && echo "try $try: no end within 5 s" || echo "try $try: ended $(( ($(date +%s%N) - asked) / 1000000 )) ms after the close"
                kill -TERM $game 2>/dev/null
                wait $game
              else
                ended=$(date +%s%N)
                wait $game
                echo "try $try: exit $? after $(( (ended - asked) / 1000000 )) ms: $(grep 'Ironline closed' "$out")"
              fi
            done
            """;

    /// <summary>
    /// The milliseconds are only reported: a game still alive after the script's 50 polls of 0.02 s
    /// gets differently worded lines, which do not match.
    /// </summary>
    [GeneratedRegex(@"^try \d+: exit 0 after \d+ ms: Ironline closed \(window closed\)\.$", RegexOptions.Multiline)]
    private static partial Regex Closed();
}
