using Ironline.Desktop;

namespace Ironline.Game.Tests.Desktop;

public class UnusedSweepTests
{
    /// <summary>Runs drawn frames at a rate, using the keys given each frame, and gathers what the sweep lets go.</summary>
    private static List<string> Run(UnusedSweep<string> sweep, ref double clock, int frames, double fps, string[] used, Func<string, bool>? mayGo = null)
    {
        var gone = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            clock += 1.0 / fps;
            foreach (var key in used) sweep.Used(key);
            gone.AddRange(sweep.FrameDrawn(clock, mayGo ?? (_ => true)));
        }
        return gone;
    }

    [Fact]
    public void A_key_goes_only_once_both_the_frames_and_the_seconds_have_passed_unused()
    {
        var sweep = new UnusedSweep<string>();
        double clock = 0;
        Run(sweep, ref clock, 1, 60, new[] { "menu", "hud", "pinned" });

        // A fast screen: 400 frames in under 5 s keep everything.
        Assert.Empty(Run(sweep, ref clock, 280, 60, new[] { "hud" }));
        // A still screen: 8 s of one frame a second keeps everything too.
        Assert.Empty(Run(sweep, ref clock, 8, 1, new[] { "hud" }));
        // Past both, the unused key goes once, and a key its cache holds on to stays.
        var gone = Run(sweep, ref clock, 400, 60, new[] { "hud" }, key => key != "pinned");
        Assert.Equal(new[] { "menu" }, gone);
        Assert.True(sweep.TryGetOldest(out var oldest));
        Assert.Equal("pinned", oldest);
    }
}
