/*
 * Calls CanSeeTarget by hand and checks what it leaves on the soldier: target, heardPlayer,
 * targetVisible, playerIsBehind and timeout. Calm prepares most of the tests: it lets the soldier
 * live past its first second, stops its loops and clears what they sensed. A test then places the
 * soldier, sets the player's state, gives it a target through Engage where sight is tested, and
 * makes the call. No time passes between those steps, so stamps written relative to Time.time hold
 * exactly.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Soldiers;

/// <summary>The sight and hearing test of a soldier, run by hand on a soldier whose loops are stopped.</summary>
public class SoldierSensesTests
{
    /// <summary>A calm soldier <paramref name="distance"/> m (flat) from the player, facing <paramref name="yaw"/>, with its loops stopped after its first second.</summary>
    private static (SoldierYard yard, AI s) Calm(Vector3 at, float yaw, Action<AI>? setUp = null)
    {
        AI s = null!;
        var yard = new SoldierYard(() => s = SoldierYard.Soldier(at, yaw, a =>
        {
            a.standWatch = true;
            // Runs after the default above, so a test can override it.
            setUp?.Invoke(a);
        }));
        // In its first second a soldier senses nothing, so this must be over before a test calls
        // CanSeeTarget.
        yard.Run(1.2f);
        // The loops are stopped before the fields are cleared; left running, they could sense the
        // player again and fill them in. The yard goes back undisposed, and the caller has to
        // dispose it.
        s.StopAllRoutines();
        s.target = null;
        s.heardPlayer = false;
        s.targetVisible = false;
        return (yard, s);
    }

    /// <summary>The flat distance at which the soldier's eye is <paramref name="eyeToChest"/> from the player's chest.</summary>
    private static float FlatFor(float eyeToChest, AI s, FpsPlayer p)
    {
        // The height difference is one side of a right triangle and the eye-to-chest line its
        // longest, so the flat distance is the other side. With a rise of 1 m, 29 m becomes about
        // 28.98. The distance must not be smaller than the rise, or the root is NaN.
        float rise = s.eyeHeight - p.capsuleHeight * 0.25f;
        return MathF.Sqrt(eyeToChest * eyeToChest - rise * rise);
    }

    [Theory]
    [InlineData(2, 29f, false, 0f, true)]
    [InlineData(2, 30f, false, 0f, false)]
    [InlineData(2, 29f, true, 0f, false)]
    [InlineData(2, 29f, false, 2.1f, false)]
    [InlineData(1, 10f, false, 0f, false)]
    public void An_unsilenced_shot_is_heard_inside_the_listen_range_for_two_seconds(int faction, float eyeToChest, bool silenced, float secondsSince, bool heard)
    {
        var (yard, s) = Calm(new Vector3(0f, 0f, 40f), 0f, a => a.factionNum = faction);
        using var _ = yard;
        // Moved only now, as the distance depends on the eye and capsule heights of the live
        // soldier and player. The 30 m row shows that the listen range itself is already too far.
        s.transform.position = new Vector3(0f, 0f, FlatFor(eyeToChest, s, yard.Player));
        var weapon = yard.Player.weapons!.CurrentWeapon!;
        weapon.silentShots = silenced;
        weapon.shootStartTime = Time.time - secondsSince;

        s.CanSeeTarget();

        Assert.Equal(heard, s.heardPlayer);
        // The target and the timeout are checked just for a shot that was heard.
        if (!heard) return;
        Assert.Same(yard.Player.transform, s.target);
        Assert.Equal(Time.time + AI.SearchMemory, s.timeout, 3);
    }

    [Theory]
    [InlineData(-1f, "calm", false)]
    [InlineData(-0.45f, "calm", true)]
    [InlineData(-1f, "sprinting", true)]
    [InlineData(-1f, "hit", true)]
    [InlineData(-1f, "searching", true)]
    [InlineData(0.2f, "calm", true)]
    public void A_calm_soldier_misses_a_player_behind_it(float dot, string situation, bool seen)
    {
        // Eye and aim point at one height, so the dot product is the flat one.
        var (yard, s) = Calm(Vector3.Zero + new Vector3(0f, 0f, 10f), 0f, a => a.eyeHeight = 0.475f);
        using var _ = yard;
        float side = MathF.Sqrt(1f - dot * dot);
        // (side, 0, dot) is a unit vector, and an unturned soldier faces +Z, so its facing and the
        // direction to the player have exactly the wanted dot product. For -0.45 the side is 0.89,
        // and the soldier stands 8 m off with the player behind its shoulder.
        s.transform.position = yard.Player.transform.position - new Vector3(side, 0f, dot) * 8f;
        s.transform.rotation = Quaternion.Identity;
        yard.Player.controller!.sprintActive = situation == "sprinting";
        if (situation == "hit") s.attackedTime = Time.time - 1f;
        if (situation == "searching") s.timeout = Time.time + 3f;
        s.Engage(NpcTargeting.Player(yard.Player.transform, yard.Player.capsuleHeight));

        s.CanSeeTarget();

        Assert.Equal(seen, s.targetVisible);
        Assert.Equal(!seen, s.playerIsBehind);
    }

    [Fact]
    public void A_wall_blocks_sight_its_own_body_never_does_and_a_distant_target_is_not_seen()
    {
        var (yard, s) = Calm(new Vector3(0f, 0f, 10f), 180f);
        using var _ = yard;
        s.Engage(NpcTargeting.Player(yard.Player.transform, yard.Player.capsuleHeight));
        s.CanSeeTarget();
        // The clear view comes first, so that the wall alone explains the loss of sight below.
        Assert.True(s.targetVisible);

        var wall = NpcWorldWall(new Vector3(0f, 1f, 5f));
        // Physics has to learn of the new wall before the sight test, as no frame runs here to do
        // it; the same goes for switching it off.
        Physics.SyncTransforms();
        s.CanSeeTarget();
        Assert.False(s.targetVisible);
        Assert.True(s.sightBlocked);
        wall.enabled = false;
        Physics.SyncTransforms();

        // The soldier stands 10 m away with the wall gone, so now only the range can hide the
        // player.
        s.attackRangeAmt = 5f;
        s.CanSeeTarget();
        Assert.False(s.targetVisible);
    }

    [Fact]
    public void Within_a_second_of_its_spawn_a_soldier_senses_nothing()
    {
        AI s = null!;
        // Built without Calm, whose 1.2 s run would use up the very second under test.
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 8f), 180f, a => a.standWatch = true));
        s.StopAllRoutines();
        // A fresh shot and a set target 8 m straight ahead give the soldier something both to hear
        // and to see.
        yard.Player.weapons!.CurrentWeapon!.shootStartTime = Time.time;
        s.Engage(NpcTargeting.Player(yard.Player.transform, yard.Player.capsuleHeight));
        s.CanSeeTarget();
        Assert.False(s.targetVisible);
        Assert.False(s.heardPlayer);
    }

    [Theory]
    [InlineData(8f, 0.5f, true)]
    [InlineData(8f, 0.1f, false)]
    [InlineData(1.5f, 0.5f, false)]
    public void A_soldier_that_was_hit_follows_a_leaning_head_beyond_two_metres(float distance, float lean, bool onPivot)
    {
        var (yard, s) = Calm(new Vector3(0f, 0f, 10f), 180f);
        using var _ = yard;
        s.transform.position = new Vector3(0f, 0f, distance);
        s.attackedTime = Time.time - 1f;
        yard.Player.controller!.leanAmt = lean;
        s.Engage(NpcTargeting.Player(yard.Player.transform, yard.Player.capsuleHeight));
        s.CanSeeTarget();
        var pivot = yard.Player.controller.leanObj!.transform;
        // The target moves from the player to the lean pivot only in the first row; a slight lean
        // or a distance under two metres leaves it as it was.
        Assert.Equal(onPivot, s.target == pivot);
    }

    private static BoxCollider NpcWorldWall(Vector3 centre)
    {
        var o = new SceneObject("Wall");
        o.transform.position = centre;
        var c = o.AddComponent<BoxCollider>();
        c.size = new Vector3(4f, 3f, 0.4f);
        // The collider is returned so that the caller can switch the wall off again.
        return c;
    }
}
