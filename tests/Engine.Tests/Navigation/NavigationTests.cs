/*
 * Bakes small levels of boxes into a walkable grid and checks the paths found on it and the agents
 * that follow them. Level.Run builds the scene in a callback and hands back a host; the tests then
 * query the grid directly or give an agent a destination and step the host until the path is gone.
 * One test fills a grid by hand to pin down a single rule. Positions are at floor height, so
 * checks against walls raise them by 1 m.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tests.Physics;
using P = Ironline.Engine.Physics;

namespace Ironline.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 × 20 m floor (top at y = 0) with a wall across it from the -X edge to x = 4, baked by a baker component.</summary>
    private static void WalledLevel()
    {
        Level.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // Centre -3 and width 14 span x = -10 to 4, so the way round is the gap beyond x = 4. The
        // wall box in the walking test repeats these numbers and must change with them.
        Level.Box("Wall", new Vector3(-3, 1.5f, 0), new Vector3(14, 3, 1));
        var baker = new SceneObject("Nav").AddComponent<NavGridBaker>();
        baker.size = new Vector2(20, 20);
        baker.cellSize = 0.5f;
        baker.agentRadius = 0.5f;
    }

    /// <summary>
    /// The position is where the feet stand; the capsule is centred 1 m above it.
    /// </summary>
    private static NavAgent Agent(Vector3 position, float speed = 3.5f)
    {
        var o = new SceneObject("Enemy");
        o.transform.position = position;
        // The agent's own body collider must not carve a hole in the grid under it.
        o.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
        var a = o.AddComponent<NavAgent>();
        a.speed = speed;
        return a;
    }

    /// <summary>
    /// For levels that bake a grid. The ! silences the null warning but supplies nothing when no
    /// bake was asked for.
    /// </summary>
    private static NavGrid Grid(HeadlessHost host) => host.Runtime.GetSystem<NavSystem>().grid!;

    [Fact]
    public void A_path_goes_around_the_wall_with_few_corners_and_clear_of_it()
    {
        using var host = Level.Run(WalledLevel);
        var grid = Grid(host);
        var path = grid.FindPath(new Vector3(-4, 0, -6), new Vector3(-4, 0, 6));
        Assert.Equal(NavPathStatus.Complete, path.status);
        // Start, goal and at least one turn at the wall's end make three; the upper limit catches
        // a path left as a staircase of cells.
        Assert.InRange(path.corners.Length, 3, 5);
        Assert.Equal(new Vector3(-4, 0, -6), path.corners[0]);
        Assert.Equal(new Vector3(-4, 0, 6), path.corners[^1]);
        // Straight through the wall would be 12 m. With the wall grown by the 0.5 m radius, the
        // turns lie near (4.5, ±1), which gives about 9.9 + 2 + 9.9 = 21.7 m.
        Assert.True(path.length > 12.5f && path.length < 24f, $"length {path.length}");
        for (int i = 1; i < path.corners.Length; i++)
        {
            // Raised by 1 m so that the line meets the 3 m wall well above the floor's surface
            // instead of running along it.
            var a = path.corners[i - 1] + Vector3.UnitY;
            var b = path.corners[i] + Vector3.UnitY;
            Assert.False(P.Linecast(a, b), $"segment {i} crosses the wall");
        }
        // The way round is past the wall's open end (x > 4), not through it.
        Assert.Contains(path.corners, c => c.X > 4f);
    }

    /// <summary>
    /// Both points and the line between them lie on the near side of the wall, so the path is the
    /// start and the goal alone, with no corner per cell.
    /// </summary>
    [Fact]
    public void Open_ground_gives_a_straight_line()
    {
        using var host = Level.Run(WalledLevel);
        var path = Grid(host).FindPath(new Vector3(-8, 0, -8), new Vector3(8, 0, -3));
        Assert.Equal(2, path.corners.Length);
    }

    [Fact]
    public void No_squeezing_diagonally_between_blocked_corners()
    {
        var grid = new NavGrid(Vector3.Zero, 3, 3, 1f);
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
                grid.SetWalkable(x, z, true);
        // Leaves (0,0), (1,1), (2,0) and (0,2) open, a checker pattern in which open cells meet at
        // corners and share no side.
        grid.SetWalkable(1, 0, false);
        grid.SetWalkable(0, 1, false);
        grid.SetWalkable(2, 2, false);
        grid.SetWalkable(2, 1, false);
        grid.SetWalkable(1, 2, false);
        // (0,0) touches the rest only through the corner at (1,1).
        var path = grid.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(1.5f, 0, 1.5f));
        // With no step allowed, the nearest reachable point is the start itself, so the partial
        // path ends there. LineIsClear has to refuse the same squeeze.
        Assert.Equal(NavPathStatus.Partial, path.status);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), path.corners[^1]);
        Assert.False(grid.LineIsClear(new Vector3(0.5f, 0, 0.5f), new Vector3(1.5f, 0, 1.5f)));
    }

    [Fact]
    public void An_agent_walks_round_the_wall_arrives_and_faces_its_way()
    {
        // Assigned inside the build callback, which has run by the time Level.Run returns; the
        // null! stands until then.
        NavAgent agent = null!;
        using var host = Level.Run(() =>
        {
            WalledLevel();
            agent = Agent(new Vector3(-4, 0, -6));
        });
        host.Frame();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-4, 0, 6)));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        float first = agent.remainingDistance;
        Assert.True(first > 12.5f);
        // The bare wall, without the agent's radius, so touching the grown margin is allowed but
        // entering the wall is not.
        var wall = Bounds.FromMinMax(new Vector3(-10, 0, -0.5f), new Vector3(4, 3, 0.5f));
        // The condition doubles as a check: each time RunUntil asks whether the path is gone, the
        // agent's place is tested against the wall too.
        bool arrived = host.RunUntil(() =>
        {
            Assert.False(wall.Contains(agent.transform.position + Vector3.UnitY), $"inside the wall at {agent.transform.position}");
            return !agent.hasPath;
        }, 15f);
        Assert.True(arrived, $"at {agent.transform.position}, {agent.remainingDistance} to go, corners {string.Join(" ", agent.pathCorners)}");
        Assert.True(Vector3.Distance(new Vector3(-4, 0, 6), agent.transform.position) < 0.05f);
        Assert.Equal(0f, agent.remainingDistance);
        // The last leg runs from the wall's end back towards -X and +Z.
        Assert.True(agent.transform.forward.X < -0.3f, $"forward {agent.transform.forward}");
        // The velocity is checked one frame after the path ended, so the arrival frame itself may
        // still show movement.
        host.Frame();
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Speed_acceleration_stopping_distance_and_stop_resume()
    {
        NavAgent agent = null!;
        using var host = Level.Run(() =>
        {
            WalledLevel();
            agent = Agent(new Vector3(-8, 0, -6), speed: 4f);
            agent.acceleration = 2f;
            agent.stoppingDistance = 1.5f;
        });
        Assert.True(agent.SetDestination(new Vector3(8, 0, -6)));
        host.RunSeconds(1f);
        // From rest, 1 s at 2 m/s² gives 2 m/s. The full 4 m/s takes 2 s, so the next reading, at
        // 2.5 s, has reached the limit. The last argument rounds to one decimal.
        Assert.Equal(2f, agent.velocity.Length(), 1); // still speeding up at 2 m/s²
        Assert.True(Vector3.Distance(agent.transform.forward, Vector3.UnitX) < 0.05f);
        host.RunSeconds(1.5f);
        Assert.Equal(4f, agent.velocity.Length(), 1);

        agent.Stop();
        // Slowing from 4 m/s at 2 m/s² takes 2 s and 4 m, so 2.5 s is enough to stand still, still
        // well short of the goal.
        host.RunSeconds(2.5f);
        var held = agent.transform.position;
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stop holds the agent but keeps its path, which is what lets Resume carry on without a
        // new destination.
        Assert.True(agent.hasPath);
        host.RunSeconds(1f);
        Assert.Equal(held, agent.transform.position);

        agent.Resume();
        Assert.True(host.RunUntil(() => !agent.hasPath, 15f));
        // The path counts as finished at the stopping distance, so the agent halts at x = 6.5, not
        // at 8.
        Assert.Equal(8f - 1.5f, agent.transform.position.X, 1);
    }

    [Fact]
    public void Off_the_grid_an_agent_is_not_on_the_mesh_and_takes_no_destination()
    {
        NavAgent outside = null!, floating = null!, onGrid = null!;
        using var host = Level.Run(() =>
        {
            WalledLevel();
            // The floor ends at x = 10, so this agent is off to the side, while the next one is
            // over the floor but 8 m too high. Height counts as well as the place on the plan.
            outside = Agent(new Vector3(30, 0, 0));
            floating = Agent(new Vector3(0, 8, -5));
            onGrid = Agent(new Vector3(0, 0, -5));
        });
        host.Frame();
        Assert.False(outside.isOnNavMesh);
        Assert.False(floating.isOnNavMesh);
        Assert.True(onGrid.isOnNavMesh);
        Assert.False(outside.SetDestination(Vector3.Zero));
        Assert.False(outside.hasPath);
        Assert.False(onGrid.SetDestination(new Vector3(float.NaN, 0, 0)));
        // A refused warp still takes the agent off the mesh, as the next line shows, so another
        // warp is needed to put it back.
        Assert.False(onGrid.Warp(new Vector3(50, 0, 50)));
        Assert.False(onGrid.isOnNavMesh);
        Assert.True(onGrid.Warp(new Vector3(5, 0, 5)));
        host.Frames(5);
        Assert.Equal(new Vector3(30, 0, 0), outside.transform.position);
        // Agents off the grid are an ordinary state: five frames with them present must log no
        // warning or error.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The level has a floor but nothing that asks for a bake, so a destination on plain ground is
    /// refused too.
    /// </summary>
    [Fact]
    public void Without_a_grid_no_agent_is_on_the_mesh()
    {
        NavAgent agent = null!;
        using var host = Level.Run(() =>
        {
            Level.Floor();
            agent = Agent(Vector3.Zero);
        });
        host.Frame();
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(3, 0, 0)));
    }

    [Fact]
    public void A_walled_in_destination_gives_a_partial_path_to_its_nearest_reachable_point()
    {
        NavAgent agent = null!;
        using var host = Level.Run(() =>
        {
            Level.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // A closed pen around (5, 5).
            Level.Box("N", new Vector3(5, 1, 7), new Vector3(5, 2, 0.5f));
            // The four sides are 5 m long, from 2.5 to 7.5, so their ends overlap and leave no gap
            // at the corners.
            Level.Box("S", new Vector3(5, 1, 3), new Vector3(5, 2, 0.5f));
            Level.Box("E", new Vector3(7, 1, 5), new Vector3(0.5f, 2, 5));
            Level.Box("W", new Vector3(3, 1, 5), new Vector3(0.5f, 2, 5));
            host_Bake();
            agent = Agent(new Vector3(-5, 0, -5));
        });
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        Assert.True(host.RunUntil(() => !agent.hasPath, 15f), $"at {agent.transform.position}, {agent.remainingDistance} to go, corners {string.Join(" ", agent.pathCorners)}");
        var p = agent.transform.position;
        // The sides' outer faces are 2.25 m from the centre; adding the 0.4 m radius gives 2.65,
        // and the rest up to 3 m allows for the cell size.
        Assert.True(Vector3.Distance(p, new Vector3(5, 0, 5)) < 3f, $"stopped at {p}");
        // The box reaches from 2.75 to 7.25, the outer faces of the sides, so standing within a
        // wall counts as being in the pen.
        Assert.False(new Bounds(new Vector3(5, 0, 5), new Vector3(4.5f, 1, 4.5f)).Contains(p), $"got into the pen at {p}");

        static void host_Bake() => Runtime.Current.GetSystem<NavSystem>().RequestBake(new NavBakeSettings
        {
            area = new Bounds(Vector3.Zero, new Vector3(20, 0, 20)),
            cellSize = 0.25f,
            agentRadius = 0.4f,
        });
    }

    [Fact]
    public void The_bake_follows_the_floor_and_skips_bodies_and_triggers()
    {
        using var host = Level.Run(() =>
        {
            // Floor only on the left half; a trigger zone and a loose crate on it block nothing.
            Level.Box("Floor", new Vector3(-5, -0.5f, 0), new Vector3(10, 1, 20));
            Level.Box("Zone", new Vector3(-5, 1, 0), new Vector3(4, 2, 4), trigger: true);
            Level.Body(Level.Box("Crate", new Vector3(-5, 0.5f, 5), Vector3.One)).isKinematic = true;
            // A step of 0.2 m has to stay walkable, while the 2 m pillar below has to block.
            Level.Box("Kerb", new Vector3(-5, 0.1f, -5), new Vector3(2, 0.2f, 2));
            Level.Box("Pillar", new Vector3(-2, 1, -7), new Vector3(1, 2, 1));
            Runtime.Current.GetSystem<NavSystem>().RequestBake(new NavBakeSettings { area = new Bounds(Vector3.Zero, new Vector3(20, 0, 20)) });
        });
        var grid = Grid(host);
        Assert.True(grid.SamplePosition(new Vector3(-5, 0, 0), out var onZone, 0.1f));
        // A point that is already walkable comes back unchanged, not moved to a cell centre,
        // although it lies in the trigger zone.
        Assert.Equal(new Vector3(-5, 0, 0), onZone);
        Assert.True(grid.IsOnGrid(new Vector3(-5, 0, 5), 0f));
        Assert.True(grid.IsOnGrid(new Vector3(-5, 0, -5), 0f));
        Assert.False(grid.IsOnGrid(new Vector3(5, 0, 0), 0.5f)); // no floor there
        Assert.False(grid.IsOnGrid(new Vector3(-2, 0, -7), 0.1f)); // inside the grown pillar
        Assert.True(grid.SamplePosition(new Vector3(-2, 0, -7), out var nearPillar, 2f));
        // The pillar's half width of 0.5 m plus 0.5 m of clearance makes 1 m. The larger of the
        // two axis distances is taken because the blocked area is square.
        Assert.True(MathF.Max(MathF.Abs(nearPillar.X + 2), MathF.Abs(nearPillar.Z + 7)) >= 1f);
    }
}
