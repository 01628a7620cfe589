/*
 * Builds the whole town in a one-scene host and checks it from two sides: the navigation grid and
 * the surfaces its renderers wear. The walking test runs a frame, takes the baked grid and asks
 * for paths from the compound to each listed area. The surface test needs no grid and reads the
 * render world as soon as the host has started.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Scenes.Environment;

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
            // The exact middle may be blocked, so the path goes to the free point the sample found
            // near it.
            Assert.True(grid.SamplePosition(new Vector3(area.Ground.center.X, 0f, area.Ground.center.Y), out var point, 6f), $"{area.Name} has free ground near its middle");
            var path = grid.FindPath(start, point);
            Assert.True(path.status == NavPathStatus.Complete, $"{area.Name} is reachable from the compound ({path.status})");
        }
        // The compound's wall closes it except at the gate: the way out runs through the gap.
        var outside = grid.FindPath(start, new Vector3(30f, 0f, -48f));
        // A straight line from (0, -100) to (30, -48) would cross z = -55 at about x = 26, so a
        // corner within 7.5 of the centre line shows that the path bent to use the gate.
        Assert.Contains(outside.corners, c => c.Z is > -57f and < -53f && MathF.Abs(c.X) < 7.5f);
    }

    [Fact]
    public void The_town_wears_every_surface_texture_and_the_ground_of_each_square_its_own()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();
        var renderers = host.Runtime.GetSystem<Engine.Rendering.RenderWorld>().Renderers;

        var worn = renderers.Select(r => r.material.surface).ToHashSet();
        Assert.All(SurfaceTextures.Textured, kind => Assert.Contains(kind, worn));
        // Single throws when no ground piece or more than one covers the point, so the sampled
        // points must lie inside one piece and off its edges.
        Engine.Rendering.SurfaceKind GroundAt(float x, float z) => renderers
            .Where(r => r.sceneObject.name == "Ground")
            .Single(r => MathF.Abs(r.transform.position.X - x) < r.size.X / 2 && MathF.Abs(r.transform.position.Z - z) < r.size.Z / 2)
            .material.surface;
        Assert.Equal(Engine.Rendering.SurfaceKind.Cobbles, GroundAt(-81f, 40f));
        Assert.Equal(Engine.Rendering.SurfaceKind.Asphalt, GroundAt(0f, -48f));
        Assert.Equal(Engine.Rendering.SurfaceKind.Concrete, GroundAt(-15f, 30f));
    }
}
