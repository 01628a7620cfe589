/*
 * Records an autopilot win on each level that has a file, passes it through the codec in memory
 * and replays it, relying on the player to report the first difference as its Mismatch.
 */
using Ironline.Engine;
using Ironline.Game.Content.Levels;
using Ironline.Game.Gameplay;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Replays;

/// <summary>Every shipped level the autopilot wins, recorded and played back headless through the file format, reproduces every checkpoint.</summary>
public class ReplayRoundTripTests
{
    /// <summary>
    /// Level numbers without a file are left out, so a new level joins the test once its file
    /// exists.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(
        Enumerable.Range(0, LevelLoader.LevelCount).Where(i => File.Exists(LevelLoader.PathOf(i))));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_recorded_win_plays_back_to_the_same_state_at_every_checkpoint(int levelIndex)
    {
        var recorded = MissionReplays.RecordAutopilot(levelIndex, AutopilotSkill.Skilled, Difficulty.Normal, seed: 7);
        Assert.Equal("win", recorded.Header.Result);
        var loaded = ReplayCodec.Decode(ReplayCodec.Encode(recorded), "level.replay");

        var player = MissionReplays.PlayHeadless(loaded);

        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        Assert.Equal(recorded.Header.FrameCount, player.Frame);
        // Guards against an empty success: with too few checkpoints, playback would have little to
        // disagree with.
        Assert.True(recorded.Checkpoints.Count >= recorded.Header.FrameCount / Replay.CheckpointInterval);
    }
}
