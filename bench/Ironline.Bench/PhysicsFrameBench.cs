/*
 * Prepares a fixed set of seeded rays over the shared bench level, then times casting them all,
 * alone or after a transform sync. The difference between the two benchmarks is the cost of the
 * sync.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;

namespace Ironline.Bench;

/// <summary>The query load of one busy frame: 100 weapon and sight rays against a level of 300 colliders.</summary>
[MemoryDiagnoser]
public class PhysicsFrameBench
{
    private HeadlessHost _host = null!;
    private (Vector3 Origin, Vector3 Direction)[] _rays = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Build();
        var rng = new Random(11);
        _rays = new (Vector3, Vector3)[100];
        for (int i = 0; i < _rays.Length; i++)
        {
            // Origins lie within 25 m of the centre on each axis, 1.5 m above the floor.
            var origin = new Vector3((float)(rng.NextDouble() - 0.5) * 50f, 1.5f, (float)(rng.NextDouble() - 0.5) * 50f);
            float yaw = (float)rng.NextDouble() * MathF.PI * 2f;
            // Nearly level: the steepest downward ray falls 0.05 m per metre, so it meets the
            // floor after about 30 m if no prop stops it.
            var dir = new Vector3(MathF.Sin(yaw), -0.05f + (float)rng.NextDouble() * 0.1f, MathF.Cos(yaw));
            _rays[i] = (origin, Vector3.Normalize(dir));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "100 raycasts, 300 colliders")]
    public int Raycasts()
    {
        _host.Runtime.MakeCurrent();
        // The hit count is returned so the casts have a used result.
        int hits = 0;
        foreach (var (o, d) in _rays)
            if (Physics.Raycast(o, d, out _, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) hits++;
        return hits;
    }

    [Benchmark(Description = "sync 300 transforms + 100 raycasts")]
    public int SyncAndRaycasts()
    {
        _host.Runtime.MakeCurrent();
        _host.Runtime.GetSystem<PhysicsSystem>().SyncTransforms();
        return Raycasts();
    }
}
