using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Bench;

/// <summary>
/// One simulated frame of the gameplay scene in the heaviest wave the shipped levels have (the most enemies in
/// one wave): the wave is on and fighting, the player stands at its destination and cannot die, so every frame
/// is the same steady fight. Reports the mean, the 99th percentile and the bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentile99))]
public class HeaviestWaveBench
{
    private HeadlessHost _host = null!;

    /// <summary>The level and wave simulated, for the report.</summary>
    public static string Chosen { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var (levelIndex, waveIndex, enemies) = HeaviestWave.Find();
        Chosen = $"level {levelIndex + 1}, wave {waveIndex + 1}, {enemies} enemies";
        Console.WriteLine($"// Heaviest wave: {Chosen}");
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        _host = new HeadlessHost(new[] { new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build) }, prefs);
        _host.Start(SceneNames.GamePlay);
        _host.Frame();
        var gpm = EngineObject.FindObjectOfType<GamePlayManagerController>()!;
        var level = gpm.levelControl!;
        var player = gpm.fPSPlayer!;
        player.maximumHitPoints = player.hitPoints = 1e12f;
        // A time level's clock must not end the fight while it is measured.
        level.timeoutFunction = false;

        // The waves before it are gone at once; the level's own tick moves on to the chosen one.
        for (int w = 0; w < waveIndex; w++)
            foreach (var enemy in level.enemyWave[w].enemyRefrence) EngineObject.Destroy(enemy);
        _host.RunUntil(() => level.waveNo == waveIndex, 60f);
        player.controller!.Teleport(level.enemyWave[waveIndex].enemyDestinationRefrence[^1]!.position);
        _host.RunUntil(() => !level.check, 10f);
        gpm.HideObjective();
        _host.RunUntil(() => level.enemyWave[waveIndex].enemyRefrence.All(e => e != null && e.activeSelf), 10f);
        // Warm: the frame's code is compiled at its final tier before any frame is timed.
        _host.RunSeconds(30f);
        ReportFrames(3600);
    }

    /// <summary>Times frames one by one, for a true per-frame 99th percentile beside the benchmark's own figures.</summary>
    private void ReportFrames(int frames)
    {
        var times = new double[frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            _host.Frame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        Console.WriteLine($"// Per frame over {frames} frames: mean {times.Average():0.0000} ms, p99 {times[(int)(frames * 0.99)]:0.0000} ms, max {times[^1]:0.0000} ms, {bytes / (double)frames:0} bytes allocated");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame of the heaviest shipped wave")]
    public void Frame() => _host.Frame();

    private sealed class Percentile99 : ManualConfig
    {
        public Percentile99() => AddColumn(new P99Column());
    }

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the frame time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "?" : $"{stats.Percentiles.Percentile(99) / 1000.0:0.000} us";
        }
    }
}
