using System.Diagnostics;
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Fps;

namespace Ironline.Bench;

/// <summary>
/// The walled yard the fight benches share: a floor, a ring of cover walls, a baked grid, the player at the
/// centre and a ring of soldiers 12–18 m out, half of them standing watch; and a timer of single frames.
/// </summary>
public static class SoldierYard
{
    /// <summary>Builds the yard in a scene of its own; <paramref name="boss"/> makes the first soldier a boss.</summary>
    public static SceneObject Build(float size, int soldiers, bool boss, out FpsPlayer player)
    {
        var floor = Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Box(new Vector3(MathF.Sin(a) * 9f, 1f, MathF.Cos(a) * 9f), new Vector3(1.5f, 2f, 0.4f));
        }
        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        baker.size = new Vector2(size, size);
        baker.agentRadius = 0.4f;
        var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        player = PlayerPrefab.Create(Vector3.Zero);
        registry.player = player;
        for (int i = 0; i < soldiers; i++)
        {
            float a = i * 2f * MathF.PI / soldiers;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (12f + 3f * (i % 3));
            var kind = boss && i == 0 ? SoldierPrefab.Kind.Boss : SoldierPrefab.Kind.Regular;
            SoldierPrefab.Create(kind, at, a * 180f / MathF.PI + 180f, name: "Soldier " + i, setUp: s => s.standWatch = i % 2 == 0);
        }
        return floor.sceneObject;
    }

    /// <summary>Runs <paramref name="frames"/> single frames through <paramref name="step"/>: their times sorted, and the bytes allocated per frame.</summary>
    public static (double[] sortedMs, double bytesPerFrame) TimeFrames(int frames, Action step, Action<int>? afterFrame = null)
    {
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            afterFrame?.Invoke(i);
        }
        Array.Sort(times);
        return (times, allocated / (double)frames);
    }

    /// <summary>"mean …, p99 …, max …, … bytes allocated per frame" for a timed run.</summary>
    public static string Summary((double[] sortedMs, double bytesPerFrame) run) =>
        $"mean {run.sortedMs.Average():F3} ms, p99 {run.sortedMs[(int)(run.sortedMs.Length * 0.99)]:F3} ms, max {run.sortedMs[^1]:F3} ms, {run.bytesPerFrame:F0} bytes allocated per frame";

    private static BoxCollider Box(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("Wall");
        o.transform.position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
