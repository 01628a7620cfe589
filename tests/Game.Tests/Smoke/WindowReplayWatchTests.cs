/*
 * Seeds a temporary profile with one recorded replay, starts the game on it from a shell script,
 * and watches that replay through clicks made with xdotool. The script waits for lines in the
 * game's output before each next stage, then ends the game and prints its exit status and log. The
 * test reads that text for the order of events, and opens the profile's store only after the game
 * has exited.
 */
using Ironline.Engine;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Smoke;

/// <summary>The menu's WATCH in the real window: the replay plays in place of the menu and the menu comes back.</summary>
public sealed class WindowReplayWatchTests : IDisposable
{
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    [DesktopSmokeFact]
    public void A_replay_watched_from_the_menu_plays_to_its_end_and_the_menu_comes_back_on_a_profile_it_never_wrote()
    {
        Assert.True(DesktopProcess.XdotoolAvailable, "xdotool is not installed (apt-get install xdotool)");
        string profile = Path.Combine(_smoke.Path, "profile");
        string fixture = Path.Combine(AppContext.BaseDirectory, "Replays", "Fixtures", "level01-win.replay");
        // The replay must be in place before the game starts, since the script clicks the WATCH
        // button of entry 0 and this is the one file put there.
        File.Copy(fixture, Path.Combine(Directory.CreateDirectory(Path.Combine(profile, "replays")).FullName, "20270104-120000-level01-win.replay"));
        string output = Path.Combine(_smoke.Path, "game.out"), map = Path.Combine(_smoke.Path, "ui-map");
        string script = $$"""
            {{UiMapShell.Functions(map)}}
            out='{{output}}'
            "$@" > "$out" 2>&1 &
            game=$!
            {{GameOutputShell.Seen}}
            seen "{{MainMenuManagerHud.StartOverlayDownLine}}" 1 1200
            window=$(xdotool search --sync --name '^Ironline$' | head -n 1)
            xdotool windowfocus --sync "$window"
            click_on '{{MenuScene.ReplaysButtonName}}'
            click_on '{{MenuScene.ReplayWatchName(0)}}'
            seen "Watching a replay" 1 1200
            # 4x: the level's 13 s in a few.
            xdotool key --window "$window" Right Right
            seen "Replay watched" 1 1200
            # The menu is back past its own start-up overlay, on the REPLAYS window.
            seen "{{MainMenuManagerHud.StartOverlayDownLine}}" 2 1200
            for i in $(seq 50); do [ -n "$(centre_of '{{MenuScene.ReplayWatchName(0)}}')" ] && echo "replays window back" && break; sleep 0.1; done
            kill -TERM $game
            wait $game
            echo "exit $?"
            cat "$out"
            """;
        using var game = DesktopProcess.StartScript(script, new[] { "--profile", profile, "--scene", "GameUI", "--verbose" }.Concat(UiMapShell.Arguments(map)));

        // The script's last command is cat, so its own status says nothing of the game's; that one
        // is echoed as "exit N" and looked for in the output.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        string log = game.StandardOutput;
        Assert.True(log.Contains("exit 0", StringComparison.Ordinal), log);
        // Played to its end, not left early: the recorded win comes between the start and the way back.
        int watching = log.IndexOf("Watching a replay of level 1 (win).", StringComparison.Ordinal);
        int won = log.IndexOf("Level 1 won: ", StringComparison.Ordinal);
        int back = log.IndexOf("Replay watched; back to the menu.", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. Only the first needs its own check: with watching
        // at 500, a missing win gives 500 < -1, and a missing return fails won < back in the same
        // way.
        Assert.True(watching >= 0 && watching < won && won < back, log);
        Assert.Contains("replays window back", log);
        // The replay's win paid its gold into the replay's own profile in memory, never into the player's.
        using var store = SqlitePreferenceStore.Open(profile);
        // A key that was never stored reads as the default 0, so an untouched profile passes.
        Assert.Equal(0, store.GetInt(DataBaseStrings.Gold, 0));
        Assert.Equal(0, store.GetInt(DataBaseStrings.lockform1 + "0", 0));
    }
}
