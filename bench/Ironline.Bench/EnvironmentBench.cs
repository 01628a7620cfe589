/*
 * Starts a host with one standing town and measures against it: one benchmark builds and discards
 * a second, inactive town, the other repeats the navigation bake with the settings held by the
 * standing town's baker.
 */
using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Bench;

/// <summary>The shared town the levels are fought in: building it, and baking its navigation grid (200 × 236 m at 0.5 m).</summary>
[MemoryDiagnoser]
public class EnvironmentBench
{
    private HeadlessHost _host = null!;
    private NavBakeSettings _bake = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();
        _bake = SceneObject.Find(EnvironmentBuilder.ObjectName)!.GetComponent<NavGridBaker>()!.settings;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "build the town's objects")]
    public int Build()
    {
        _host.Runtime.MakeCurrent();
        var root = EnvironmentBuilder.Build(active: false);
        // Read before the root is destroyed; returning it gives BenchmarkDotNet a result to
        // consume.
        int children = root.transform.childCount;
        EngineObject.Destroy(root);
        // This frame after the destroy is inside the measured time too.
        _host.Frame();
        return children;
    }

    [Benchmark(Description = "bake the town's navigation grid")]
    public int Bake()
    {
        _host.Runtime.MakeCurrent();
        return NavGrid.Bake(_bake).WalkableCount;
    }
}
