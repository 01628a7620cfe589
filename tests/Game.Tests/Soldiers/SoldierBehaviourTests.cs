/*
 * Plays soldiers against the real player, who starts at the origin, and checks what their
 * behaviour loops lead to: shooting, turning, searching, hunting, patrolling, side-stepping and
 * answering a companion's commands. Each test sets up the AI in the yard's lambda, before its
 * loops run, then advances time and reads public state such as behaviourState, isShooting and
 * startPosition. Many waits use RunUntil, which returns whether the condition came true within the
 * given seconds, so a false result can be an expected outcome too.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Content.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Soldiers;

/// <summary>The soldier's loops as they play out over time in a yard with the real player.</summary>
public class SoldierBehaviourTests
{
    [Theory]
    [InlineData(14.9f, true)]
    [InlineData(15f, false)]
    public void A_soldier_shoots_only_inside_its_shoot_range_and_at_exactly_the_range_neither_shoots_nor_closes_in(float distance, bool shoots)
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, distance), 180f, a =>
        {
            a.standWatch = true;
            a.huntPlayer = false;
            a.pickNextDestDist = 50f;
        }));
        // Long enough to get past the first second after a load, in which the attack loop only
        // waits; a shorter run would make the 15 m row pass for the wrong reason.
        yard.Run(4f);
        Assert.Equal(shoots, s.isShooting);
        // Holds for both rows: the soldier has neither closed in nor backed off.
        Assert.Equal(distance, s.transform.position.Z, 2);
    }

    [Fact]
    public void A_soldier_turns_to_a_target_off_its_facing_before_it_fires()
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(4f, 0f, 10f), 150f, a => a.standWatch = true));
        var toPlayer = Vector3.Normalize(-s.transform.position with { Y = 0f });
        // Makes sure there is a turn to be made. From (4, 10) the player lies at a yaw of about
        // 202 degrees, and the soldier faces 150, so it starts some 52 degrees off.
        Assert.True(AI.AngleBetween(s.transform.forward, toPlayer) > s.shootAngle);
        // -1 stands for no volley yet. If none comes within the 6 s it stays -1 and fails the
        // range check below.
        float firstVolley = -1f;
        yard.Host.RunUntil(() =>
        {
            // The angle is taken at the moment shooting is first seen, as the soldier may go on
            // turning afterwards.
            if (s.isShooting && firstVolley < 0f) firstVolley = AI.AngleBetween(s.transform.forward, toPlayer);
            return s.isShooting;
        }, 6f);
        Assert.InRange(firstVolley, 0f, s.shootAngle);
    }

    [Fact]
    public void After_losing_sight_a_soldier_searches_for_six_seconds_then_goes_back_to_its_post()
    {
        AI s = null!;
        using var yard = new SoldierYard(() =>
        {
            s = SoldierYard.Soldier(new Vector3(0f, 0f, 12f), 180f, a => a.standWatch = true);
            // A closed pen the soldier can neither see into nor reach.
            foreach (var (centre, size) in new[]
            {
                (new Vector3(-20f, 1.5f, 0f), new Vector3(0.5f, 3f, 8f)), (new Vector3(-28f, 1.5f, 0f), new Vector3(0.5f, 3f, 8f)),
                (new Vector3(-24f, 1.5f, 4f), new Vector3(8f, 3f, 0.5f)), (new Vector3(-24f, 1.5f, -4f), new Vector3(8f, 3f, 0.5f)),
            })
            {
                // The four walls close off a square of about 8 by 8 m round (-24, 0), 3 m high,
                // where the player is teleported later.
                var wall = new SceneObject("Pen Wall");
                wall.transform.position = centre;
                wall.AddComponent<BoxCollider>().size = size;
            }
        });
        yard.Run(3f);
        // The soldier may be in the middle of a volley when the run stops, so Shoot is accepted as
        // a part of Attack.
        Assert.Equal("Attack", s.behaviourState == "Shoot" ? "Attack" : s.behaviourState);
        var post = s.startPosition;

        // The player steps into the pen, out of sight and reach but within range.
        yard.Player.controller!.Teleport(new Vector3(-24f, 0f, 0f));
        Assert.True(yard.Host.RunUntil(() => s.behaviourState == "Search", 4f), s.behaviourState);
        // A false result is wanted here. Together with the next wait it puts the end of the search
        // between 4.5 and 7.5 s after it was first seen, which brackets the six seconds.
        Assert.False(yard.Host.RunUntil(() => s.behaviourState == "StandWatch", 4.5f), "gave up too soon");
        Assert.True(yard.Host.RunUntil(() => s.behaviourState == "StandWatch", 3f), s.behaviourState);
        Assert.Null(s.target);
        Assert.False(s.heardPlayer);
        Assert.False(s.alertTaunt);
        // The state changes before the soldier is home, so the walk back gets a wait of its own.
        // Arrival is judged by the soldier's own pickNextDestDist with half a metre to spare.
        Assert.True(yard.Host.RunUntil(() => Vector3.Distance(s.transform.position, post) <= s.pickNextDestDist + 0.5f, 30f), $"at {s.transform.position}");
    }

    [Fact]
    public void A_hunting_soldier_keeps_after_the_player_out_of_sight_and_range()
    {
        AI s = null!;
        using var yard = new SoldierYard(() =>
        {
            s = SoldierYard.Soldier(new Vector3(20f, 0f, 25f), 0f, a => a.huntPlayer = true);
            var wall = new SceneObject("Wall");
            // The wall spans x from 7 to 13 at z = 12. The straight line from the soldier at (20,
            // 25) to the player at the origin crosses that depth at x = 9.6, so it starts out
            // blocked.
            wall.transform.position = new Vector3(10f, 1.5f, 12f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 3f, 0.5f);
        });
        float start = Vector3.Distance(s.transform.position, yard.Player.transform.position);
        yard.Run(5f);
        Assert.Same(yard.Player.transform, s.target);
        Assert.Equal(2, s.factionNum);
        // It starts about 32 m away and must have gained more than 5 m.
        Assert.True(Vector3.Distance(s.transform.position, yard.Player.transform.position) < start - 5f);
    }

    [Fact]
    public void Soldiers_kill_a_player_who_stands_in_the_open()
    {
        using var yard = new SoldierYard(() =>
        {
            SoldierYard.Soldier(new Vector3(-4f, 0f, 12f), 180f, a => a.standWatch = true);
            SoldierYard.Soldier(new Vector3(5f, 0f, 14f), 200f);
            SoldierYard.Soldier(new Vector3(0f, 0f, 24f), 180f, kind: SoldierPrefab.Kind.Boss);
        });
        Assert.True(yard.Host.RunUntil(() => yard.Player.isDead, 60f), $"player at {yard.Player.hitPoints}");
        Assert.Contains(yard.Host.Log.Entries, e => e.Message == "Player died");
    }

    [Fact]
    public void In_the_first_second_after_a_level_load_the_attack_loop_only_waits()
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 6f), 180f, a => a.huntPlayer = true));
        // Just short of the one-second wait, with the player 6 m ahead and well in view.
        yard.Run(0.9f);
        Assert.False(s.isShooting);
        Assert.Equal(0, s.NPCAttackComponent[0].volleysFired);
        // Shows that the wait alone held the soldier back: the same one fires once it is over.
        Assert.True(yard.Host.RunUntil(() => s.isShooting, 4f));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_spawn_chance_keeps_or_removes_a_soldier_on_its_first_frame(float chance, bool kept)
    {
        AI s = null!;
        // Chances of 0 and 1 leave nothing to luck, so the outcome is the same on every run.
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 20f), setUp: a => a.randomSpawnChance = chance));
        yard.Run(0.1f);
        Assert.Equal(kept, !s.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_patrol_runs_back_and_forth_and_a_patrol_once_soldier_keeps_the_last_point_as_its_post()
    {
        AI back = null!, once = null!;
        WaypointGroup route = null!;
        using var yard = new SoldierYard(() =>
        {
            route = WaypointGroup.Create("Route", new Vector3(-10f, 0f, 20f), new Vector3(0f, 0f, 20f), new Vector3(10f, 0f, 20f));
            back = SoldierYard.Soldier(new Vector3(-10f, 0f, 22f), 0f, a => a.waypointGroup = route, name: "Back");
            once = SoldierYard.Soldier(new Vector3(-10f, 0f, 18f), 0f, a =>
            {
                a.waypointGroup = route;
                a.patrolOnce = true;
            }, name: "Once");
            back.factionNum = once.factionNum = 1;
        });
        var points = route.wayPoints;
        var order = new List<int>();
        // Asks for the next point directly, without any walking, feeding each answer back in as
        // the current point. From 0 the way is 1, 2, then back 1, 0: the end points are not
        // repeated.
        for (int i = 0, at = 0; i < 8; i++)
        {
            var next = back.PickNextWaypoint(points[at], at)!;
            at = points.IndexOf(next);
            order.Add(at);
        }
        Assert.Equal(new[] { 1, 2, 1, 0, 1, 2, 1, 0 }, order);

        Assert.True(yard.Host.RunUntil(() => once.behaviourState == "StandWatch", 40f), once.behaviourState);
        // The post has moved from where the soldier was spawned, (-10, 0, 18), to the route's last
        // point, (10, 0, 20).
        Assert.Equal(points[2].position, once.startPosition);
    }

    [Fact]
    public void The_thirty_fourth_quick_use_of_a_companion_tells_a_joke()
    {
        AI friend = null!;
        using var yard = new SoldierYard(() => friend = SoldierYard.Soldier(new Vector3(0f, 0f, 4f), kind: SoldierPrefab.Kind.Friendly, setUp: a => a.jokeFx = SoundLibrary.Get("voice/taunt1")));
        yard.Run(1f);
        for (int use = 1; use <= 33; use++)
        {
            // The uses come 0.1 s apart, quick enough for the count to build up to 33.
            friend.CommandNPC();
            yard.Run(0.1f);
        }
        Assert.Equal(33, friend.jokeCount);
        friend.CommandNPC();
        Assert.Equal(0, friend.jokeCount);
        // No frame runs between the command and this check, so the joke's start must equal the
        // current time.
        Assert.Equal(Time.time, friend.jokePlaying, 3);
    }

    [Fact]
    public void A_hit_strafer_side_steps_between_volleys_but_never_through_a_wall()
    {
        AI s = null!;
        using var yard = new SoldierYard(() =>
        {
            s = SoldierYard.Soldier(new Vector3(10f, 0f, 8f), 250f, a => a.standWatch = true);
            var wall = new SceneObject("Wall");
            wall.transform.position = new Vector3(10f, 1.5f, 10.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 3f, 0.5f);
        });
        Assert.True(yard.Host.RunUntil(() => s.isShooting, 6f));
        // Set by hand, so that the side-step does not depend on a real hit landing.
        s.shootHit = true;
        float maxZ = s.transform.position.Z, minZ = maxZ;
        yard.Host.RunUntil(() =>
        {
            maxZ = MathF.Max(maxZ, s.transform.position.Z);
            minZ = MathF.Min(minZ, s.transform.position.Z);
            // Never true, so the run lasts its full 12 s and the predicate serves to record the
            // furthest positions reached.
            return false;
        }, 12f);
        Assert.True(minZ < 6.5f, $"never stepped away from the wall: {minZ}");
        // The wall's near face is at z = 10.25, so the soldier's centre must stay short of it.
        Assert.True(maxZ < 10.2f, $"walked into the wall: {maxZ}");
    }
}
