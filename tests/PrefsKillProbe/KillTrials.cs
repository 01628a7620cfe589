/*
 * Measures whether a profile survives a kill in the middle of an action. For each action, `Run`
 * first lets one child finish, which yields the two permitted file contents and the action's
 * duration, then spreads random kill delays over that duration and compares each killed child's
 * file with the two. `RunOnce` handles a single child in its own folder and talks to it by lines:
 * wait for ready, read the profile, send "go", then kill. The result is an exit code, 1 as soon as
 * any trial matched neither content.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ironline.PrefsKillProbe;

/// <summary>
/// Runs a game action in a child probe again and again and kills it with SIGKILL at a random moment of the action,
/// then reads the profile file: it must hold exactly what it held before the action or exactly what the action leaves.
/// </summary>
internal sealed class KillTrials(string probe, int trials, int slowMs, int parallel)
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromMinutes(2);

    public int Run(IEnumerable<GameAction> actions)
    {
        int half = 0;
        foreach (var action in actions)
        {
            var reference = RunOnce(action.Name, killAfter: null);
            // With equal contents each trial would count as "before" and the run would prove
            // nothing.
            if (reference.Before == reference.After) throw new InvalidOperationException($"{action.Name}: the action changed nothing in the file");
            int before = 0, after = 0, broken = 0;
            // The seed depends only on the arguments, so a repeated run draws the same fractions:
            // 100 trials of "buy" give 3103. Delays are drawn before the parallel loop because
            // `Random` must not be shared between threads.
            var random = new Random(trials * 31 + action.Name.Length);
            // Reaches 20% past the measured time, so some kills also fall around and after the
            // last write: a 200 ms action gets delays from 0 to just under 240 ms.
            var delays = Enumerable.Range(0, trials).Select(_ => TimeSpan.FromMilliseconds(random.NextDouble() * reference.Acted.TotalMilliseconds * 1.2)).ToArray();
            Parallel.ForEach(delays, new ParallelOptions { MaxDegreeOfParallelism = parallel }, delay =>
            {
                var trial = RunOnce(action.Name, delay);
                // The comparison only means something if each child starts from the same rows as
                // the reference.
                if (trial.Before != reference.Before) throw new InvalidOperationException($"{action.Name}: the profile before the action differs from run to run");
                // Trials run on several threads, so the shared counters need atomic increments.
                if (trial.After == reference.Before) Interlocked.Increment(ref before);
                else if (trial.After == reference.After) Interlocked.Increment(ref after);
                else
                {
                    Interlocked.Increment(ref broken);
                    Console.Out.WriteLine($"{action.Name}: killed after {delay.TotalMilliseconds:0} ms, half applied:\n  found  {trial.After}\n  before {reference.Before}\n  after  {reference.After}");
                }
            });
            half += broken;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{action.Name}: {trials} kills within the action ({reference.Writes} writes, each slowed {slowMs} ms, {reference.Acted.TotalMilliseconds:0} ms in all): {before} before, {after} after, {broken} half applied"));
        }
        return half == 0 ? 0 : 1;
    }

    /// <summary>
    /// `Writes` stays 0 for a child killed by delay, as it never reports; `Run` uses `Acted` and
    /// `Writes` from the reference only.
    /// </summary>
    private sealed record Outcome(string Before, string After, TimeSpan Acted, int Writes);

    /// <summary>One child: brought to the action, then killed <paramref name="killAfter"/> into it, or when it says it is done.</summary>
    private Outcome RunOnce(string action, TimeSpan? killAfter)
    {
        // A folder per child keeps parallel trials from touching each other's profile.
        string folder = Directory.CreateTempSubdirectory("ironline-kill-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Under the `dotnet` host the assembly path must come first, as in `dotnet probe.dll
            // FOLDER buy 20`; the probe's own executable takes the three arguments directly.
            if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(probe);
            foreach (string a in new[] { folder, action, slowMs.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            // Errors are read and dropped, because a full pipe would block the child.
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            try
            {
                WaitFor(child, Program.ActionReadyLine);
                // Seeding and preparation are over and the child is waiting for input, so this is
                // the state just before the action.
                string before = ProfileRows.Of(folder);
                var clock = Stopwatch.StartNew();
                child.StandardInput.WriteLine("go");
                child.StandardInput.Flush();
                int writes = 0;
                if (killAfter is { } delay)
                {
                    Thread.Sleep(delay);
                }
                else
                {
                    string done = WaitFor(child, Program.DoneLine);
                    // The marker ends in a space, so "done 4" leaves "4" to parse.
                    writes = int.Parse(done[Program.DoneLine.Length..].Trim(), CultureInfo.InvariantCulture);
                }
                var acted = clock.Elapsed;
                // The reference child needs killing too, since it sleeps forever after its done
                // line. Waiting for the exit ensures that the file is read only once the process
                // is gone.
                child.Kill();
                child.WaitForExit();
                return new Outcome(before, ProfileRows.Of(folder), acted, writes);
            }
            finally
            {
                // Reached with a live child when a wait or a read throws; it must end before the
                // outer block deletes its folder.
                if (!child.HasExited) child.Kill();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string WaitFor(Process child, string marker)
    {
        var until = DateTime.UtcNow + LineTimeout;
        while (DateTime.UtcNow < until)
        {
            // A null line means the child closed its output, so waiting longer is pointless. Other
            // lines are skipped until the marker appears.
            string? line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the probe ended before saying '{marker}'");
            if (line.StartsWith(marker, StringComparison.Ordinal)) return line;
        }
        throw new TimeoutException($"the probe did not say '{marker}'");
    }
}
