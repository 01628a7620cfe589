namespace Ironline.Game.Tests.Smoke;

/// <summary>What a player of a release build relies on outside the window: the version it prints and the log it leaves in the profile folder.</summary>
public sealed class ReleaseSurfaceTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);
    private readonly SmokeFolder _smoke = new();

    public void Dispose() => _smoke.Dispose();

    private string Profile => Path.Combine(_smoke.Path, "profile");

    [Fact]
    public void Version_prints_the_release_and_touches_no_profile()
    {
        using var game = DesktopProcess.Start(new[] { "--version", "--profile", Profile }, virtualDisplay: false, DesktopSmokeTests.NoDisplay);

        Assert.Equal(0, game.WaitForExit(Generous));
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Number);
        Assert.Equal($"Ironline {GameVersion.Number}", game.StandardOutput.Trim());
        // Asking the version must not move the player's log of the last run aside.
        Assert.False(Directory.Exists(Profile));
    }

    [DesktopSmokeFact]
    public void Each_run_leaves_its_log_in_the_profile_folder_a_failed_start_included()
    {
        using (var noDisplay = DesktopProcess.Start(new[] { "--profile", Profile }, virtualDisplay: false, DesktopSmokeTests.NoDisplay))
            Assert.Equal(3, noDisplay.WaitForExit(Generous));
        using (var played = DesktopProcess.Start(new[] { "--profile", Profile, "--frames", "10" }))
            Assert.Equal(0, played.WaitForExit(Generous));

        string[] log = File.ReadAllLines(Path.Combine(Profile, "ironline.log"));
        Assert.StartsWith($"Ironline {GameVersion.Number} (", log[0]);
        Assert.Contains(log, l => l.Contains("First frame drawn"));
        Assert.EndsWith("Ironline closed (10 frames run).", log[^1]);
        // The run before, which found no display, is kept with its reason.
        Assert.Contains(File.ReadAllLines(Path.Combine(Profile, "ironline.1.log")), l => l.Contains("no display"));
    }

    [DesktopSmokeFact]
    public void A_profile_folder_that_takes_no_log_leaves_it_on_the_terminal_and_the_game_plays()
    {
        File.WriteAllText(Path.Combine(_smoke.Path, "a-file"), "");
        using var game = DesktopProcess.Start(new[] { "--profile", Path.Combine(_smoke.Path, "a-file", "profile"), "--frames", "10" });

        Assert.Equal(0, game.WaitForExit(Generous));
        Assert.Contains("this run logs to the terminal only", game.StandardError);
        Assert.Contains("Ironline closed (10 frames run).", game.StandardOutput);
    }
}
