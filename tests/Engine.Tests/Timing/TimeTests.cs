/*
 * Checks the frame clocks and the fixed-step clock by giving a headless host chosen frame lengths
 * and time scales. Real frame time feeds the unscaled clocks directly, while the scaled ones get
 * it capped and then multiplied. Fixed steps of 0.02 seconds are drawn from scaled time, so a
 * frame may run none, one or several. FixedProbe records what Time reads inside such a step.
 */
namespace Ironline.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f)]
    [InlineData(1.0f, 1f, 1f / 3f)]     // a stall is cut to a third of a second
    [InlineData(1.0f, 0.5f, 1f / 6f)]   // cut before scaling, not after
    [InlineData(1.0f, 2f, 2f / 3f)]
    [InlineData(0.2f, 0f, 0f)]
    public void DeltaTime_is_capped_real_time_times_scale(float frame, float scale, float expected)
    {
        using var host = TestHost.With(() => { });
        host.FrameTime = frame;
        Time.timeScale = scale;
        host.Frame();
        Assert.Equal(expected, Time.deltaTime, 5);
        // The unscaled clocks keep the full length of a stall; only the scaled ones are cut.
        Assert.Equal(frame, Time.unscaledDeltaTime, 5);
        Assert.Equal(expected, Time.time, 5);
        Assert.Equal(frame, Time.unscaledTime, 5);
    }

    [Fact]
    public void Clocks_count_from_the_first_frame_and_level_time_restarts_with_each_scene()
    {
        using var host = TestHost.With(("One", () => { }), ("Two", () => { }));
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        host.RunSeconds(1f);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
        Assert.Equal(1f, Time.timeSinceLevelLoad, 4);

        SceneManager.LoadScene("Two");
        host.Frame();
        // The load happens at the end of this frame, so the new scene's clock has not moved yet.
        Assert.Equal(0f, Time.timeSinceLevelLoad);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 4);
        // Time.time runs on across the load: one second, the frame that loaded and half a second
        // more.
        Assert.Equal(1.5f + 1f / 60f, Time.time, 4);
    }

    [Fact]
    public void SmoothDeltaTime_follows_the_frame_time_without_jumping()
    {
        using var host = TestHost.With(() => { });
        host.RunSeconds(1f);
        Assert.Equal(1f / 60f, Time.smoothDeltaTime, 5);
        host.FrameTime = 0.1f;
        host.Frame();
        // After one long frame the value has left the old frame time but not reached the new one;
        // 60 more frames bring it there.
        Assert.InRange(Time.smoothDeltaTime, 1f / 60f + 0.001f, 0.1f - 0.001f);
        host.Frames(60);
        Assert.Equal(0.1f, Time.smoothDeltaTime, 4);
    }

    /// <summary>
    /// Steps are seconds times scale divided by 0.02: one second at half scale gives 0.5 / 0.02 =
    /// 25, whatever the frame length.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 1f, 25)]
    [InlineData(1f / 60f, 0f, 1f, 0)]
    [InlineData(0.02f, 1f, 2f, 100)]
    [InlineData(0.05f, 1f, 1f, 50)]     // slow frames run several steps each
    [InlineData(1f / 144f, 1f, 1f, 50)] // fast frames run none in most frames
    public void Fixed_steps_follow_scaled_time(float frame, float scale, float seconds, int steps)
    {
        FixedRecorder r = null!;
        using var host = TestHost.With(() => r = new SceneObject("F").AddComponent<FixedRecorder>());
        host.FrameTime = frame;
        host.Frame(); // Start runs in the first frame; fixed steps count from the second
        int before = r.FixedSteps;
        Time.timeScale = scale;
        host.RunSeconds(seconds);
        Assert.Equal(steps, r.FixedSteps - before);
        Assert.All(r.FixedDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Inside_FixedUpdate_time_reads_the_fixed_clock()
    {
        var seen = new List<(float Time, float Delta)>();
        using var host = TestHost.With(() => new SceneObject("F").AddComponent<FixedProbe>().Seen = seen);
        host.FrameTime = 0.05f;
        // Three frames reach 0.15 seconds, which holds seven steps; without the first two, five
        // are seen, from 0.06 to 0.14.
        host.Frames(3);
        // Frame 1's two steps come before Start (step 2 before step 3), so they pass the new component by.
        Assert.Equal(new[] { 0.06f, 0.08f, 0.10f, 0.12f, 0.14f }, seen.Select(s => MathF.Round(s.Time, 4)));
        Assert.All(seen, s => Assert.Equal(0.02f, s.Delta));
        // Outside FixedUpdate, Time reads the frame clock again.
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.15f, Time.time, 5);
    }

    [Fact]
    public void TimeScale_refuses_negative_and_non_finite_values()
    {
        using var host = TestHost.With(() => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = float.NaN);
        // A refused assignment leaves the earlier scale in place.
        Assert.Equal(1f, Time.timeScale);
    }

    private sealed class FixedProbe : Behaviour
    {
        /// <summary>
        /// The scene builder sets this straight after adding the component, before a fixed step can
        /// use it.
        /// </summary>
        public List<(float, float)> Seen = null!;
        protected internal override void FixedUpdate() => Seen.Add((Time.time, Time.deltaTime));
    }
}
