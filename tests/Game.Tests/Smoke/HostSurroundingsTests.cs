namespace Ironline.Game.Tests.Smoke;

/// <summary>The executable where its surroundings fail it: no display behind the variables, a display that refuses it, a console that takes no lines.</summary>
public sealed class HostSurroundingsTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    // The windowing library ends in a segmentation fault when it is pointed at a display that is not there.
    [Theory]
    [InlineData("DISPLAY", ":987", "the X display ':987' (DISPLAY) does not answer")]
    [InlineData("WAYLAND_DISPLAY", "nowhere-0", "the Wayland display 'nowhere-0' (WAYLAND_DISPLAY) does not answer")]
    public void A_display_that_does_not_answer_ends_with_status_3_and_one_line(string variable, string value, string message)
    {
        using var game = DesktopProcess.Start(new[] { "--profile", Path.Combine(_smoke.Path, "p"), "--frames", "5" }, virtualDisplay: false, start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment[variable] = value;
        });

        Assert.Equal(3, game.WaitForExit(Generous));
        string line = Assert.Single(game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    // A display that takes connections but turns the game away (here: no credentials for it) crashed the same way.
    [DesktopSmokeFact]
    public void A_display_that_refuses_the_game_ends_with_status_3_and_one_line()
    {
        using var game = DesktopProcess.StartScript("XAUTHORITY=/nonexistent \"$@\"; echo \"exit $?\"", new[] { "--profile", Path.Combine(_smoke.Path, "p"), "--frames", "5" });

        Assert.Equal(0, game.WaitForExit(Generous));
        Assert.Contains("exit 3", game.StandardOutput);
        // The X library says why in a line of its own before ours.
        string line = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Contains("answers but does not accept a connection", line);
    }

    [DesktopSmokeTheory]
    [InlineData(">&-", null)]
    [InlineData(">/dev/full", "console line(s) could not be written.")]
    public void A_console_that_takes_no_lines_costs_the_lines_not_the_game(string redirect, string? said)
    {
        using var game = DesktopProcess.StartScript($"\"$@\" {redirect}; echo \"exit $?\"", new[] { "--profile", Path.Combine(_smoke.Path, "p"), "--frames", "30" });

        Assert.Equal(0, game.WaitForExit(Generous));
        Assert.Contains("exit 0", game.StandardOutput);
        Assert.DoesNotContain("   at ", game.StandardError);
        if (said is not null) Assert.Contains(said, game.StandardError);
    }
}
