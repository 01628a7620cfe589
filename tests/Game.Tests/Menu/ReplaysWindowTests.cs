/*
 * Drives the menu's replays window headlessly, against replay files in a temporary profile folder.
 * A test first writes files with Put, then starts the menu with Menu and clicks scene objects by
 * name, so the files are there when the window lists them. Results are read from the shown texts,
 * from the files left on disk and from ReplayWatch.Requested, which holds the replay the host is
 * asked to play. The tests share one recorded sample replay, whose header Put swaps and restores.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Menu;

public sealed class ReplaysWindowTests : IDisposable
{
    /// <summary>
    /// Recorded by the autopilot on first use and then reused, because playing a mission for each
    /// file would be slow. xUnit runs the tests of one class one after another, so Put may change
    /// its header for a moment.
    /// </summary>
    private static readonly Lazy<Replay> Sample = new(() => MissionReplays.RecordAutopilot(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3));
    /// <summary>
    /// UTC, and the file names are formatted from it unchanged; the window shows local time
    /// instead.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("ironline-replays-window-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its `using` locals have closed the game and
    /// the store. The delete is recursive because saved replays sit in a subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(_profile, recursive: true);

    private string Replays => Path.Combine(_profile, "replays");

    /// <summary>The menu on a profile whose replays live in the test's folder, past its start-up overlay.</summary>
    private MenuGame Menu(IPreferenceStore? prefs = null)
    {
        var game = new MenuGame(prefs);
        // Takes the profile folder, not the replays folder: the files are found in its "replays"
        // subfolder, where Put writes them. It comes before Ready and before the click that opens
        // the window.
        game.Host.Runtime.GetSystem<ReplayShelf>().KeepMissionsIn(_profile);
        return game.Ready();
    }

    /// <summary>Writes the sample replay as recorded <paramref name="minutes"/> after noon, kept or saved.</summary>
    private string Put(int minutes, bool saved = false, string? build = null)
    {
        var replay = Sample.Value;
        var header = replay.Header;
        // The recording itself stays the same; time and build alone differ. With no build given
        // the sample keeps its own, which the menu agrees to play.
        replay.Header = header with { RecordedAt = Noon.AddMinutes(minutes), Build = build ?? header.Build };
        string folder = saved ? Path.Combine(Replays, ReplayShelf.SavedFolderName) : Replays;
        // Put(1) gives 20270104-120100-level01-win.replay. The level and result in the name are
        // fixed text that matches the sample.
        string path = Path.Combine(folder, $"{Noon.AddMinutes(minutes):yyyyMMdd-HHmmss}-level01-win.replay");
        ReplayCodec.Save(replay, path);
        // The sample is shared, so without this a foreign build or a shifted time would leak into
        // the next file written.
        replay.Header = header;
        return path;
    }

    private static string TextOf(string name) => MenuGame.TextOf(SceneObject.Find(name)).text;

    /// <summary>
    /// The row is a zero-based position on the page being shown, not an index into the whole list.
    /// </summary>
    private static string RowText(int row) => TextOf(MenuScene.ReplayRowName(row) + " Text");

    private static ReplaysWindow Window(MenuGame game) => game.Hub.replaysWindow!;

    [Fact]
    public void An_empty_folder_shows_the_empty_note_and_esc_closes_the_window()
    {
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);
        Assert.True(MenuGame.Shows(MenuScene.ReplaysWindowName));
        Assert.True(MenuGame.Shows(MenuScene.ReplaysEmptyName));
        Assert.Equal(ReplaysWindow.EmptyText, TextOf(MenuScene.ReplaysEmptyName));
        Assert.False(MenuGame.Shows(MenuScene.ReplayRowName(0)));
        Assert.False(MenuGame.Shows(MenuScene.ReplaysNextName));

        // The key press must be used up by the window; if it also reached the menu behind, the
        // exit dialog would open.
        game.PressBackKey();
        Assert.False(MenuGame.Shows(MenuScene.ReplaysWindowName));
        Assert.False(MenuGame.Shows(MenuScene.ExitDialogName));
    }

    [Theory]
    [InlineData(true, true, ReplaysWindow.EmptyText)]
    [InlineData(true, false, ReplaysWindow.EmptyKeepOffText)]
    [InlineData(false, true, ReplaysWindow.NoShelfText)]
    public void The_empty_note_says_why_the_list_is_empty(bool onDisk, bool keep, string note)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.KeepRecentReplays, keep ? 1 : 0);
        // Skipping Menu() leaves the shelf without a folder, which is the third case: the note
        // then speaks of the missing shelf although keeping is on.
        using var game = onDisk ? Menu(prefs) : new MenuGame(prefs).Ready();
        game.Click(MenuScene.ReplaysButtonName);
        Assert.Equal(note, TextOf(MenuScene.ReplaysEmptyName));
    }

    [Fact]
    public void Kept_saved_and_damaged_replays_are_listed_newest_first_and_a_damaged_one_can_only_be_deleted()
    {
        Put(0);
        Put(5, saved: true);
        // Three bytes cannot hold a replay. The name is dated 12:10, later than the other two at
        // 12:00 and 12:05, and the row is expected first. Put has run by now, so the folder
        // exists; WriteAllBytes would not create it.
        File.WriteAllBytes(Path.Combine(Replays, "20270104-121000-level02-loss.replay"), [1, 2, 3]);
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);

        Assert.False(MenuGame.Shows(MenuScene.ReplaysEmptyName));
        Assert.StartsWith("<b>DAMAGED</b>   20270104-121000-level02-loss.replay", RowText(0));
        // Converted with the machine's own time zone, as the window does, so the test passes
        // wherever it runs.
        string local = Noon.AddMinutes(5).ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        // The length is matched loosely as some time under a minute, so a change in how the
        // autopilot plays need not break this.
        Assert.Matches($@"^<b>LEVEL 1</b>   WIN   {local}   0:\d\d   <b>SAVED</b>$", RowText(1));
        Assert.DoesNotContain("SAVED", RowText(2));
        Assert.False(MenuGame.Shows(MenuScene.ReplayRowName(3)));
        Assert.False(SceneObject.Find(MenuScene.ReplayWatchName(0))!.GetComponent<Button>()!.IsInteractable());

        // Watching the damaged file is refused by its button; deleting it asks once, then takes only that file.
        game.Click(MenuScene.ReplayWatchName(0));
        Assert.Null(game.Host.Runtime.GetSystem<ReplayWatch>().Requested);
        game.Click(MenuScene.ReplayDeleteName(0));
        Assert.Equal($"<b>{ReplayRowView.ConfirmCaption}</b>", TextOf(MenuScene.ReplayDeleteName(0) + " Caption"));
        // The first press changed the caption and nothing else. The search goes into subfolders
        // because one of the three files is the saved one.
        Assert.Equal(3, Directory.GetFiles(Replays, "*", SearchOption.AllDirectories).Length);
        game.Click(MenuScene.ReplayDeleteName(0));
        Assert.Equal(ReplaysWindow.DeletedNote, TextOf(MenuScene.ReplaysNoteName));
        Assert.Equal(2, Window(game).Entries.Count);
        Assert.Equal(2, Directory.GetFiles(Replays, "*", SearchOption.AllDirectories).Length);
        // The rows move up after a delete, so the saved replay that was in row 1 is now in row 0.
        Assert.Matches("SAVED", RowText(0));
    }

    [Fact]
    public void A_file_cut_short_after_its_header_is_listed_as_damaged()
    {
        string path = Put(0);
        byte[] whole = File.ReadAllBytes(path);
        // Whole-number arithmetic: a 1000-byte file would keep its first 600 bytes. Unlike the
        // three-byte file above, this one still begins like a real replay, so reading its start is
        // not enough to find the damage.
        File.WriteAllBytes(path, whole[..(whole.Length * 3 / 5)]);
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);
        Assert.StartsWith("<b>DAMAGED</b>", RowText(0));
        Assert.False(SceneObject.Find(MenuScene.ReplayWatchName(0))!.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void A_menu_that_a_watched_replay_came_back_to_opens_on_the_replays_window()
    {
        Put(0);
        using var game = new MenuGame(beforeMenu: () =>
        {
            // The hook runs inside the MenuGame constructor, before `game` has a value, so the
            // runtime is reached through Runtime.Current.
            var runtime = Runtime.Current;
            runtime.GetSystem<ReplayShelf>().KeepMissionsIn(_profile);
            runtime.GetSystem<ReplayWatch>().CameBack = true;
        });
        game.Ready();
        // Nothing was clicked: the CameBack flag alone opened the window.
        Assert.True(MenuGame.Shows(MenuScene.ReplaysWindowName));
        Assert.Matches("^<b>LEVEL 1</b>", RowText(0));
    }

    [Fact]
    public void A_second_delete_press_elsewhere_asks_again_instead_of_deleting()
    {
        Put(0);
        Put(1);
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);
        game.Click(MenuScene.ReplayDeleteName(0));
        // Row 0 is waiting for its second press. Pressing row 1 moves the question there, and row
        // 0 goes back to its plain caption.
        game.Click(MenuScene.ReplayDeleteName(1));
        Assert.Equal(2, Directory.GetFiles(Replays).Length);
        Assert.Equal($"<b>{ReplayRowView.DeleteCaption}</b>", TextOf(MenuScene.ReplayDeleteName(0) + " Caption"));
        // Second press in a row on the same button, so this one deletes. Row 1 holds the 12:00
        // file, since the newest comes first.
        game.Click(MenuScene.ReplayDeleteName(1));
        // The older one (row 2) went; the newer stays.
        Assert.Equal(["20270104-120100-level01-win.replay"], Directory.GetFiles(Replays).Select(Path.GetFileName));
    }

    [Fact]
    public void A_long_list_pages_and_watch_asks_the_host_for_that_replay()
    {
        // Two more than fit on a page, so page 2 has rows 0 and 1 and its row 2 stays hidden.
        for (int i = 0; i < ReplaysWindow.RowsPerPage + 2; i++) Put(i);
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);
        Assert.Equal("PAGE 1 / 2", TextOf("Replays Page"));
        Assert.True(MenuGame.Shows(MenuScene.ReplayRowName(ReplaysWindow.RowsPerPage - 1)));

        game.Click(MenuScene.ReplaysNextName);
        Assert.Equal("PAGE 2 / 2", TextOf("Replays Page"));
        Assert.True(MenuGame.Shows(MenuScene.ReplayRowName(1)));
        Assert.False(MenuGame.Shows(MenuScene.ReplayRowName(2)));
        Assert.False(SceneObject.Find(MenuScene.ReplaysNextName)!.GetComponent<Button>()!.IsInteractable());

        // The last row of page 2 is the oldest replay.
        game.Click(MenuScene.ReplayWatchName(1));
        var requested = game.Host.Runtime.GetSystem<ReplayWatch>().Requested;
        Assert.NotNull(requested);
        // Put(0) recorded at noon exactly, so this proves the row was mapped through the page
        // offset and not to row 1 of the first page.
        Assert.Equal(Noon, requested.Header.RecordedAt);
        Assert.Equal(ReplaysWindow.StartingNote, TextOf(MenuScene.ReplaysNoteName));
    }

    [Fact]
    public void A_replay_of_another_build_says_so_and_is_not_played()
    {
        Put(0, build: "0.1-elsewhere");
        using var game = Menu();
        game.Click(MenuScene.ReplaysButtonName);
        game.Click(MenuScene.ReplayWatchName(0));
        Assert.Null(game.Host.Runtime.GetSystem<ReplayWatch>().Requested);
        // Unlike a damaged file, this one has a working watch button: the click is answered with
        // the reason instead of a replay.
        Assert.StartsWith($"recorded with Ironline 0.1-elsewhere; this is Ironline {ReplayCodec.CurrentBuild}", TextOf(MenuScene.ReplaysNoteName));
    }

    [Fact]
    public void The_keep_setting_turns_off_and_on_in_the_settings_window_and_is_committed_each_time()
    {
        using var store = SqlitePreferenceStore.Open(_profile);
        // Declared after the store, so it is disposed first and the menu is gone before its store
        // closes.
        using var game = Menu(store);
        game.Click("Settings Button");
        string caption = MenuScene.KeepReplaysButtonName + " Caption";
        Assert.Equal("<b>KEEP LAST 5 REPLAYS: ON</b>", TextOf(caption));
        game.Click(MenuScene.KeepReplaysButtonName);
        Assert.Equal("<b>KEEP LAST 5 REPLAYS: OFF</b>", TextOf(caption));
        // The fallback is 1, so a key that was never written would fail here instead of passing as
        // off.
        Assert.Equal(0, store.GetInt(DataBaseStrings.KeepRecentReplays, 1));
        // The click must commit by itself, with no wait for a later save; the reason is printed if
        // it did not.
        Assert.False(store.HasUnsavedChanges, store.UnsavedReason);
        game.Click(MenuScene.KeepReplaysButtonName);
        Assert.Equal("<b>KEEP LAST 5 REPLAYS: ON</b>", TextOf(caption));
        Assert.True(PlayerProfile.KeepRecentReplays);
    }
}
