/*
 * Runs soldiers in a SoldierYard and measures their bodies: how far the gait carries the feet
 * against the ground covered, how a struck limb moves and recovers, how a killed body comes to
 * lie, and which parts each kind wears. Each test builds its soldiers in the lambda given to the
 * yard, which fills the captured variable before the constructor returns. Time then moves only
 * when the test runs frames or seconds on the yard's host, so readings before and after a run can
 * be compared.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Soldiers;

public class SoldierAnimationTests
{
    /// <summary>The lowest point of a limb's mesh in the world (the corners of its box).</summary>
    private static float Lowest(MeshRenderer r)
    {
        var m = r.GetDrawMatrix();
        float low = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on each axis of a unit cube: i = 5 (binary
            // 101) gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            // A cube's corner lies 0.866 from the centre, outside the sphere; scaled to the radius
            // 0.5 it comes to about 0.289 on each axis.
            if (r.shape == PrimitiveShape.Sphere) corner = Vector3.Normalize(corner) * 0.5f;
            low = MathF.Min(low, Vector3.Transform(corner, m).Y);
        }
        return low;
    }

    [Theory]
    [InlineData(false)] // walking its round
    [InlineData(true)]  // running at the player
    public void The_gait_covers_the_ground_the_soldier_moves_so_its_feet_do_not_slide(bool hunt)
    {
        AI s = null!;
        // The walker has a 40 m route along z = 25 and the player at z = -25, at least 50 m from
        // it. The hunter has no route and starts about 32 m from the player, which leaves it room
        // to run.
        using var yard = new SoldierYard(() =>
        {
            var route = hunt ? null : WaypointGroup.Create("Round", new Vector3(-20f, 0f, 25f), new Vector3(20f, 0f, 25f));
            s = SoldierPrefab.Create(SoldierPrefab.Kind.Regular, new Vector3(hunt ? 20f : -18f, 0f, 25f), 90f, route, setUp: a =>
            {
                a.huntPlayer = hunt;
                a.walkOnPatrol = !hunt;
            });
        }, feet: new Vector3(0f, 0f, hunt ? 0f : -25f));
        var rig = s.GetComponent<HumanoidRig>()!;
        var animator = s.GetComponent<Animator>()!;
        string gait = hunt ? HumanoidAnimator.Run : HumanoidAnimator.Walk;
        // Scaled with the body, as a taller soldier covers more ground in one cycle.
        float stride = (hunt ? HumanoidRig.RunStride : HumanoidRig.WalkStride) * s.transform.lossyScale.Y;
        float ground = 0f, cycles = 0f, seconds = 0f;
        var last = s.transform.position;
        float lastCycles = animator.normalizedTime;
        int lastState = animator.stateChangeCount;
        for (int i = 0; i < 240; i++)
        {
            yard.Host.Frame();
            var p = s.transform.position;
            // Only frames spent wholly in the gait count; the first frame of a state has just begun its cycle.
            if (rig.posedState == gait && animator.stateChangeCount == lastState && i > 30)
            {
                ground += new Vector2(p.X - last.X, p.Z - last.Z).Length();
                cycles += animator.normalizedTime - lastCycles;
                seconds += yard.Host.Runtime.Clock.deltaTime;
            }
            // Updated on skipped frames too, so that the next counted difference spans one frame
            // and not the whole gap.
            last = p;
            lastCycles = animator.normalizedTime;
            lastState = animator.stateChangeCount;
        }
        // Guards the ratio below: with no counted frames it would be 0 / 0.
        Assert.True(seconds > 1f, $"only {seconds:0.00} s in {gait}");
        // Ground the cycles should cover over ground really covered. With a 2 m stride, 3 cycles
        // over 6 m give 1; over 5 m they give 1.2, and the feet slide.
        Assert.InRange(cycles * stride / ground, 0.85f, 1.15f);
    }

    [Theory]
    [InlineData(HumanoidRig.HeadName)]
    [InlineData(HumanoidRig.TorsoName)]
    [InlineData(HumanoidRig.RightLowerArmName)]
    [InlineData(HumanoidRig.LeftUpperLegName)]
    public void A_hit_flinches_the_part_it_struck_and_the_body_recovers(string limb)
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 30f), 0f, a => a.standWatch = true));
        var rig = s.GetComponent<HumanoidRig>()!;
        var part = rig.GetLimb(limb)!;
        var before = part.localRotation;
        part.GetComponent<LocationDamage>()!.TakeHit(new Hit(1f, Vector3.UnitZ, new Vector3(0f, 1.5f, 0f), yard.Player.transform, HitSource.Player));
        yard.Host.RunSeconds(0.1f);
        Assert.Equal(limb, rig.flinchLimb);
        Assert.True(rig.flinchWeight > 0.3f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees. The leg may instead show its
        // flinch by a lowered pelvis; && binds before ||, so that way out is open to the leg
        // alone.
        Assert.True(Quaternion.Dot(before, part.localRotation) < 0.999f || limb == HumanoidRig.LeftUpperLegName && rig.GetLimb(HumanoidRig.PelvisName)!.localPosition.Y < 0.93f,
            "the struck part did not move");
        // A whole flinch length on top of the 0.1 s already run, so the weight must be back at
        // exactly zero.
        yard.Host.RunSeconds(HumanoidRig.FlinchSeconds);
        Assert.Equal(0f, rig.flinchWeight);
    }

    [Theory]
    [InlineData(SoldierPrefab.Kind.Regular)]
    [InlineData(SoldierPrefab.Kind.Boss)]
    public void A_killed_soldier_falls_and_ends_lying_on_the_ground(SoldierPrefab.Kind kind)
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 30f), 0f, a => a.standWatch = true, kind));
        var rig = s.GetComponent<HumanoidRig>()!;
        var head = rig.GetLimb(HumanoidRig.HeadName)!;
        float standing = head.position.Y;
        s.CharacterDamageComponent!.TakeHit(new Hit(10000f, Vector3.UnitZ, Vector3.Zero, yard.Player.transform, HitSource.Player));
        yard.Host.RunSeconds(0.3f);
        Assert.Equal(HumanoidAnimator.Dead, rig.posedState);
        // Taken early in the fall: 2 cm is enough to show that the body is moving, while the end
        // pose is checked 1.5 s later.
        Assert.True(head.position.Y < standing - 0.02f, "not falling yet");

        yard.Host.RunSeconds(1.5f);
        // Keeps the renderers whose rig is this soldier's own.
        var parts = s.GetComponentsInChildren<MeshRenderer>().Where(r => r.transform.IsChildOf(s.transform) && r.GetComponentInParent<HumanoidRig>() == rig).ToArray();
        // Up to 8 cm of sinking into the ground is tolerated.
        Assert.All(parts, r => Assert.True(Lowest(r) > -0.08f, $"{r.name} is {Lowest(r):0.00} under the ground"));
        Assert.True(head.position.Y < 0.45f, $"the head is still {head.position.Y:0.00} up");
    }

    [Fact]
    public void The_boss_and_the_friend_wear_gear_of_their_own_within_the_soldier_budget()
    {
        var soldiers = new Dictionary<SoldierPrefab.Kind, AI>();
        using var yard = new SoldierYard(() =>
        {
            foreach (var kind in Enum.GetValues<SoldierPrefab.Kind>())
                soldiers[kind] = SoldierYard.Soldier(new Vector3((int)kind * 3f, 0f, 30f), 0f, a => a.standWatch = true, kind);
        });
        var parts = soldiers.ToDictionary(p => p.Key, p => p.Value.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.name).ToArray());
        foreach (var kind in Enum.GetValues<SoldierPrefab.Kind>())
        {
            var p = parts[kind];
            Assert.Contains("Vest", p);
            Assert.True(p.Length <= 30, $"{kind}: {p.Length} parts");
        }
        // Except leaves the names the regular soldier lacks, so a plate worn by both kinds would
        // fail here.
        Assert.Contains("Shoulder Plate", parts[SoldierPrefab.Kind.Boss].Except(parts[SoldierPrefab.Kind.Regular]));
        Assert.Contains("Aerial", parts[SoldierPrefab.Kind.Friendly].Except(parts[SoldierPrefab.Kind.Regular]));
    }
}
