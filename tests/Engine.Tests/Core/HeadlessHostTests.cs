/*
 * Covers how HeadlessHost turns asked time or a condition into whole frames, and how several hosts
 * coexist. The static Time and SceneManager members answer for one host at a time, so the order in
 * which hosts are driven decides what the asserts read.
 */
namespace Ironline.Engine.Tests;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 0.05f, 3)]  // at least the asked time
    [InlineData(0.1f, 5.1f, 51)]
    [InlineData(0.5f, 2f, 4)]      // frames longer than the cap still count their real time
    [InlineData(0.1f, 0f, 0)]
    public void RunSeconds_runs_enough_frames_for_the_real_time(float frameTime, float seconds, int frames)
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("S", () => { }) }, frameTime: frameTime).Start();
        host.RunSeconds(seconds);
        Assert.Equal(frames, Time.frameCount);
        // Frames are whole, so time may overshoot by up to one frame: 0.05 s at 0.02 s a frame
        // takes 3 frames and ends at 0.06.
        Assert.InRange(Time.unscaledTime, seconds - 1e-4f, seconds + frameTime);
    }

    [Fact]
    public void RunUntil_stops_on_the_frame_the_condition_holds()
    {
        using var host = TestHost.With(() => { });
        Assert.True(host.RunUntil(() => Time.frameCount == 7, 1f));
        Assert.Equal(7, Time.frameCount);
        // A condition that already holds returns true without running a frame, even with a zero
        // timeout.
        Assert.True(host.RunUntil(() => true, 0f));
        Assert.Equal(7, Time.frameCount);
    }

    [Fact]
    public void RunUntil_gives_up_after_the_timeout_in_real_time()
    {
        using var host = TestHost.With(() => { });
        Time.timeScale = 0f;
        Assert.False(host.RunUntil(() => false, 0.5f));
        // Half a second at 1/60 s a frame is 30 frames; the zero time scale stops Time.time but
        // not the timeout.
        Assert.Equal(30, Time.frameCount);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void Hosts_side_by_side_keep_their_own_clocks_and_scenes()
    {
        using var a = TestHost.With(("A", () => Recorder.Make("in A")));
        using var b = TestHost.With(("B", () => Recorder.Make("in B")));
        b.Frames(3);
        // Driving a host makes it the one the statics speak for, so a's count of 1 shows here
        // although b has run 3.
        a.Frame();
        Assert.Equal(1, Time.frameCount);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("in A"));
        Assert.Null(SceneObject.Find("in B"));
        Assert.DoesNotContain(a.Events(), e => e.EndsWith("in B"));
        b.Frame();
        Assert.Equal(4, Time.frameCount);
    }
}
