namespace Ironline.Game.Tests.Gameplay;

public class AutopilotTests
{
    [Fact]
    public void The_autopilot_wins_level_one()
    {
        using var mission = new Mission(autopilot: true, checkLevel: 0);
        bool won = mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameWinPanel), 240f);
        var lines = string.Join("\n", mission.Host.Log.Entries.Select(e => e.Message).TakeLast(40));
        Assert.True(won, lines);
        File.WriteAllText("/tmp/mission-log.txt", $"t={mission.Host.Runtime.Clock.timeSinceLevelLoad} kills={mission.Level.TotalKill}\n" + string.Join("\n", mission.Host.Log.Entries.Select(e => e.Level + " " + e.Message)));
        Assert.Equal(1, mission.Prefs.GetInt("lockform10", 0));
        Assert.Equal(1, mission.Prefs.GetInt(DataBaseStrings.LevelLockForm, 0));
    }
}
