using System.Diagnostics;
using Probe = Ironline.PrefsKillProbe.Program;

namespace Ironline.Game.Tests.Profile;

/// <summary>The real game in its own process, killed with SIGKILL at random moments inside a purchase, a VIP collect, a box opening and a win.</summary>
public class KillProbeTests
{
    // A few kills per action keep the suite quick; the probe's own command line runs as many as asked (see the README).
    [Fact]
    public async Task A_game_killed_inside_an_action_leaves_the_profile_before_or_after_it()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "exec", typeof(Probe).Assembly.Location, "--trials", "6", "--parallel", "3" }) start.ArgumentList.Add(a);
        using var probe = Process.Start(start)!;
        var output = probe.StandardOutput.ReadToEndAsync();
        var errors = probe.StandardError.ReadToEndAsync();
        Assert.True(probe.WaitForExit(TimeSpan.FromMinutes(5)), "the probe did not finish");
        string said = await output + await errors;
        Assert.True(probe.ExitCode == 0, said);
        foreach (string action in new[] { "buy", "vip", "box", "win" })
            Assert.Contains(said.Split('\n'), line => line.StartsWith(action + ": 6 kills within the action (") && line.EndsWith(", 0 half applied"));
    }
}
