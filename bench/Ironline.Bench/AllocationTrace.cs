using System.Diagnostics.Tracing;

namespace Ironline.Bench;

/// <summary>
/// Counts the runtime's allocation samples by type while a warm fight runs. The runtime samples about once
/// per 100 KB allocated, so a type's count is roughly its share of the garbage; it tells what to look for,
/// the listener's own event records add a little to the byte figure, so take
/// clean figures from <c>--soldier-wave</c> or the benchmarks.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private readonly Dictionary<string, int> _byType = new();
    private volatile bool _on;

    public static void Run(bool soldierWave, int frames)
    {
        Action frame;
        if (soldierWave)
        {
            var bench = new WaveFrameBench();
            bench.Setup();
            frame = bench.Frame;
        }
        else
        {
            var bench = new HeaviestWaveBench();
            bench.Setup();
            frame = bench.Frame;
        }
        for (int i = 0; i < 2000; i++) frame();

        using var trace = new AllocationTrace();
        trace._on = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        trace._on = false;
        Console.WriteLine($"{frames} frames, {bytes / (double)frames:F0} bytes allocated per frame; allocation samples by type:");
        lock (trace._byType)
            foreach (var (type, count) in trace._byType.OrderByDescending(p => p.Value)) Console.WriteLine($"{count,8}  {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword at verbose level carries the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }
}
