namespace Ironline.Game.Tests.Smoke;

/// <summary>
/// Starts the real executable. Each test that needs a display gets one of its own, so these run beside the other smoke tests.
/// </summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    private string Profile => Path.Combine(_smoke.Path, "profile");

    [DesktopSmokeFact]
    public void Runs_the_requested_frames_and_saves_a_drawn_frame_at_an_absolute_path()
    {
        string shot = Path.Combine(_smoke.Path, "shots", "splash.png");
        // The splash picture is drawn on a worker thread and fades in; 150 frames (2.5 s) leave it time on a slow machine.
        using var game = DesktopProcess.Start(new[] { "--profile", Profile, "--frames", "150", "--screenshot", shot });

        int? exit = game.WaitForExit(Generous);

        Assert.True(exit == 0, $"exit {exit?.ToString() ?? "timed out"}\nstdout:\n{game.StandardOutput}\nstderr:\n{game.StandardError}");
        Assert.Contains("150 frames run", game.StandardOutput);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertDrawn(image);
    }

    [DesktopSmokeFact]
    public void A_named_scene_and_window_size_are_honoured()
    {
        string shot = Path.Combine(_smoke.Path, "loading.png");
        using var game = DesktopProcess.Start(new[] { "--profile", Profile, "--scene", "Loading", "--size", "640x360", "--frames", "150", "--screenshot", shot });

        Assert.Equal(0, game.WaitForExit(Generous));
        Assert.Contains("Started at scene 'Loading'.", game.StandardOutput);
        Assert.Contains("OnApplicationQuit: session ended in scene 'Loading'", game.StandardOutput);
        var image = PngImage.Read(shot);
        Assert.Equal((640, 360), (image.Width, image.Height));
        AssertDrawn(image);
    }

    [DesktopSmokeTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_signal_ends_a_running_game_cleanly(int signal, string name)
    {
        using var game = DesktopProcess.Start(new[] { "--profile", Profile });
        // The matching line is kept because it also carries the process id needed below.
        string? first = game.WaitForLine("First frame drawn", Generous);
        Assert.True(first is not null, $"no first frame\nstdout:\n{game.StandardOutput}\nstderr:\n{game.StandardError}");
        // Printed from the first frame: the loop is turning, so the signal is the loop's to handle. A signal before
        // that is the start-up watchdog's, which a loaded machine can reach before the loop starts.
        Assert.NotNull(game.WaitForLine("MyAppStart: start-up hook running", Generous));
        // The id comes from the game's own line, so the signal reaches the process that printed it
        // and not one wrapped around it. A line ending in "(pid 4321)." splits to "4321)." and
        // trims to 4321.
        int pid = int.Parse(first!.Split("(pid ")[1].TrimEnd(')', '.'));

        DesktopProcess.SendSignal(pid, signal);

        Assert.Equal(0, game.WaitForExit(Generous));
        // Splash is expected because no --scene was given.
        Assert.Contains("OnApplicationQuit: session ended in scene 'Splash'", game.StandardOutput);
        Assert.Contains($"Ironline closed ({name}).", game.StandardOutput);
    }

    [Theory]
    [InlineData("--size", "12x7", "--size expects WIDTHxHEIGHT")]
    [InlineData("--fps", "fast", "--fps expects a whole number")]
    [InlineData("--frames", "0", "--frames expects a whole number")]
    [InlineData("--screenshot", "shot.bmp", "must end in .png")]
    [InlineData("--scene", "Nowhere", "there is no scene named 'Nowhere'. Scenes: Splash, Loading, GameUI, GamePlay")]
    [InlineData("--warp", "9", "Unknown option '--warp'")]
    public void Bad_arguments_fail_with_a_clear_message_and_no_window(string option, string value, string message)
    {
        using var game = DesktopProcess.Start(new[] { option, value }, virtualDisplay: false, NoDisplay);

        // Status 2, although there is no display either: the arguments are rejected before the
        // missing display can end the run with status 3.
        Assert.Equal(2, game.WaitForExit(Generous));
        Assert.Contains(message, game.StandardError);
        // Stack trace lines in .NET begin with "   at ", so this shows the error was reported as a
        // message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", game.StandardError);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_non_zero()
    {
        using var game = DesktopProcess.Start(new[] { "--profile", Profile }, virtualDisplay: false, NoDisplay);

        Assert.Equal(3, game.WaitForExit(Generous));
        Assert.Contains("no display", game.StandardError);
        Assert.Contains("xvfb-run", game.StandardError);
        Assert.DoesNotContain("   at ", game.StandardError);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_zero()
    {
        using var game = DesktopProcess.Start(new[] { "--help" }, virtualDisplay: false, NoDisplay);

        // Help has to be answered before a display is looked for, otherwise this would be status
        // 3.
        Assert.Equal(0, game.WaitForExit(Generous));
        foreach (var option in new[] { "--size", "--fullscreen", "--fps", "--profile", "--scene", "--frames", "--screenshot" })
            Assert.Contains(option, game.StandardOutput);
    }

    internal static void NoDisplay(System.Diagnostics.ProcessStartInfo start)
    {
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
    }

    /// <summary>A drawn frame has many colours and no colour covering nearly all of it (a cleared, empty window is one flat colour).</summary>
    private static void AssertDrawn(PngImage image)
    {
        var counts = image.Pixels.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        // Max needs at least one pixel, which PngImage.Read ensures by rejecting empty sizes. At
        // 1280x720 there are 921,600 pixels, so one colour on 829,440 of them is already too many.
        double commonest = counts.Values.Max() / (double)image.Pixels.Length;
        // Both checks are needed: a frame split into two flat halves passes the share test at 50%,
        // while a small picture on a flat background can pass this count.
        Assert.True(counts.Count >= 16, $"only {counts.Count} colours in the frame");
        Assert.True(commonest < 0.9, $"one colour covers {commonest:P0} of the frame");
    }
}
