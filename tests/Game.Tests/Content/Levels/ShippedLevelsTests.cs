/*
 * Loads the town scene once, takes its navigation grid, and checks each shipped level against it.
 * Points in a level file are local, so each goes through the level's placement before it meets the
 * grid. Faults from all levels are gathered and reported together at the end.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Content.Levels;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Tests.Content.Levels;

/// <summary>The shipped levels laid over the town they are fought in: everything they place stands on open ground.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void Every_level_places_its_start_paths_markers_and_characters_on_walkable_ground_with_straight_legs()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();
        host.Frames(1);
        var grid = host.Runtime.GetSystem<NavSystem>().grid!;
        var faults = new List<string>();
        for (int i = 0; i < LevelLoader.LevelCount; i++)
        {
            var level = LevelLoader.Load(i).Level!;
            var at = level.Levels_Transform;
            // Records a fault instead of asserting, so one bad point does not hide the rest. A
            // point off the grid counts as a fault too, and its cell is then not looked up.
            void Stand(string what, Vector3 local)
            {
                var p = at.Apply(local);
                if (!grid.TryGetCell(p, out int x, out int z) || !grid.IsWalkable(x, z)) faults.Add($"{level.fileName}: {what} at {p} is not on open ground");
            }
            Stand("the start", level.StartPoint.position);
            // Kept outside the wave loop on purpose: the first leg of a wave starts where the path
            // of the wave before ended, and only wave 0 starts from the start point.
            var from = level.StartPoint.position;
            for (int w = 0; w < level.TotalWaves; w++)
            {
                var wave = level.enemyWave[w];
                Stand($"wave {w}'s marker", wave.ManualDestinationPoint);
                // Moved automatically, the player runs straight from point to point.
                foreach (var point in wave.enemyDestinationRefrence)
                {
                    Stand($"wave {w}'s path point", point);
                    // Both ends of the leg are turned into world space here, while from itself
                    // stays local.
                    if (!grid.LineIsClear(at.Apply(from), at.Apply(point))) faults.Add($"{level.fileName}: wave {w}'s leg {from} → {point} is blocked");
                    from = point;
                }
                foreach (var enemy in wave.enemyRefrence)
                {
                    Stand(enemy.name, enemy.position);
                    foreach (var waypoint in enemy.waypoints) Stand($"{enemy.name}'s waypoint", waypoint);
                    // Enemies may stand behind cover, so a complete route is enough; a straight
                    // line is not asked for.
                    var route = grid.FindPath(at.Apply(wave.destination), at.Apply(enemy.position));
                    if (route.status != NavPathStatus.Complete) faults.Add($"{level.fileName}: {enemy.name} cannot be reached from wave {w}'s destination");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
