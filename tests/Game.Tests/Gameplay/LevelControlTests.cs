/*
 * Plays levels headless, nearly all built from JSON by TestLevels, and checks how a wave runs: the
 * player comes near the marker, a banner stands for a beat, the enemies come on, and the wave
 * closes once their bodies are gone. Start gives a settled mission; a test then calls
 * CloseObjective, WalkIn and AwaitFight in that order, because each asserts a panel or flag that
 * the stage before it leaves. TestLevels.KillWave and BodyGone seconds then bring on the next wave
 * or the win. Further tests call the clock or the win directly and read the preference store.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Gameplay;

public class LevelControlTests
{
    /// <summary>Long enough for every body of a wave to be taken away and the next tick to see it gone.</summary>
    private const float BodyGone = 13f;

    /// <summary>
    /// Runs just past SettleSeconds, so a test acts only on a settled level. The level array holds
    /// one entry; tests that store a SelectedLevel such as 18 pass checkLevel 0, so that the stored
    /// number and the level played can differ. The caller disposes the mission.
    /// </summary>
    private static Mission Start(string level, MemoryPreferenceStore? prefs = null, int? checkLevel = null)
    {
        var mission = new Mission(prefs, new[] { level }, checkLevel: checkLevel);
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        return mission;
    }

    /// <summary>The player walks toward the wave's destination holding forward, until the level says it has arrived.</summary>
    private static void WalkIn(Mission mission)
    {
        var level = mission.Level;
        mission.Input.SetButton(InputNames.Forward, true);
        // The level clears check when it notices the arrival. RunUntil gives up after 30 seconds
        // and returns false, so a player who is stuck fails here and not in a later assert.
        Assert.True(mission.Host.RunUntil(() => !level.check, 30f), "the player never arrived");
        mission.Input.SetButton(InputNames.Forward, false);
        // One frame with the key released, so the caller starts from a player who is no longer
        // told to walk.
        mission.Host.Frame();
    }

    /// <summary>
    /// Needs the objective panel open, so it is called once, before the first wave; later waves
    /// announce themselves by banner. The half second lets the closing finish.
    /// </summary>
    private static void CloseObjective(Mission mission)
    {
        Assert.True(mission.IsOpen(mission.Manager.ObjectivePanel));
        mission.Manager.HideObjective();
        mission.Host.RunSeconds(0.5f);
    }

    /// <summary>On arrival the wave's objective is a banner, not a panel; the fight begins by itself after the beat.</summary>
    private static void AwaitFight(Mission mission)
    {
        Assert.True(mission.IsOpen(mission.Manager.waveBanner), "the arrival banner is up");
        Assert.False(mission.IsOpen(mission.Manager.ObjectivePanel), "arrival opens no panel");
        Assert.False(mission.Manager.CursorHeldForPanel, "arrival leaves the cursor to the look");
        // The half second on top of the beat puts the next assert clearly after the banner's end
        // and not on its edge.
        mission.Host.RunSeconds(LevelControl.ArrivalBeatSeconds + 0.5f);
        Assert.False(mission.IsOpen(mission.Manager.waveBanner));
    }

    private static bool Won(Mission mission) => mission.IsOpen(mission.Manager.GameWinPanel);

    [Fact]
    public void A_wave_comes_on_a_beat_after_arrival_and_its_last_removed_body_wins_the_level()
    {
        var prefs = new MemoryPreferenceStore();
        using var mission = Start(TestLevels.Json([2]), prefs);
        var level = mission.Level;
        var enemies = level.enemyWave[0].enemyRefrence;
        // The enemies exist from the start and are only inactive, so the same references can be
        // checked before and after the wave comes on.
        Assert.All(enemies, e => Assert.False(e!.activeSelf));

        CloseObjective(mission);
        Assert.All(enemies, e => Assert.False(e!.activeSelf));
        WalkIn(mission);
        // Arrival goes by radius: the walker stops 2 to 3 units short of the marker and never has
        // to touch it.
        Assert.InRange(Vector3.Distance(mission.Player.transform.position, TestLevels.Destination(0)), 2f, 3f);
        Assert.False(level.enemyWave[0].ManualDestinationPoint!.activeSelf);
        Assert.Equal("Wave 1", mission.Manager.waveBannerText!.text);
        // Half a second before the beat ends nobody may have come on yet. AwaitFight then finds
        // the banner still up and runs past the end.
        mission.Host.RunSeconds(LevelControl.ArrivalBeatSeconds - 0.5f);
        Assert.All(enemies, e => Assert.False(e!.activeSelf));
        AwaitFight(mission);
        Assert.All(enemies, e => Assert.True(e!.activeSelf));

        TestLevels.KillWave(level, 0);
        // The bodies lie a while; a body still there keeps the wave open.
        mission.Host.RunSeconds(5f);
        Assert.False(Won(mission));
        // Both enemies are dead, yet the count is still 2: it falls when a body is removed, not
        // when it dies. Counting deaths here would end the wave too early.
        Assert.Equal(2, level.remaningEnemy);
        mission.Host.RunSeconds(BodyGone);
        Assert.True(Won(mission));
        Assert.Equal((2, 0, 0), (level.TotalKill, level.HeadShotKill, level.BossKill));
        Assert.Equal("2", mission.Manager.winKillTextValue!.text);
        // The panel and the store must agree: two kills at KillReward each, with no head shots or
        // boss kills to add.
        Assert.Equal((2 * GamePlayScene.KillReward).ToString(), mission.Manager.winCoinMainValueText!.text);
        Assert.Equal(2 * GamePlayScene.KillReward, prefs.GetInt(DataBaseStrings.Gold, 0));
        Assert.Equal(1, mission.Manager.NextLevelIndex);
    }

    /// <summary>
    /// Holding a key from the start point (the origin, facing +Z, the destination 20 m ahead) until the player
    /// stands at <paramref name="stopZ"/>: on past the marker, short of it, or backing in from beyond it.
    /// </summary>
    [Theory]
    [InlineData("past the marker", 0f, 0f, InputNames.Forward, 32f, true)]
    [InlineData("short of the marker", 0f, 0f, InputNames.Forward, 15f, false)]
    [InlineData("backing in from beyond", 34f, 0f, InputNames.Back, 12f, true)]
    [InlineData("sprinting across the radius between two slow frames", 0f, 0f, InputNames.Forward, 30f, true)]
    public void Reaching_the_destination_once_arms_the_wave_whatever_the_player_does_next(string way, float fromZ, float yaw, string key, float stopZ, bool arrives)
    {
        using var mission = Start(TestLevels.Json([2]));
        var level = mission.Level;
        var enemies = level.enemyWave[0].enemyRefrence;
        mission.Host.Click("Objective Start");
        // Only the backing case starts elsewhere: at z 34 it is 14 m beyond the marker at z 20,
        // and walking back to z 12 takes it across the radius. The yaw is 0 in every row, so
        // Forward raises z and Back lowers it.
        mission.Player.controller!.Teleport(new Vector3(0f, 0f, fromZ));
        mission.Player.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        // Frames of 0.3 seconds make each sprinting step long, so the player may be outside the
        // radius on both sides of a step. Arrival then has to be noticed along the path, not only
        // at the positions where frames end.
        if (way.StartsWith("sprinting")) mission.Host.FrameTime = 0.3f;
        mission.Input.SetButton(key, true);
        if (way.StartsWith("sprinting")) mission.Input.SetButton(InputNames.Sprint, true);
        bool forward = key == InputNames.Forward;
        Assert.True(mission.Host.RunUntil(() => forward ? mission.Player.transform.position.Z >= stopZ : mission.Player.transform.position.Z <= stopZ, 20f), $"{way}: never reached z {stopZ}");
        mission.Input.SetButton(key, false);
        mission.Input.SetButton(InputNames.Sprint, false);
        mission.Host.FrameTime = 1f / 60f;
        // Checks the setup: the player must stand outside the radius by now, for example 12 m past
        // it at z 32 or 5 m short at z 15. Otherwise the wave could arm from where the player
        // stands, and the test would prove nothing about having passed through.
        Assert.True(Vector3.Distance(mission.Player.transform.position, TestLevels.Destination(0)) > level.distanceToActivateEnemy, way);

        mission.Host.RunSeconds(LevelControl.ArrivalBeatSeconds + 1.5f);

        Assert.Equal(arrives, level.waveArmed);
        Assert.All(enemies, e => Assert.Equal(arrives, e!.activeSelf));
        // The log entry is a second witness that the enemies were brought on; it must be missing
        // when the player stopped short.
        Assert.Equal(arrives, mission.Host.Log.Entries.Any(e => e.Message.StartsWith("currentEnemyToActive")));
        Assert.False(mission.IsOpen(mission.Manager.ObjectivePanel), "one START per wave");
    }

    [Theory]
    [InlineData("fire")]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("the banner's START")]
    public void Fire_enter_space_or_the_banner_start_begins_the_arrived_wave_at_once(string how)
    {
        using var mission = Start(TestLevels.Json([2]));
        var level = mission.Level;
        mission.Host.Click("Objective Start");
        // Placed right on the marker, the player needs no walk; the level arms the wave by itself
        // within the next frames.
        mission.Player.controller!.Teleport(TestLevels.Destination(0));
        Assert.True(mission.Host.RunUntil(() => level.waveArmed, 2f));
        mission.Host.Frame();
        switch (how)
        {
            case "fire":
                // Fire is a held button, so it is pressed for one whole frame and then released;
                // setting and clearing it without a frame between would leave nothing to see.
                mission.Input.SetButton(InputNames.Fire, true);
                mission.Host.Frame();
                mission.Input.SetButton(InputNames.Fire, false);
                break;
            case "enter": mission.Key(KeyCode.Return); break;
            case "space": mission.Key(KeyCode.Space); break;
            default:
                // A player on the on-screen controls has freed the cursor (Tab) and taps the button.
                mission.Key(KeyCode.Tab);
                mission.Host.Click(GamePlayPanels.WaveBannerStartName);
                break;
        }
        // Only half a second runs here, not the beat that AwaitFight waits out, so enemies
        // standing now were brought on by the press.
        mission.Host.RunSeconds(0.5f);
        Assert.All(level.enemyWave[0].enemyRefrence, e => Assert.True(e!.activeSelf));
        Assert.False(mission.IsOpen(mission.Manager.waveBanner));
    }

    [Fact]
    public void Moved_automatically_the_player_stops_within_one_unit_and_is_not_turned_away_from_the_fight()
    {
        // Without an objective there is no panel to close, so the test goes straight to the
        // automatic move.
        using var mission = Start(TestLevels.Json([2], objective: false));
        var level = mission.Level;
        mission.Manager.OnclickYes();
        // The automatic move narrows the activation radius to 1, whereas a player on foot arrives
        // 2 to 3 units away.
        Assert.Equal(1f, level.distanceToActivateEnemy);
        Assert.True(mission.Host.RunUntil(() => !level.check, 30f));
        mission.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(mission.Player.transform.position, TestLevels.Destination(0)) <= 1f);

        // Facing an enemy off to the side, the fight tick that re-runs the travel step leaves the aim alone.
        var player = mission.Player.transform;
        player.eulerAngles = new Vector3(0f, 70f, 0f);
        // Long enough to take in at least one of the level's once-a-second fight ticks, which
        // could otherwise turn the player back toward the marker.
        mission.Host.RunSeconds(1.5f);
        Assert.Equal(70f, player.eulerAngles.Y, 1);
    }

    [Fact]
    public void Waves_of_different_sizes_come_on_in_turn_and_the_level_is_won_without_an_error()
    {
        using var mission = Start(TestLevels.Json([3, 2]));
        var level = mission.Level;
        CloseObjective(mission);
        WalkIn(mission);
        AwaitFight(mission);
        TestLevels.KillWave(level, 0);
        mission.Host.RunSeconds(BodyGone);
        // waveNo counts from zero, so 1 is the second wave; its marker must already be showing
        // while the player is still on the way.
        Assert.Equal(1, level.waveNo);
        Assert.True(level.enemyWave[1].ManualDestinationPoint!.activeSelf);

        // No objective is closed this time: the second wave needs only the walk. The five seconds
        // that follow cover its arrival beat as well.
        WalkIn(mission);
        // The wave's start sound played once as it began, and not again every second of the fight.
        mission.Host.RunSeconds(5f);
        Assert.Equal(1, level.waveStartSoundsPlayed);
        TestLevels.KillWave(level, 1);
        mission.Host.RunSeconds(BodyGone);

        Assert.True(Won(mission));
        Assert.Equal(5, level.TotalKill);
        // A win alone would not reveal an error that was only logged, so the log is read too.
        // Going from three enemies to two is the case where sizes differ.
        Assert.DoesNotContain(mission.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_two_wave_time_level_is_won_by_clearing_both_waves_in_time()
    {
        using var mission = Start(TestLevels.Json([1, 1], timeLevel: true, minutes: 3));
        var level = mission.Level;
        // AUTO MOVE on the objective panel, then its START.
        mission.Manager.OnclickYes();
        CloseObjective(mission);
        var clock = mission.Manager.TimerObject!;
        Assert.True(clock.activeSelf);
        // Half a second has passed since the panel closed, but the clock shows rounded seconds and
        // still reads the full three minutes.
        Assert.Equal("03:00", clock.GetComponentInChildren<Text>()!.text);
        Assert.True(mission.Host.RunUntil(() => !level.check, 30f));
        AwaitFight(mission);
        // The clock started with the level's objective and runs on through the arrival.
        Assert.StartsWith("02:", clock.GetComponentInChildren<Text>()!.text);
        TestLevels.KillWave(level, 0);
        mission.Host.RunSeconds(BodyGone);
        Assert.Equal(1, level.waveNo);
        // No key is held: the automatic move chosen for the first wave carries the player to the
        // second marker too.
        Assert.True(mission.Host.RunUntil(() => !level.check, 30f));
        // This wave is killed on arrival, without waiting for the beat, and must still close and
        // win the level.
        TestLevels.KillWave(level, 1);
        mission.Host.RunSeconds(BodyGone);
        Assert.True(Won(mission));
    }

    [Fact]
    public void A_time_level_kills_the_player_once_its_clock_runs_out_with_enemies_left()
    {
        using var mission = Start(TestLevels.Json([1], timeLevel: true, minutes: 1));
        CloseObjective(mission);
        // With the half second in CloseObjective this makes 58.5 of the 60 seconds, so the player
        // still lives. Four more reach 62.5, past the end, while the enemies are untouched because
        // the player never walked to them.
        mission.Host.RunSeconds(58f);
        Assert.False(mission.Player.isDead);
        mission.Host.RunSeconds(4f);
        Assert.True(mission.Player.isDead);
        // The clock stops at zero and does not go negative, although time has run on past the
        // limit.
        Assert.Equal("00:00", mission.Manager.TimerObject!.GetComponentInChildren<Text>()!.text);
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameFailPanel), 5f));
    }

    [Theory]
    [InlineData(90f, "01:30", false)]
    [InlineData(10.6f, "00:11", true)]
    [InlineData(59.6f, "01:00", false)]
    [InlineData(62.5f, "01:02", false)]
    public void The_clock_shows_minutes_and_rounded_seconds_and_turns_red_below_eleven(float seconds, string shown, bool red)
    {
        using var mission = Start(TestLevels.Json([1], timeLevel: true, minutes: 2));
        CloseObjective(mission);
        var level = mission.Level;
        level.totaTimeInSeconds = seconds;
        level.UpdateLevelTimer(seconds);
        // The seconds are rounded before they are split, so 59.6 carries over to 01:00 and 62.5
        // goes to the even 62, shown as 01:02. The colour goes by the unrounded value: 10.6 reads
        // 00:11 but is already red.
        Assert.Equal(shown, level.timer!.text);
        Assert.Equal(red, level.timer.color == LevelControl.RedClock);
    }

    [Fact]
    public void Enemy_health_rises_with_the_stored_level_and_a_boss_keeps_its_own()
    {
        var prefs = new MemoryPreferenceStore();
        // The stored level, not the index of the level played, raises the health: checkLevel is 0
        // here, yet ordinary enemies get 140 for stored level 4.
        prefs.SetInt(DataBaseStrings.SelectedLevel, 4);
        using var mission = Start(TestLevels.Json([1, 2], bossWave: 1, bossHitPoints: 300f), prefs, checkLevel: 0);
        var hp = mission.Level.enemyWave.SelectMany(w => w.enemyRefrence).Select(e => e!.GetComponent<CharacterDamage>()!).ToArray();
        // The list runs wave by wave: the single enemy of the first wave, then the two of the
        // second, whose first is the boss. The boss keeps the 300 from the JSON.
        Assert.Equal(new[] { 140f, 300f, 140f }, hp.Select(d => d.hitPoints));
        Assert.Equal(CharacterDamage.BossType, hp[1].EnemyType);
    }

    [Fact]
    public void A_boss_wave_shows_the_alert_as_it_begins_and_hides_it_on_arrival_and_a_boss_kill_counts_twice()
    {
        using var mission = Start(TestLevels.Json([1, 1], bossWave: 1));
        var level = mission.Level;
        Assert.False(level.BossRedAlertObject!.activeSelf);
        CloseObjective(mission);
        WalkIn(mission);
        AwaitFight(mission);
        TestLevels.KillWave(level, 0);
        mission.Host.RunSeconds(BodyGone);
        // The first wave's bodies are gone, so the boss wave has begun and its alert stands while
        // the player walks there.
        Assert.True(level.BossRedAlertObject.activeSelf);
        WalkIn(mission);
        Assert.False(level.BossRedAlertObject.activeSelf);
        TestLevels.KillWave(level, 1);
        mission.Host.RunSeconds(BodyGone);
        Assert.True(Won(mission));
        // The boss goes into both counters: two enemies died in all, and one of them was a boss.
        // TotalKill does not become 3.
        Assert.Equal((2, 1), (level.TotalKill, level.BossKill));
    }

    [Theory]
    // mode, stored progress, selected level, total levels → progress and LevelLockForm after the win
    [InlineData(1, 3, 3, 19, 4, 4)]
    [InlineData(1, 4, 3, 19, 4, 9)]
    [InlineData(0, 18, 18, 19, 18, 9)]
    [InlineData(0, 0, 0, 1, 0, 9)]
    public void A_win_raises_the_mode_progress_only_to_a_higher_level_that_exists(int mode, int progress, int selected, int total, int expectProgress, int expectLock)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Mode, mode);
        prefs.SetInt(PlayerProfile.ModeProgressKey(mode), progress);
        prefs.SetInt(DataBaseStrings.SelectedLevel, selected);
        // The 9 is a marker value: it survives unless the win writes the key, which shows whether
        // a new level was unlocked.
        prefs.SetInt(DataBaseStrings.LevelLockForm, 9);
        using var mission = Start(TestLevels.Json([1], totalLevels: total), prefs, checkLevel: 0);
        mission.Level.winLevel();
        // With progress 3 and level 3 won, the next level 4 is higher and exists, so 4 is stored.
        // Progress 4 is not raised to 4 again, and level 19 does not exist among 19 levels
        // numbered from zero, so those rows keep both values.
        Assert.Equal(expectProgress, prefs.GetInt(PlayerProfile.ModeProgressKey(mode), -1));
        Assert.Equal(expectLock, prefs.GetInt(DataBaseStrings.LevelLockForm, -1));
        // The next index is one more than the selected level even where no such level exists.
        Assert.Equal(selected + 1, mission.Manager.NextLevelIndex);
    }

    [Fact]
    public void Next_level_from_the_last_level_stores_the_level_count_and_opens_the_menu_on_its_level_list()
    {
        var prefs = new MemoryPreferenceStore();
        // Levels count from zero, so 18 is the last of 19. Its win makes the next index 19, which
        // Next Level stores as it is.
        prefs.SetInt(DataBaseStrings.SelectedLevel, 18);
        using var mission = Start(TestLevels.Json([1]), prefs, checkLevel: 0);
        mission.Level.winLevel();
        mission.Host.Frame();
        mission.Host.Click("Next Level");
        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 2f));
        Assert.Equal(19, prefs.GetInt(DataBaseStrings.SelectedLevel, 0));
        Assert.Equal(1, prefs.GetInt(DataBaseStrings.checkforLevelSelection, 0));
    }

    [Fact]
    public void The_corner_map_shows_the_wave_marker_and_live_enemies_until_the_player_arrives()
    {
        // Built without Start and without level JSON, so this mission plays the default level and
        // the expected dots are counted from its own wave.
        using var mission = new Mission(checkLevel: 0);
        var map = Mission.Find<Ironline.Platform.Minimap>(Ironline.Platform.Minimap.ObjectName);
        var level = mission.Level;
        var marker = level.enemyWave[0].ManualDestinationPoint!.transform;
        Assert.True(map.IsIconShown(marker));

        mission.Player.controller!.Teleport(level.enemyWave[0].enemyDestinationRefrence[^1]!.position);
        Assert.True(mission.Host.RunUntil(() => !level.check, 2f));
        Assert.False(map.IsIconShown(marker));
        mission.Manager.HideObjective();
        mission.Host.RunSeconds(LevelControl.ArrivalBeatSeconds + 1f);
        // Every enemy of the wave is on by now, and each must have one dot.
        Assert.Equal(level.enemyWave[0].enemyRefrence.Length, map.ShownDotCount);
    }
}
