/*
 * Follows finished missions into the ReplayShelf's folders and out again through the end panels'
 * save button. The shelf keeps recent missions in a replays folder, where older ones are rotated
 * out, and saved ones in a folder inside it that the rotation leaves alone. Most tests play a real
 * mission with the shelf pointed at a temporary profile folder, press the button and then look at
 * the files, captions and notes. KeepMissionsIn has to be called before the mission ends, or the
 * shelf has nowhere to put it.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Replays;

public sealed class ReplayShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("ironline-shelf-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    private string Replays => Path.Combine(_profile, "replays");

    private string Saved => Path.Combine(Replays, ReplayShelf.SavedFolderName);

    /// <summary>The autopilot's level 1 on a runtime that keeps its missions in the test's profile folder, played to its panel.</summary>
    private HeadlessHost PlayedToPanel(bool keep = true, float? fallAfter = null)
    {
        var host = AutopilotTrial.Prepare(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3);
        // Only the off case writes the setting. Otherwise the key stays unset, so the tests that
        // expect a kept file also rely on keeping being the default.
        if (!keep) host.Runtime.Prefs.SetInt(DataBaseStrings.KeepRecentReplays, 0);
        host.Runtime.GetSystem<MissionLaunch>().FallAfterSeconds = fallAfter;
        host.Runtime.GetSystem<ReplayShelf>().KeepMissionsIn(_profile);
        HeadlessMission.RunToEnd(host, AutopilotTrial.TimeLimitSeconds);
        // One more frame runs after the mission's end before the callers look at the panel and the
        // files.
        host.Frame();
        return host;
    }

    /// <summary>
    /// Relies on the naming rule that a button's note is an object called after the button plus "
    /// Note". It searches the current runtime, so the host under test must be the current one.
    /// </summary>
    private static Text NoteOf(string buttonName) => SceneObject.Find(buttonName + " Note")!.GetComponent<Text>()!;

    private static Text CaptionOf(string buttonName) => SceneObject.Find(buttonName)!.GetComponentInChildren<Text>()!;

    [Fact]
    public void A_mission_played_to_its_panel_is_kept_in_the_profile_and_plays_back()
    {
        ReplayShelf shelf;
        // The host is disposed before the files are read, so the replay has to be complete on disk
        // without the game that wrote it.
        using (var host = PlayedToPanel()) shelf = host.Runtime.GetSystem<ReplayShelf>();

        string kept = Assert.Single(shelf.Files());
        // The name is the date, the time, the level counted from 1 and the result, so level index
        // 0 appears as level01.
        Assert.Matches(@"^\d{8}-\d{6}-level01-win\.replay$", Path.GetFileName(kept));
        Assert.StartsWith(Replays, kept);
        var player = MissionReplays.PlayHeadless(ReplayCodec.Load(kept));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
    }

    [Fact]
    public void Only_the_newest_five_are_kept_and_a_saved_replay_outlives_the_rotation()
    {
        using var host = new HeadlessHost([], new MemoryPreferenceStore());
        var shelf = host.Runtime.GetSystem<ReplayShelf>();
        shelf.KeepMissionsIn(_profile);
        // One recording serves for every entry. Only its RecordedAt changes below, which is enough
        // to give each file its own name and age.
        var sample = MissionReplays.RecordAutopilot(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3);
        var start = new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
        // One minute before the start is 11:59, which makes the saved replay the oldest of all and
        // the first to go if the rotation counted it.
        sample.Header = sample.Header with { RecordedAt = start.AddMinutes(-1) };
        shelf.Save(sample);
        // Seven missions run from 12:00 to 12:06. Keeping five drops 12:00 and 12:01.
        for (int i = 0; i < 7; i++)
        {
            sample.Header = sample.Header with { RecordedAt = start.AddMinutes(i) };
            shelf.Put(sample);
        }

        // Files lists the rotating replays newest first and leaves out the saved one, which only
        // Entries adds.
        string[] names = shelf.Files().Select(f => Path.GetFileName(f)).ToArray();
        Assert.Equal(["20270104-120600-level01-win.replay", "20270104-120500-level01-win.replay", "20270104-120400-level01-win.replay",
            "20270104-120300-level01-win.replay", "20270104-120200-level01-win.replay"], names);
        // Five kept and one saved make six, and the saved one comes last because it is the oldest.
        var entries = shelf.Entries();
        Assert.Equal(6, entries.Count);
        Assert.Equal(("20270104-115900-level01-win.replay", true), (Path.GetFileName(entries[^1].Path), entries[^1].Saved));
        Assert.All(entries.SkipLast(1), e => Assert.False(e.Saved));
    }

    [Fact]
    public void With_the_keep_setting_off_nothing_is_kept_but_save_replay_keeps_this_mission_once_for_good()
    {
        using var host = PlayedToPanel(keep: false);
        // The folder may be missing or merely empty, as either means that nothing was kept.
        // GetFiles does not look into subfolders.
        Assert.False(Directory.Exists(Replays) && Directory.GetFiles(Replays).Length > 0);

        host.Click(GamePlayEndPanels.WinSaveReplayName);
        string saved = Assert.Single(Directory.GetFiles(Saved));
        Assert.Matches(@"level01-win\.replay$", saved);
        Assert.Equal($"<b>{GamePlayManagerController.SavedCaption}</b>", CaptionOf(GamePlayEndPanels.WinSaveReplayName).text);
        Assert.Equal(GamePlayManagerController.ReplaySavedNote, NoteOf(GamePlayEndPanels.WinSaveReplayName).text);

        // A second press does nothing: the file stays as it was written.
        var written = File.GetLastWriteTimeUtc(saved);
        // Set back an hour so that a rewrite would show, even one made within the same clock tick
        // as the first.
        File.SetLastWriteTimeUtc(saved, written.AddHours(-1));
        host.Click(GamePlayEndPanels.WinSaveReplayName);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(saved));
        Assert.Single(Directory.GetFiles(Saved));
        var player = MissionReplays.PlayHeadless(ReplayCodec.Load(saved));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
    }

    [Fact]
    public void A_disk_that_refuses_the_save_leaves_a_note_on_the_fail_panel_and_the_button_ready_again()
    {
        // The player falls three seconds in, gives up the second chance and lands on the fail panel.
        var host = AutopilotTrial.Prepare(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3);
        // Disposes the host at the end of the test, before the profile folder is deleted.
        using var _ = host;
        host.Runtime.GetSystem<MissionLaunch>().FallAfterSeconds = 3f;
        host.Runtime.GetSystem<ReplayShelf>().KeepMissionsIn(_profile);
        // Started by hand rather than through PlayedToPanel, because the second-chance panel has
        // to be answered on the way to the fail panel.
        host.Start(SceneNames.GamePlay);
        host.Frame();
        var manager = EngineObject.FindObjectOfType<GamePlayManagerController>()!;
        Assert.True(host.RunUntil(() => manager.resurgencePanel!.activeInHierarchy, 20f));
        host.RunSeconds(0.5f);
        host.Click(GamePlayEndPanels.ResurgenceGiveUpName);
        Assert.True(host.RunUntil(() => manager.GameFailPanel!.activeInHierarchy, 5f));
        host.Frame();
        // A file where the saved folder should be: the disk refuses to make the folder.
        File.WriteAllText(Saved, "in the way");

        host.Click(GamePlayEndPanels.FailSaveReplayName);
        Assert.Equal(GamePlayManagerController.ReplayRefusedNote, NoteOf(GamePlayEndPanels.FailSaveReplayName).text);
        // A refused save must not leave a path behind, since that would mark the mission as saved.
        Assert.Null(manager.savedReplayPath);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Replay not saved to", StringComparison.Ordinal));

        File.Delete(Saved);
        // The refused save has not cost the player the kept copy, which is still in the rotating
        // folder for the second try.
        Assert.Single(Directory.GetFiles(Replays));
        host.Click(GamePlayEndPanels.FailSaveReplayName);
        Assert.Matches(@"level01-loss\.replay$", Assert.Single(Directory.GetFiles(Saved)));
        // The kept copy moved: the mission is listed once, as saved.
        Assert.Empty(Directory.GetFiles(Replays));
    }

    /// <summary>
    /// Recording and playback are two separate runs here, and only the playback's panel is
    /// examined.
    /// </summary>
    [Fact]
    public void A_replay_playing_offers_no_save_replay()
    {
        // Played as the window plays one: on the replay's own values in memory, with no shelf.
        var replay = MissionReplays.RecordAutopilot(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3);
        using var host = HeadlessMission.Create(MissionReplays.ProfileOf(replay), 0);
        // Playback is attached before the scene starts, so the replay governs the mission from its
        // first frame.
        var player = MissionReplays.BeginPlayback(host.Runtime, replay);
        host.Start(SceneNames.GamePlay);
        player.PlayToEnd();
        // Checked before the panel, because a playback that strayed could end somewhere else and
        // make the button check meaningless.
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        var manager = EngineObject.FindObjectOfType<GamePlayManagerController>()!;
        Assert.True(manager.GameWinPanel!.activeInHierarchy);
        // activeSelf is the button's own flag, so a button on a closed panel must be hidden itself
        // and not only through its parent.
        Assert.All(manager.saveReplayButtons, b => Assert.False(b.sceneObject.activeSelf));
    }
}
