/*
 * Bakes one grid over the shared bench level in setup and times a long and a short path query on
 * it, plus the bake itself. The level must be built before the bake, since the grid is made from
 * its colliders.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironline.Engine;

namespace Ironline.Bench;

/// <summary>Path queries across the cluttered 60 × 60 m level on a 0.5 m grid.</summary>
[MemoryDiagnoser]
public class NavPathBench
{
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Build();
        _grid = NavGrid.Bake(new NavBakeSettings
        {
            area = new Bounds(Vector3.Zero, new Vector3(BenchLevel.Size, 0, BenchLevel.Size)),
            cellSize = 0.5f,
            agentRadius = 0.5f,
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "path corner to corner, 60x60 m")]
    public int CornerToCorner() => _grid.FindPath(new Vector3(-28, 0, -28), new Vector3(28, 0, 28)).corners.Length;

    /// <summary>
    /// The offset is 11 m by 10 m, about 14.9 m in a straight line.
    /// </summary>
    [Benchmark(Description = "path across 15 m, 60x60 m")]
    public int Short() => _grid.FindPath(new Vector3(-5, 0, -5), new Vector3(6, 0, 5)).corners.Length;

    /// <summary>
    /// Uses the same settings as setup: 60 m at 0.5 m gives 120 cells a side, 14,400 in all.
    /// </summary>
    [Benchmark(Description = "bake 60x60 m at 0.5 m, 300 colliders")]
    public int Bake()
    {
        _host.Runtime.MakeCurrent();
        return NavGrid.Bake(new NavBakeSettings
        {
            area = new Bounds(Vector3.Zero, new Vector3(BenchLevel.Size, 0, BenchLevel.Size)),
            cellSize = 0.5f,
            agentRadius = 0.5f,
        }).WalkableCount;
    }
}
