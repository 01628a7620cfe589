/*
 * Drives an Animator inside a HeadlessHost and checks its state machine through the current state
 * name, the normalized time, the parameters and the triggers. Most tests use the soldier that
 * HumanoidAnimator.Configure sets up; the last builds two states by hand. A test sets parameters
 * first and then steps the host, because the state moves on when frames run and not inside the
 * setters.
 */
using Ironline.Engine.Rendering;

namespace Ironline.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// The scene callback fills a while the host starts, which is why it can be returned as
    /// non-null. One frame has already run when the caller gets it, and the caller must dispose the
    /// host.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Soldier()
    {
        Animator? a = null;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                a = new SceneObject("Soldier").AddComponent<Animator>();
                HumanoidAnimator.Configure(a);
            }),
        }).Start();
        host.Frame();
        return (host, a!);
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_default_when_unknown()
    {
        var (host, a) = Soldier();
        // This is a real variable named _, not a discard, so the host lives until the test ends.
        using var _ = host;
        a.SetInteger("AnimState", 4);
        a.SetFloat("Speed", 2.5f);
        a.SetBool("Crouch", true);
        Assert.Equal(4, a.GetInteger("AnimState"));
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.True(a.GetBool("Crouch"));
        Assert.Equal(0, a.GetInteger("Missing"));
        Assert.False(a.GetBool("Missing"));
    }

    /// <summary>
    /// The value 9 has no state of its own and has to end in Stand, as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, "Stand")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Run")]
    [InlineData(3, "Shoot")]
    [InlineData(4, "StrafeLeft")]
    [InlineData(5, "StrafeRight")]
    [InlineData(6, "Jump")]
    [InlineData(9, "Stand")]
    public void AnimState_picks_the_state(int value, string state)
    {
        var (host, a) = Soldier();
        using var _ = host;
        // Moves to Run first, so the cases that expect Stand must really come back and cannot pass
        // by never having left.
        a.SetInteger("AnimState", 2);
        host.Frame();
        a.SetInteger("AnimState", value);
        host.Frames(2);
        Assert.Equal(state, a.currentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_kept_otherwise()
    {
        var (host, a) = Soldier();
        using var _ = host;
        a.SetInteger("AnimState", 3);
        a.SetTrigger("Attack");
        host.Frame();
        Assert.Equal("Shoot", a.currentStateName);
        Assert.False(a.IsTriggerSet("Attack"));

        // No transition here takes this trigger, so it stays set over three frames until it is
        // reset by hand.
        a.SetTrigger("Unused");
        host.Frames(3);
        Assert.True(a.IsTriggerSet("Unused"));
        a.ResetTrigger("Unused");
        Assert.False(a.IsTriggerSet("Unused"));
    }

    [Fact]
    public void Dead_holds_the_body_until_cleared_and_leaves_triggers_waiting()
    {
        var (host, a) = Soldier();
        using var _ = host;
        a.SetBool("Dead", true);
        host.Frame();
        Assert.Equal("Dead", a.currentStateName);

        // Either of these would move a living body; for a whole second neither may.
        a.SetInteger("AnimState", 2);
        a.SetTrigger("Jump");
        host.RunSeconds(1f);
        Assert.Equal("Dead", a.currentStateName);
        Assert.True(a.IsTriggerSet("Jump"));

        // Cleared before Dead is lifted, so that only the integer is left to choose the next
        // state, here 2 for Run.
        a.ResetTrigger("Jump");
        a.SetBool("Dead", false);
        host.Frames(2);
        Assert.Equal("Run", a.currentStateName);
    }

    [Fact]
    public void A_jump_plays_out_before_the_integer_moves_the_body_on()
    {
        var (host, a) = Soldier();
        using var _ = host;
        a.SetInteger("AnimState", 6);
        a.SetTrigger("Jump");
        host.Frame();
        Assert.Equal("Jump", a.currentStateName);
        a.SetInteger("AnimState", 1);
        // The jump must still play at 0.5 seconds and be over at 0.8, although the integer has
        // asked for Walk since the first frame.
        host.RunSeconds(0.5f);
        Assert.Equal("Jump", a.currentStateName);
        host.RunSeconds(0.3f);
        Assert.Equal("Walk", a.currentStateName);
    }

    [Fact]
    public void State_time_runs_on_scaled_time_times_speed_and_exit_times_wait_for_it()
    {
        Animator? a = null;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                a = new SceneObject("A").AddComponent<Animator>();
                // At speed 0.5 this half-second state takes one second of scaled time, and
                // exitTime 1 lets it go only at its full length.
                a.AddState("Draw", length: 0.5f, loop: false);
                a.AddState("Idle");
                a.AddTransition("Draw", "Idle", exitTime: 1f);
            }),
        }, frameTime: 0.05f).Start();
        a!.speed = 0.5f;
        host.RunSeconds(0.8f);
        Assert.Equal("Draw", a.currentStateName);
        // 0.8 s at half speed is 0.4 s of the 0.5 s state, so about 0.8. One frame of 0.05 s
        // shifts that by 0.05, which the range allows for.
        Assert.InRange(a.normalizedTime, 0.7f, 0.85f);

        // With the scale at 0 the state time stands still, so even five seconds do not reach the
        // exit.
        Time.timeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal("Draw", a.currentStateName);

        Time.timeScale = 1f;
        // Brings the total to 1.1 s of scaled time, past the one second that Draw needs.
        host.RunSeconds(0.3f);
        Assert.Equal("Idle", a.currentStateName);
        Assert.Throws<ArgumentException>(() => a.AddTransition("Draw", "Nowhere"));
    }
}
