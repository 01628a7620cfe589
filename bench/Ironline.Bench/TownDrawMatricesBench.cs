using BenchmarkDotNet.Attributes;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Bench;

/// <summary>
/// What the world pass pays each frame to place the town's renderers: every renderer's draw matrix, with the
/// town standing still (the usual frame) and right after its root moved (every pose under it changed).
/// </summary>
public class TownDrawMatricesBench
{
    private HeadlessHost _host = null!;
    private RenderWorld _world = null!;
    private Transform _town = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();
        _world = _host.Runtime.GetSystem<RenderWorld>();
        _town = SceneObject.Find(EnvironmentBuilder.ObjectName)!.transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "draw matrices of the town's renderers, town still")]
    public float Still() => SumOfTranslations();

    [Benchmark(Description = "draw matrices of the town's renderers, town just moved")]
    public float Moved()
    {
        _town.localPosition = _town.localPosition with { Y = -_town.localPosition.Y };
        return SumOfTranslations();
    }

    private float SumOfTranslations()
    {
        var renderers = _world.Renderers;
        float sum = 0f;
        for (int i = 0; i < renderers.Count; i++) sum += renderers[i].GetDrawMatrix().M41;
        return sum;
    }
}
