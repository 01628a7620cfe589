/*
 * Checks TrainingDummy in small NpcWorld scenes: walking a route, the limb colliders that lead to
 * its CharacterDamage, death and removal of the body, and standing still off the navigation grid.
 * Each test creates its dummy through TrainingDummyPrefab inside the build delegate, then advances
 * the host and reads position, animator or log. Hits arrive as they would from a gun: a ray meets
 * a limb collider, and the receiver is looked up among its parents.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

public class TrainingDummyTests
{
    [Fact]
    public void A_dummy_walks_its_route_back_and_forth()
    {
        TrainingDummy d = null!;
        WaypointGroup route = null!;
        using var host = NpcWorld.Run(() =>
        {
            route = WaypointGroup.Create("Route", new Vector3(-4, 0, 0), new Vector3(0, 0, 4), new Vector3(4, 0, 0));
            d = TrainingDummyPrefab.Create(new Vector3(-4, 0, -2), route);
            d.waitAtWaypoint = 0.5f;
        });
        var visited = new List<string>();
        bool walked = false;
        host.RunUntil(() =>
        {
            // Notes a waypoint only when it differs from the last one noted, so many frames on the
            // way to one point give one entry. The count is tested first because visited[^1] would
            // throw on an empty list.
            if (d.curWayPoint is { } w && (visited.Count == 0 || visited[^1] != w.name)) visited.Add(w.name);
            // Latches: one frame in the walking state is enough, and later pauses at waypoints do
            // not clear it.
            walked |= d.Animator().GetInteger(HumanoidAnimator.AnimState) == 1;
            return visited.Count >= 6;
        }, 60f);

        // The route turns at its ends without naming an end point twice: 1, 2, 3, then back over 2
        // to 1, then 2 again.
        Assert.Equal(new[] { "Waypoint 1", "Waypoint 2", "Waypoint 3", "Waypoint 2", "Waypoint 1", "Waypoint 2" }, visited);
        Assert.True(walked, "the dummy shows its walk while it moves");
        // The sixth name is taken up only after five points have been reached.
        Assert.True(d.waypointsReached >= 5);
    }

    [Fact]
    public void A_one_point_route_ends_at_that_point()
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 0), WaypointGroup.Create("Post", new Vector3(3, 0, 0))));
        host.RunSeconds(6f);
        // Within 0.6 m of the point, so stopping a little short of it counts as arrival.
        Assert.Equal(3f, d.transform.position.X, 0.6f);
        Assert.Equal(1, d.waypointsReached);
        Assert.Equal(0, d.Animator().GetInteger(HumanoidAnimator.AnimState));
    }

    [Theory]
    [InlineData(1.8f, "Head")]
    [InlineData(1.25f, "Torso")]
    [InlineData(0.3f, "LeftLowerLeg")]
    public void A_ray_at_a_limb_meets_its_collider_and_finds_the_dummys_damage(float height, string expectedLimb)
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 8), yaw: 180f));
        // It faces the ray's origin, so its left leg is on the world's +X side.
        float x = expectedLimb == "LeftLowerLeg" ? 0.1f : 0f;
        Assert.True(Physics.Raycast(new Vector3(x, height, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(expectedLimb, hit.collider!.name);
        Assert.Same(d.Damage(), hit.collider.sceneObject.GetComponentInParent<IHitReceiver>());
        // One collider for each limb name and no extra one on the root, which could catch rays
        // before the limbs do.
        Assert.Equal(HumanoidRig.LimbNames.Count, d.GetComponentsInChildren<Collider>().Length);
    }

    [Fact]
    public void Shot_by_rays_a_patrolling_dummy_dies_falls_stops_blocking_the_player_and_goes()
    {
        TrainingDummy d = null!;
        FakePlayer player = null!;
        using var host = NpcWorld.Run(() =>
        {
            player = NpcWorld.Player(new Vector3(0, 0, -6));
            d = TrainingDummyPrefab.Create(new Vector3(0, 0, 4), WaypointGroup.Create("Route", new Vector3(0, 0, 4), new Vector3(0, 0, 10)), hitPoints: 50f);
        });
        // Must be set before the death for the times below to hold.
        d.Damage().bodyStayTime = 5f;
        var head = d.GetComponent<HumanoidRig>()!.GetLimb("Head")!;
        int shots = 0;
        // The limit of 20 ends the loop if hits do no damage; the count check below then fails
        // instead of the test hanging.
        while (!d.Damage().isDead && shots < 20)
        {
            // Taken afresh for each shot, because the dummy walks on during the 0.2 s between
            // shots.
            var aim = d.Chest();
            // In front of the player at Z = -6, so the ray toward +Z cannot meet the player's own
            // capsule.
            var from = new Vector3(0, 1.25f, -3);
            Assert.True(Physics.Raycast(from, Vector3.Normalize(aim - from), out var hit, 30f));
            hit.collider!.sceneObject.GetComponentInParent<IHitReceiver>()!.TakeHit(new Hit(10f, Vector3.UnitZ, from, player.transform, HitSource.Player));
            shots++;
            host.RunSeconds(0.2f);
        }
        // 50 hit points at 10 a shot make exactly 5, so no round is lost or counted twice.
        Assert.Equal(5, shots);

        var lying = d.transform.position;
        host.RunSeconds(1.5f);
        Assert.True(d.Animator().GetBool(HumanoidAnimator.DeadBool));
        Assert.Equal(HumanoidAnimator.Dead, d.GetComponent<HumanoidRig>()!.posedState);
        Assert.True(head.position.Y < 0.6f, $"head at {head.position}");
        // An exact comparison: the dead dummy must not drift on along its route.
        Assert.Equal(lying, d.transform.position);
        var motor = player.GetComponent<CharacterMotor>()!;
        // Only the pair of limb and player motor is ignored; the colliders stay enabled, which is
        // why the ray below still finds the body.
        Assert.All(d.GetComponentsInChildren<Collider>(), c => Assert.True(Physics.GetIgnoreCollision(c, motor)));
        // A bullet still meets the body on the ground, and does nothing to it.
        var face = head.TransformPoint(new Vector3(0f, 0.15f, 0f));
        Assert.True(Physics.Raycast(face + new Vector3(0, 2, 0), -Vector3.UnitY, out var corpseHit, 5f));
        Assert.Same(d.Damage(), corpseHit.collider!.sceneObject.GetComponentInParent<IHitReceiver>());

        // With 0.2 s after the last shot and the 1.5 s above this makes 5.7 s since death, past
        // the 5 s of bodyStayTime.
        host.RunSeconds(4f);
        Assert.True(d.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_dummy_off_the_grid_says_so_and_stands()
    {
        TrainingDummy d = null!;
        // The grid covers 40 m around the origin, thus X from -20 to 20; both the dummy and its
        // waypoint lie far outside it.
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(100, 0, 0), WaypointGroup.Create("Route", new Vector3(102, 0, 0))));
        host.RunSeconds(2f);
        Assert.True(host.Log.Contains("Training dummy Training Dummy is off the navigation grid; it stands still."));
        Assert.Equal(new Vector3(100, 0, 0), d.transform.position);
    }
}
