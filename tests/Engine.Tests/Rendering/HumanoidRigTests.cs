/*
 * Checks a humanoid rig by running it in a headless scene and measuring where its limbs end up.
 * Soldier builds a scene with one object and returns the host, the rig and its animator. A test
 * sets animator parameters, runs the host for a while so that the new state can shape the pose,
 * and then reads positions. The test owns the returned host and must dispose it.
 */
using System.Numerics;
using Ironline.Engine.Rendering;

namespace Ironline.Engine.Tests.Rendering;

public class HumanoidRigTests
{
    private static (HeadlessHost Host, HumanoidRig Rig, Animator Animator) Soldier(float yaw = 0f)
    {
        HumanoidRig? rig = null;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                var obj = new SceneObject("Enemy");
                obj.transform.eulerAngles = new Vector3(0f, yaw, 0f);
                obj.AddComponent<Animator>();
                rig = obj.AddComponent<HumanoidRig>();
            }),
        }).Start();
        // The scene's factory assigns rig, so it must have run before the return line, which
        // relies on rig and its animator not being null.
        host.Frame();
        return (host, rig!, rig!.animator!);
    }

    /// <summary>
    /// Uses mesh centres because a limb that turns about its own origin moves its centre but not
    /// its origin. The order is fixed, with the muzzle last, so two results can be compared pair by
    /// pair.
    /// </summary>
    private static Vector3[] LimbPositions(HumanoidRig rig) =>
        HumanoidRig.LimbNames.Select(n => rig.GetLimb(n)!.TransformPoint(rig.GetLimb(n)!.GetComponent<MeshRenderer>()!.center))
            .Append(rig.muzzle!.position).ToArray();

    [Fact]
    public void Every_limb_is_a_named_child_with_a_mesh_and_the_gun_has_a_muzzle()
    {
        var (host, rig, animator) = Soldier();
        using var _ = host;
        foreach (var name in HumanoidRig.LimbNames)
        {
            var limb = rig.GetLimb(name);
            Assert.NotNull(limb);
            Assert.Equal(name, limb!.name);
            Assert.True(limb.IsChildOf(rig.transform));
            Assert.NotNull(limb.GetComponent<MeshRenderer>());
        }
        Assert.Equal("Muzzle", rig.muzzle!.name);
        Assert.NotNull(rig.transform.Find("Pelvis/Torso/Head"));
        Assert.Equal("Stand", animator.currentStateName);
        Assert.InRange(rig.GetLimb("Head")!.position.Y, 1.5f, 1.9f);
    }

    [Fact]
    public void Each_state_poses_the_body_differently()
    {
        var (host, rig, animator) = Soldier();
        using var _ = host;
        var poses = new Dictionary<string, Vector3[]>();
        void Sample(string label)
        {
            // Gives the pose time to settle, and the check of posedState then makes sure the
            // sample is filed under the state really shown.
            host.RunSeconds(0.3f);
            Assert.Equal(label, rig.posedState);
            poses[label] = LimbPositions(rig);
        }
        for (int s = 0; s <= 6; s++)
        {
            // Going back to 0 first makes each state start from the same one instead of from the
            // pose sampled before it.
            animator.SetInteger("AnimState", 0);
            host.Frames(2);
            animator.SetInteger("AnimState", s);
            if (s == 6) animator.SetTrigger("Jump");
            Sample(HumanoidAnimator.StateFor(s));
        }
        animator.SetBool("Dead", true);
        Sample("Dead");

        var labels = poses.Keys.ToArray();
        for (int i = 0; i < labels.Length; i++)
            for (int j = i + 1; j < labels.Length; j++)
            {
                // One point that lies more than 0.05 away is enough to tell two poses apart, so
                // the largest distance counts.
                float biggest = poses[labels[i]].Zip(poses[labels[j]], Vector3.Distance).Max();
                Assert.True(biggest > 0.05f, $"{labels[i]} and {labels[j]} look the same");
            }
    }

    [Fact]
    public void Walking_moves_the_legs_from_frame_to_frame_and_standing_keeps_them_planted()
    {
        var (host, rig, animator) = Soldier();
        using var _ = host;
        var leg = rig.GetLimb("LeftLowerLeg")!;
        var a = leg.position;
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(a, leg.position) < 0.02f);

        animator.SetInteger("AnimState", 1);
        // Lets the walk get going before b is taken, so the distance measured below comes from the
        // stride itself.
        host.RunSeconds(0.3f);
        var b = leg.position;
        host.RunSeconds(0.25f);
        Assert.True(Vector3.Distance(b, leg.position) > 0.05f);
    }

    [Fact]
    public void Shooting_aims_the_gun_along_the_body_facing()
    {
        // A quarter turn makes the body face +X, so a gun that kept pointing along the world's Z
        // axis would fail.
        var (host, rig, animator) = Soldier(yaw: 90f);
        using var _ = host;
        animator.SetInteger("AnimState", 3);
        animator.SetTrigger("Attack");
        host.RunSeconds(0.5f);
        var gun = rig.GetLimb("Gun")!;
        // A dot product of 0.95 allows the gun to be about 18 degrees off.
        Assert.True(Vector3.Dot(gun.forward, Vector3.UnitX) > 0.95f, $"gun points {gun.forward}");
        Assert.True(rig.muzzle!.position.Y is > 1.2f and < 1.7f, $"muzzle at {rig.muzzle.position}");
        Assert.True(rig.muzzle.position.X > 0.5f, "the muzzle is in front of a body facing +X");
    }

    [Fact]
    public void Dying_lays_the_body_down_and_what_hangs_on_a_limb_goes_with_it()
    {
        var (host, rig, animator) = Soldier();
        using var _ = host;
        var headPart = new SceneObject("HeadHitBox");
        headPart.transform.SetParent(rig.GetLimb("Head"), false);
        headPart.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        // Checks the upright height first, so that the low position after death can only come from
        // the fall.
        Assert.True(headPart.transform.position.Y > 1.5f);

        animator.SetBool("Dead", true);
        host.RunSeconds(1.5f);
        Assert.True(headPart.transform.position.Y < 0.5f, $"head at {headPart.transform.position}");
        Assert.True(rig.GetLimb("Torso")!.position.Y < 0.5f);
        // At yaw 0 the body faces +Z, so a negative Z lies behind it.
        Assert.True(headPart.transform.position.Z < -1f, "falls backwards");
    }
}
