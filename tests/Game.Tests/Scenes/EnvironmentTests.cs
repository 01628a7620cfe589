using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Tests.Scenes;

/// <summary>The shared environment as the levels use it: built, baked, and walkable between its areas.</summary>
public class EnvironmentTests
{
    private static NavGrid BakedGrid(HeadlessHost host)
    {
        host.Frames(1);
        return host.Runtime.GetSystem<NavSystem>().grid!;
    }

    [Fact]
    public void Every_open_area_is_on_the_grid_and_reachable_on_foot_from_the_compound()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();
        var grid = BakedGrid(host);
        var start = new Vector3(0f, 0f, -100f);
        foreach (var area in EnvironmentLayout.Areas)
        {
            Assert.True(grid.SamplePosition(new Vector3(area.Ground.center.X, 0f, area.Ground.center.Y), out var point, 6f), $"{area.Name} has free ground near its middle");
            var path = grid.FindPath(start, point);
            Assert.True(path.status == NavPathStatus.Complete, $"{area.Name} is reachable from the compound ({path.status})");
        }
        // The compound's wall closes it except at the gate: the way out runs through the gap.
        var outside = grid.FindPath(start, new Vector3(30f, 0f, -48f));
        Assert.Contains(outside.corners, c => c.Z is > -57f and < -53f && MathF.Abs(c.X) < 7.5f);
    }
}
