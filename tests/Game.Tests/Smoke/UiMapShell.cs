namespace Ironline.Game.Tests.Smoke;

/// <summary>
/// The shell side of the game's <c>--ui-map</c>: a <c>click_on NAME</c> function for the scripts that drive the real
/// window with xdotool, so they click a button by its name wherever the layout puts it.
/// </summary>
internal static class UiMapShell
{
    /// <summary>The command-line arguments that make the game keep its map at <paramref name="path"/>.</summary>
    public static string[] Arguments(string path) => new[] { "--ui-map", path };

    /// <summary>
    /// Shell functions over the map at <paramref name="path"/>; they click in the window whose id is in <c>$window</c>.
    /// <c>click_on NAME [TENTHS]</c> waits up to TENTHS tenths of a second (default 100) for NAME to be on the map.
    /// </summary>
    public static string Functions(string path) => $$"""
        ui_map='{{path}}'
        centre_of() { awk -F '\t' -v n="$1" '$1 == n { split($2, r, " "); printf "%d %d", r[1] + r[3] / 2, r[2] + r[4] / 2; exit }' "$ui_map" 2>/dev/null; }
        click_on() {
          for i in $(seq "${2:-100}"); do
            at=$(centre_of "$1")
            [ -n "$at" ] && break
            sleep 0.1
          done
          [ -n "$at" ] || { echo "no element named '$1' on the ui map"; return 1; }
          xdotool mousemove --window "$window" $at click 1
          sleep 0.5
        }
        """;
}
