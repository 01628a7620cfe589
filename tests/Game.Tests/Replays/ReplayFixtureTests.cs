using System.Runtime.CompilerServices;
using Ironline.Engine;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Replays;

/// <summary>
/// Missions recorded on an earlier build, kept as files and played back: the day the game stops reproducing one,
/// its test fails on the first frame that differs. When a change of behaviour is meant, re-record them with
/// <c>IRONLINE_RERECORD_REPLAYS=1 dotnet test tests/Game.Tests --filter ReplayFixtureTests</c> and commit the files.
/// </summary>
public class ReplayFixtureTests
{
    public static TheoryData<string, int, AutopilotSkill, string> Fixtures => new()
    {
        { "level01-win", 0, AutopilotSkill.Skilled, "win" },
        { "level07-win", 6, AutopilotSkill.Skilled, "win" },
        { "level10-win", 9, AutopilotSkill.Skilled, "win" },
        { "level16-win", 15, AutopilotSkill.Skilled, "win" },
        { "level16-novice-loss", 15, AutopilotSkill.Novice, "loss" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_kept_replay_plays_back_to_its_recorded_end(string name, int levelIndex, AutopilotSkill skill, string result)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", "Fixtures", name + ".replay");
        if (Environment.GetEnvironmentVariable("IRONLINE_RERECORD_REPLAYS") == "1")
        {
            var fresh = MissionReplays.RecordAutopilot(levelIndex, skill, Difficulty.Normal, seed: 1);
            Assert.Equal(result, fresh.Header.Result);
            ReplayCodec.Save(fresh, Path.Combine(SourceFolder(), "Fixtures", name + ".replay"));
            ReplayCodec.Save(fresh, path);
        }

        var replay = ReplayCodec.Load(path);
        var player = MissionReplays.PlayHeadless(replay);

        Assert.Equal(result, replay.Header.Result);
        Assert.Equal(levelIndex, replay.StartValues.Single(v => v.Key == DataBaseStrings.SelectedLevel).Int);
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        Assert.Equal(replay.Header.FrameCount, player.Frame);
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}
