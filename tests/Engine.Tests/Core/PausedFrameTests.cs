/*
 * Checks what a RuntimeSystem receives while the app is paused. Cover sums the time from
 * OnPausedFrame and counts OnInput calls, so the test can tell which hook each host frame reached.
 */
namespace Ironline.Engine.Tests;

public class PausedFrameTests
{
    private sealed class Cover : RuntimeSystem
    {
        public float Covered;
        public int Inputs;

        protected internal override void OnPausedFrame(float realDelta) => Covered += realDelta;

        protected internal override void OnInput() => Inputs++;
    }

    [Fact]
    public void While_the_app_is_covered_only_the_paused_frame_hook_runs_on_real_time()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) }, frameTime: 0.1f).Start();
        var cover = host.Runtime.GetSystem<Cover>();
        host.Frames(2);
        host.Runtime.SetPaused(true);
        int frames = Time.frameCount;
        host.Frames(5);
        // Five paused frames of 0.1 s make 0.5, while Inputs keeps the 2 from before the pause.
        Assert.Equal(0.5f, cover.Covered, 4);
        Assert.Equal(2, cover.Inputs);
        Assert.Equal(frames, Time.frameCount);

        host.Runtime.SetPaused(false);
        host.Frame();
        Assert.Equal(3, cover.Inputs);
        Assert.Equal(0.5f, cover.Covered, 4);
    }
}
