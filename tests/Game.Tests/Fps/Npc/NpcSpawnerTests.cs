/*
 * Checks how NpcSpawner fills, refills and stops, how it treats a missing or unsuitable template,
 * and how WaypointGroup numbers its points. Each test passes a build delegate to NpcWorld.Run,
 * which adds a floor and registry, starts the scene and runs one frame before returning. The
 * objects made in the delegate are kept in captured locals, so they may be used only after Run has
 * returned. The tests then advance the host by frames or seconds and read the spawner's lists,
 * counters and log.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

public class NpcSpawnerTests
{
    [Fact]
    public void The_spawner_keeps_its_npcs_up_to_the_limit_refills_after_the_delay_and_runs_out()
    {
        NpcSpawner spawner = null!;
        WaypointGroup route = null!;
        Transform p1 = null!, p2 = null!;
        using var host = NpcWorld.Run(() =>
        {
            route = WaypointGroup.Create("Route", new Vector3(-5, 0, 5), new Vector3(5, 0, 5));
            spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>();
            p1 = new SceneObject("Spawn 1").transform;
            p1.position = new Vector3(-3, 0, 0);
            p2 = new SceneObject("Spawn 2").transform;
            p2.position = new Vector3(3, 0, 0);
            // Two points for two allowed NPCs: the checks below expect list entry 0 near the first
            // point and entry 1 near the second.
            spawner.spawnPoints.AddRange(new[] { p1, p2 });
            spawner.npcPrefab = TrainingDummyPrefab.Template;
            spawner.maxActive = 2;
            spawner.totalToSpawn = 3;
            spawner.respawnDelay = 1f;
            spawner.waypointGroup = route;
        });
        host.Frame();

        Assert.Equal(2, spawner.activeNpcs.Count);
        Assert.Equal(2, spawner.spawnedCount);
        // The third argument is a tolerance, since a new dummy may already have taken a step
        // toward its route.
        Assert.Equal(p1.position.X, spawner.activeNpcs[0].transform.position.X, 0.5f);
        Assert.Equal(p2.position.X, spawner.activeNpcs[1].transform.position.X, 0.5f);
        Assert.All(spawner.activeNpcs.Cast<TrainingDummy>(), n =>
        {
            Assert.True(n.spawned);
            Assert.Same(spawner, n.NPCSpawnerComponent);
            Assert.Same(route, n.waypointGroup);
        });
        Assert.Equal(2, NpcRegistry.Find()!.Npcs.Count);

        var first = (TrainingDummy)spawner.activeNpcs[0];
        // No frame runs between this blow and the next check, so the death itself must take the
        // dummy off the active list.
        first.Hit(500f);
        Assert.Single(spawner.activeNpcs);
        // The refill is timed from the death: at 0.8 s the 1 s delay still holds, and at 0.8 + 0.4
        // = 1.2 s it has passed.
        host.RunSeconds(0.8f);
        Assert.Single(spawner.activeNpcs);
        host.RunSeconds(0.4f);
        Assert.Equal(2, spawner.activeNpcs.Count);
        Assert.Equal(3, spawner.spawnedCount);
        // Exhausted means that all 3 allowed spawns are used, not that nobody is left: two dummies
        // are still alive here.
        Assert.True(spawner.exhausted);

        ((TrainingDummy)spawner.activeNpcs[0]).Hit(500f);
        // Twice the respawn delay, so a replacement would have appeared by now if the total did
        // not forbid it.
        host.RunSeconds(2f);
        Assert.Single(spawner.activeNpcs);
        Assert.Equal(3, spawner.spawnedCount);
    }

    [Fact]
    public void A_spawned_dummy_walks_the_spawners_route()
    {
        NpcSpawner spawner = null!;
        using var host = NpcWorld.Run(() =>
        {
            var route = WaypointGroup.Create("Route", new Vector3(0, 0, 6), new Vector3(0, 0, -6));
            spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>();
            spawner.npcPrefab = TrainingDummyPrefab.Template;
            spawner.maxActive = 1;
            spawner.waypointGroup = route;
        });
        host.Frame();
        var dummy = (TrainingDummy)spawner.activeNpcs.Single();
        // The spawner stands at the origin and the first waypoint at Z = 6, so passing Z = 5 shows
        // the dummy heading for that point and not for the second one at Z = -6.
        host.RunSeconds(6f);
        Assert.True(dummy.transform.position.Z > 5f, $"at {dummy.transform.position}");
    }

    [Fact]
    public void Without_a_template_the_spawner_says_so_once_and_makes_nothing()
    {
        NpcSpawner spawner = null!;
        using var host = NpcWorld.Run(() => spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>());
        host.RunSeconds(1f);
        Assert.Empty(spawner.activeNpcs);
        // Exactly one matching entry after a whole second of frames, so the warning is not
        // repeated on each update.
        Assert.Single(host.Log.Entries, e => e.Message.Contains("no NPC template"));
    }

    [Fact]
    public void A_template_without_a_brain_is_refused_and_removed()
    {
        NpcSpawner spawner = null!;
        using var host = NpcWorld.Run(() =>
        {
            spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>();
            spawner.npcPrefab = new Prefab("Crate", () => new SceneObject("Crate"));
            spawner.maxActive = 1;
            spawner.totalToSpawn = 1;
        });
        host.Frames(2);
        Assert.Empty(spawner.activeNpcs);
        // An empty active list alone would also fit a crate left standing in the scene; the lookup
        // shows that the instance was destroyed.
        Assert.Null(SceneObject.Find("Crate"));
        Assert.True(host.Log.ContainsFragment("template Crate has no NPC brain"));
    }

    [Fact]
    public void A_waypoint_group_numbers_its_points_from_1_and_takes_its_children_when_left_empty()
    {
        WaypointGroup group = null!;
        using var host = NpcWorld.Run(() =>
        {
            var obj = new SceneObject("Route");
            foreach (var z in new[] { 1f, 2f, 3f })
            {
                var w = new SceneObject("W" + z);
                w.transform.SetParent(obj.transform, false);
                w.transform.localPosition = new Vector3(0, 0, z);
            }
            // Added only after the children are in place, and with wayPoints left unset, so the
            // group has to collect them itself in child order.
            group = obj.AddComponent<WaypointGroup>();
        });
        Assert.Equal(new[] { "W1", "W2", "W3" }, group.wayPoints.Select(w => w.name));
        Assert.Equal("W1", group.GetWaypoint(1)!.name);
        Assert.Equal("W3", group.GetWaypoint(3)!.name);
        Assert.Null(group.GetWaypoint(0));
        Assert.Null(group.GetWaypoint(4));
        // IndexOf counts from 0 while GetWaypoint counts from 1: W2 has index 1 but is fetched
        // with GetWaypoint(2).
        Assert.Equal(1, group.IndexOf(group.wayPoints[1]));
        Assert.Equal(-1, group.IndexOf(null));
    }
}
