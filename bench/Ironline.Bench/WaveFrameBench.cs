using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Game;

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
            new SceneDefinition("Wave", () =>
            {
                Box(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Box(new Vector3(MathF.Sin(a) * 9f, 1f, MathF.Cos(a) * 9f), new Vector3(1.5f, 2f, 0.4f));
                }
                var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
                baker.size = new Vector2(80f, 80f);
                baker.agentRadius = 0.4f;
                var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
                player = PlayerPrefab.Create(Vector3.Zero);
                registry.player = player;
                for (int i = 0; i < soldiers; i++)
                {
                    float a = i * 2f * MathF.PI / soldiers;
                    var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (12f + 3f * (i % 3));
                    var kind = i == 0 ? SoldierPrefab.Kind.Boss : SoldierPrefab.Kind.Regular;
                    SoldierPrefab.Create(kind, at, a * 180f / MathF.PI + 180f, name: "Soldier " + i, setUp: s => s.standWatch = i % 2 == 0);
                }
            }),
        });
        host.Start();
        // Past the first second's hold and the first volleys: the wave is in its steady fight.
        for (int i = 0; i < 300; i++) Step(host, player);
        return (host, player);
    }

    private static void Box(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("Wall");
        o.transform.position = centre;
        o.AddComponent<BoxCollider>().size = size;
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
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step(host, player);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        int volleys = EngineObject.FindObjectsOfType<NpcAttack>().Sum(g => g.volleysFired);
        Console.WriteLine($"{soldiers} soldiers, {frames} frames at 60 Hz: mean {times.Average():F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, max {times[^1]:F3} ms, {allocated / (double)frames:F0} bytes allocated per frame; {volleys} volleys fired");
    }
}
