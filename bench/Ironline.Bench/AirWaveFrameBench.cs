using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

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
                SoldierYard.Build(120f, Soldiers, boss: false, out player).tag = HaliGrenade.EnvironmentTag;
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
        int mostRockets = 0;
        var run = SoldierYard.TimeFrames(frames, () => Step(host, player), i =>
        {
            if (i % 60 == 0) mostRockets = Math.Max(mostRockets, EngineObject.FindObjectsOfType<RocketController>().Length);
        });
        int rockets = EngineObject.FindObjectsOfType<MissileSystem>().Sum(m => m.rocketsLaunched);
        Console.WriteLine($"{Soldiers} soldiers{(air ? ", 2 helicopters, a launcher" : "")}, {frames} frames at 60 Hz: {SoldierYard.Summary(run)}; {rockets} rockets launched, up to {mostRockets} in flight");
    }
}
