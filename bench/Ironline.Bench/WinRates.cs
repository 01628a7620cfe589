/*
 * Plays every combination of level, difficulty step, autopilot skill and seed in parallel, then
 * prints the wins as a Markdown table. The parallel runs share only the tally, keyed by level,
 * step and skill; the printing starts once they have all finished.
 */
using Ironline.Game.Content.Levels;
using Ironline.Game.Gameplay;
using Ironline.Game.Settings;

namespace Ironline.Bench;

/// <summary>
/// The win-rate table of the levels README: each shipped level played by the novice and the skilled autopilot
/// over a number of seeds, at each difficulty step, several levels at once.
/// </summary>
internal static class WinRates
{
    public static int Print(int seeds, Difficulty[] steps)
    {
        var levels = Enumerable.Range(0, LevelLoader.LevelCount).Where(i => File.Exists(LevelLoader.PathOf(i))).ToArray();
        var skills = new[] { AutopilotSkill.Novice, AutopilotSkill.Skilled };
        // Seeds run from 1 to the given number: 3 steps, 2 skills and 20 seeds make 120 runs a
        // level.
        var runs = (from level in levels from step in steps from skill in skills from seed in Enumerable.Range(1, seeds) select (level, step, skill, seed)).ToArray();
        var wins = new System.Collections.Concurrent.ConcurrentDictionary<(int, Difficulty, AutopilotSkill), int>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, run =>
        {
            bool won = AutopilotTrial.Wins(run.level, run.skill, run.step, run.seed);
            // The update delegate may be called again under contention, so the mission is played
            // before it and the delegate only adds. A loss adds 0.
            wins.AddOrUpdate((run.level, run.step, run.skill), won ? 1 : 0, (_, n) => n + (won ? 1 : 0));
        });
        Console.WriteLine($"// {runs.Length} runs in {clock.Elapsed.TotalSeconds:0} s; wins out of {seeds} seeds");
        // Header and rows both nest skills inside steps; change one order and the other must
        // follow.
        Console.WriteLine("| level | " + string.Join(" | ", steps.SelectMany(s => skills.Select(k => $"{k.ToString().ToLowerInvariant()} ({s.ToString().ToLowerInvariant()})"))) + " |");
        Console.WriteLine("| --- |" + string.Concat(Enumerable.Repeat(" --- |", steps.Length * skills.Length)));
        foreach (int level in levels)
            Console.WriteLine($"| {level + 1} | " + string.Join(" | ", steps.SelectMany(s => skills.Select(k => wins.GetValueOrDefault((level, s, k)).ToString()))) + " |");
        return 0;
    }
}
