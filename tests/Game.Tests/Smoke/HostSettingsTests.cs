using Ironline.Desktop;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Tests.Smoke;

/// <summary>The host's settings without a window: command-line values and the frame rate the loop keeps.</summary>
public sealed class HostSettingsTests
{
    [Fact]
    public void No_arguments_give_the_default_window_and_cap()
    {
        var o = CommandLineOptions.Parse(Array.Empty<string>());

        Assert.Null(o.Error);
        Assert.Equal((1280, 720, false, true, 60), (o.Width, o.Height, o.Fullscreen, o.VSync, o.FrameCap));
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
    }

    [Fact]
    public void Values_may_follow_the_option_or_an_equals_sign_and_relative_screenshot_paths_become_absolute()
    {
        var o = CommandLineOptions.Parse(new[] { "--size=1920X1080", "--fullscreen", "--fps", "0", "--no-vsync", "--profile", "p", "--scene=GameUI", "--screenshot", "out/a.png" });

        Assert.Null(o.Error);
        Assert.Equal((1920, 1080, true, true, false, 0), (o.Width, o.Height, o.SizeGiven, o.Fullscreen, o.VSync, o.FrameCap));
        Assert.Equal(("p", "GameUI"), (o.ProfileDirectory, o.SceneName));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "out", "a.png"), o.ScreenshotPath);
        Assert.Equal(CommandLineOptions.DefaultScreenshotFrames, o.Frames);
    }

    [Theory]
    [InlineData("--size", "1280")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--fps", "-5")]
    [InlineData("--fps", "1001")]
    [InlineData("--frames", "many")]
    [InlineData("--profile", " ")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--fall-after", "0")]
    [InlineData("--mode", "dusk")]
    public void Bad_values_become_an_error_not_an_exception(string option, string value)
    {
        var o = CommandLineOptions.Parse(new[] { option, value });

        Assert.NotNull(o.Error);
        Assert.Contains(option, o.Error);
    }

    [Theory]
    [InlineData("day", 0)]
    [InlineData("NIGHT", EnvironmentBuilder.NightMode)]
    public void The_mode_is_named_as_the_level_selection_names_its_tabs(string name, int mode)
    {
        Assert.Equal(mode, CommandLineOptions.Parse(new[] { "--mode", name }).Mode);
    }

    [Theory]
    [InlineData("--frames needs a value.", "--frames")]
    // The next option is not a value: the folder is missing, and --frames keeps its meaning.
    [InlineData("--profile needs a value.", "--profile", "--frames", "10")]
    [InlineData("--screenshot needs a value.", "--screenshot", "--help")]
    [InlineData("--frames is given more than once.", "--frames", "10", "--frames=20")]
    [InlineData("--profile is given more than once.", "--profile", "a", "--scene", "Range", "--profile", "b")]
    [InlineData("-h is given more than once.", "--help", "-h")]
    public void A_missing_value_or_a_repeated_option_is_an_error(string error, params string[] args)
    {
        Assert.Equal(error, CommandLineOptions.Parse(args).Error);
    }

    [Theory]
    [InlineData(60, -1, 60)]  // the scene asks nothing: the cap
    [InlineData(60, 30, 30)]  // a lower request is honoured
    [InlineData(60, 120, 60)] // a higher one stops at the cap
    [InlineData(0, 120, 120)] // no cap: the request alone
    [InlineData(0, -1, 0)]    // neither: vsync paces the loop
    public void A_scene_target_is_honoured_up_to_the_cap(int cap, int sceneTarget, int expected)
    {
        Assert.Equal(expected, FramePacer.EffectiveRate(cap, sceneTarget));
    }

    [Fact]
    public void The_pacer_sleeps_out_each_frame_and_starts_afresh_after_a_stall()
    {
        long now = 0;
        long tick = System.Diagnostics.Stopwatch.Frequency / 1000; // one millisecond
        var sleeps = new List<double>();
        var pacer = new FramePacer(50, () => now, t => { sleeps.Add(t.TotalMilliseconds); now += (long)(t.TotalMilliseconds * tick); });

        // Each frame takes 5 ms of work; the rest of its 20 ms is slept, never spun.
        for (int i = 0; i < 3; i++)
        {
            now += 5 * tick;
            pacer.WaitForNextFrame(50);
        }
        Assert.Equal(new[] { 15.0, 15.0, 15.0 }, sleeps.Select(s => Math.Round(s, 1)));

        // A 100 ms stall is not raced back with frames that skip their sleep: the schedule starts from now.
        now += 100 * tick;
        sleeps.Clear();
        pacer.WaitForNextFrame(50);
        now += 5 * tick;
        pacer.WaitForNextFrame(50);
        Assert.Equal(new[] { 15.0 }, sleeps.Select(s => Math.Round(s, 1)));
    }

    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.ironline.game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a url; rm -rf ~", false)]
    public void Only_web_links_are_handed_to_the_browser(string url, bool opened)
    {
        Assert.Equal(opened, SystemUrlOpener.IsWebLink(url));
    }
}
