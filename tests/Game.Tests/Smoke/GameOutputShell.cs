namespace Ironline.Game.Tests.Smoke;

/// <summary>Shell for the scripts that drive the real window: waiting on the lines the game prints.</summary>
internal static class GameOutputShell
{
    /// <summary>
    /// <c>seen LINE [COUNT] [TENTHS]</c>: waits until the game (pid in <c>$game</c>, output in <c>$out</c>) has printed a
    /// line starting with LINE at least COUNT times (default 1), for at most TENTHS tenths of a second (default 600);
    /// fails at once if the game has ended.
    /// </summary>
    public const string Seen = """
        seen() {
          for i in $(seq "${3:-600}"); do
            [ "$(grep -c "^$1" "$out")" -ge "${2:-1}" ] && return 0
            kill -0 $game 2>/dev/null || return 1
            sleep 0.1
          done
          return 1
        }
        """;
}
