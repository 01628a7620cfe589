using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Game;

namespace Ironline.Bench;

/// <summary>
/// The heaviest air wave: 8 soldiers round the player in a walled yard, two helicopters circling and
/// bombing overhead and a missile launcher firing a homing rocket every second, so several rockets are
/// always in flight. The player cannot die and the helicopters are never shot down.
/// <see cref="Report"/> (run with <c>--air-wave</c>) times single frames beside the same yard with the soldiers only.
/// </summary>
[MemoryDiagnoser]
public class AirWaveFrameBench
{
    public const int Soldiers = 8;

    private HeadlessHost _host = null!;
    private FpsPlayer _player = null!;

    [GlobalSetup]
    public void Setup() => (_host, _player) = Build(air: true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame, 8 soldiers, 2 helicopters, a launcher")]
    public void Frame() => Step(_host, _player);

    private static (HeadlessHost, FpsPlayer) Build(bool air)
    {
        FpsPlayer player = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Air Wave", () =>
            {
                var floor = Box(new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
                floor.sceneObject.tag = HaliGrenade.EnvironmentTag;
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Box(new Vector3(MathF.Sin(a) * 9f, 1f, MathF.Cos(a) * 9f), new Vector3(1.5f, 2f, 0.4f));
                }
                var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
                baker.size = new Vector2(120f, 120f);
                baker.agentRadius = 0.4f;
                var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
                player = PlayerPrefab.Create(Vector3.Zero);
                registry.player = player;
                for (int i = 0; i < Soldiers; i++)
                {
                    float a = i * 2f * MathF.PI / Soldiers;
                    var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (12f + 3f * (i % 3));
                    SoldierPrefab.Create(SoldierPrefab.Kind.Regular, at, a * 180f / MathF.PI + 180f, name: "Soldier " + i, setUp: s => s.standWatch = i % 2 == 0);
                }
                if (!air) return;
                var sky = new SceneObject("Sky");
                foreach (var side in new[] { -1f, 1f })
                {
                    var hover = new Vector3(side * 3f, 13f, 2f);
                    HelicopterPrefab.DropPoint(sky.transform, hover);
                    EngineObject.Instantiate(HelicopterPrefab.Template(new[] { new Vector3(side * 40f, 18f, 30f), hover, new Vector3(side * 25f, 16f, -20f), hover }), sky.transform);
                }
                EngineObject.Instantiate(MissileLauncherPrefab.Template(startTime: 0.5f, intervalTime: 1f), new Vector3(0f, 0f, 45f), Quaternion.Identity);
            }),
        });
        host.Start();
        for (int i = 0; i < 300; i++) Step(host, player);
        return (host, player);
    }

    private static BoxCollider Box(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("Wall");
        o.transform.position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    private static void Step(HeadlessHost host, FpsPlayer player)
    {
        host.Runtime.MakeCurrent();
        player.hitPoints = 1_000_000f;
        foreach (var helicopter in EngineObject.FindObjectsOfType<HaliDestroyed>()) helicopter.health = 1_000_000f;
        host.Frame();
    }

    /// <summary>Times <paramref name="frames"/> single frames: the soldiers alone, then with the air wave over them.</summary>
    public static void Report(int frames = 3000)
    {
        Report(false, frames);
        Report(true, frames);
    }

    private static void Report(bool air, int frames)
    {
        var (host, player) = Build(air);
        using var _ = host;
        var times = new double[frames];
        long allocated = 0;
        int mostRockets = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step(host, player);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i % 60 == 0) mostRockets = Math.Max(mostRockets, EngineObject.FindObjectsOfType<RocketController>().Length);
        }
        Array.Sort(times);
        int rockets = EngineObject.FindObjectsOfType<MissileSystem>().Sum(m => m.rocketsLaunched);
        Console.WriteLine($"{Soldiers} soldiers{(air ? ", 2 helicopters, a launcher" : "")}, {frames} frames at 60 Hz: mean {times.Average():F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, max {times[^1]:F3} ms, {allocated / (double)frames:F0} bytes allocated per frame; {rockets} rockets launched, up to {mostRockets} in flight");
    }
}
