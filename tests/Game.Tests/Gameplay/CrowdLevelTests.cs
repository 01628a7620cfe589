/*
 * Builds a level of soldiers standing watch, lets it settle in the town and checks the log for
 * exceptions, once with a single soldier and once with a crowd.
 */
using Ironline.Engine;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Tests.Gameplay;

public class CrowdLevelTests
{
    /// <summary>A level with only the keys the loader needs: soldiers standing watch in front of the start.</summary>
    private static string Crowd(int soldiers)
    {
        // Soldiers stand in rows of eight, 5 apart in x from -17 to 18, and rows are 6 apart in z
        // from -65. The ninth (i = 8) starts the second row at x -17, z -59.
        var enemies = Enumerable.Range(0, soldiers).Select(i =>
            $"{{ \"kind\": \"soldier\", \"name\": \"Crowd {i + 1}\", \"position\": [{i % 8 * 5 - 17}, 0, {-65 + i / 8 * 6}], \"facing\": 0, \"active\": true, \"standWatch\": true }}");
        // With two dollar signs single braces are plain JSON, and a value is inserted by double
        // braces.
        return $$"""
            { "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 }, "StartPoint": { "position": [0, 0, -100], "yaw": 0 },
              "EnemyInitHealthValue": 100000, "EnemyIncrementHealthValue": 0,
              "waves": [ { "path": [[8, 0, -97]], "marker": [8, 0, -97], "enemies": [ {{string.Join(", ", enemies)}} ] } ] }
            """;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_crowd_standing_watch_sets_up_without_an_exception(int soldiers)
    {
        using var mission = new Mission(levels: [Crowd(soldiers)], town: true);
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 2f);

        // Exceptions are looked for in the log, so a failure during set-up shows here even when
        // the mission keeps running.
        Assert.DoesNotContain(mission.Host.Log.Entries, e => e.Message.StartsWith("Exception"));
        Assert.Equal(soldiers, mission.Level.enemyWave[0].enemyRefrence.Length);
    }
}
