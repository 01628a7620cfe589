using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Bench;

/// <summary>
/// A wave of 12 soldiers around the player in a walled yard, seeing, hearing and shooting: the player fires
/// an unsilenced pistol into the air every 1.5 s and cannot die, so every soldier stays in its fight.
/// <see cref="Report"/> (run with <c>wave</c>) times single frames for the mean, the 99th percentile and the
/// allocations per frame; the benchmark gives the mean and allocations under BenchmarkDotNet.
/// </summary>
[MemoryDiagnoser]
public class WaveFrameBench
{
    public const int Soldiers = 12;

    private HeadlessHost _host = null!;
    private FpsPlayer _player = null!;

    [GlobalSetup]
    public void Setup() => (_host, _player) = Build(Soldiers);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame, 12 soldiers in a fight")]
    public void Frame() => Step(_host, _player);

    private static (HeadlessHost, FpsPlayer) Build(int soldiers)
    {
        FpsPlayer player = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Wave", () => SoldierYard.Build(80f, soldiers, boss: true, out player)),
        });
        host.Start();
        // Past the first second's hold and the first volleys: the wave is in its steady fight.
        for (int i = 0; i < 300; i++) Step(host, player);
        return (host, player);
    }

    private static void Step(HeadlessHost host, FpsPlayer player)
    {
        host.Runtime.MakeCurrent();
        player.hitPoints = 1_000_000f;
        if (player.weapons?.CurrentWeapon is { } w && Time.time - w.shootStartTime > 1.5f) w.shootStartTime = Time.time;
        host.Frame();
    }

    /// <summary>
    /// Times <paramref name="frames"/> single frames and prints mean, p99 and allocations per frame; the same
    /// yard without soldiers comes first, so the wave's own share is the difference.
    /// </summary>
    public static void Report(int frames = 3000)
    {
        Report(0, frames);
        Report(Soldiers, frames);
    }

    private static void Report(int soldiers, int frames)
    {
        var (host, player) = Build(soldiers);
        using var _ = host;
        var run = SoldierYard.TimeFrames(frames, () => Step(host, player));
        int volleys = EngineObject.FindObjectsOfType<NpcAttack>().Sum(g => g.volleysFired);
        Console.WriteLine($"{soldiers} soldiers, {frames} frames at 60 Hz: {SoldierYard.Summary(run)}; {volleys} volleys fired");
    }
}
