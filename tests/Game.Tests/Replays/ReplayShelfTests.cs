using Ironline.Engine;
using Ironline.Game.Gameplay;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Replays;

public sealed class ReplayShelfTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("ironline-shelf-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void A_mission_played_to_its_panel_is_kept_in_the_profile_and_plays_back()
    {
        var shelf = new ReplayShelf(_profile);
        using (var host = AutopilotTrial.Prepare(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3))
        {
            shelf.KeepMissionsOf(host.Runtime);
            Assert.True(HeadlessMission.RunToEnd(host, AutopilotTrial.TimeLimitSeconds));
        }

        string kept = Assert.Single(shelf.Files());
        Assert.Matches(@"^\d{8}-\d{6}-level01-win\.replay$", Path.GetFileName(kept));
        Assert.StartsWith(Path.Combine(_profile, "replays"), kept);
        var player = MissionReplays.PlayHeadless(ReplayCodec.Load(kept));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
    }

    [Fact]
    public void Only_the_newest_five_are_kept()
    {
        var shelf = new ReplayShelf(_profile);
        var sample = MissionReplays.RecordAutopilot(0, AutopilotSkill.Skilled, Difficulty.Normal, seed: 3);
        var start = new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
        for (int i = 0; i < 7; i++)
        {
            sample.Header = sample.Header with { RecordedAt = start.AddMinutes(i) };
            shelf.Put(sample);
        }

        string[] names = shelf.Files().Select(f => Path.GetFileName(f)).ToArray();
        Assert.Equal(["20270104-120600-level01-win.replay", "20270104-120500-level01-win.replay", "20270104-120400-level01-win.replay",
            "20270104-120300-level01-win.replay", "20270104-120200-level01-win.replay"], names);
    }
}
