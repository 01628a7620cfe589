using System.Diagnostics;
using System.Globalization;

namespace Ironline.Desktop;

/// <summary>
/// Counts the turns of the frame loop and the frames drawn over the last few seconds, with the managed
/// memory the loop (and its draw passes) allocated meanwhile and the time the passes took, and says it in one line
/// at the end of a run; the bench reads that line, so its figures come from the game's own loop. A fixed ring of samples: measuring allocates nothing.
/// </summary>
internal sealed class FrameRateMeter
{
    public const double WindowSeconds = 5.0;
    private const int Capacity = 1 << 15;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long[] _stamps = new long[Capacity];
    private readonly long[] _allocated = new long[Capacity];
    private readonly long[] _drawn = new long[Capacity];
    private readonly long[] _drawAllocated = new long[Capacity];
    private readonly long[] _drawTicks = new long[Capacity];
    private readonly long[] _instances = new long[Capacity];
    private readonly long[] _vertices = new long[Capacity];
    private readonly double[] _fill = new double[Capacity];
    private long _instancesTotal, _verticesTotal;
    private double _fillTotal;
    private long _drawnTotal, _drawAllocatedTotal, _drawStartedAt, _drawTicksTotal, _drawStartedTicks;
    private int _count, _next;

    /// <summary>Call just before the draw passes run; <see cref="DrawEnded"/> just after.</summary>
    public void DrawStarted()
    {
        _drawStartedAt = GC.GetAllocatedBytesForCurrentThread();
        _drawStartedTicks = _clock.ElapsedTicks;
    }

    public void DrawEnded()
    {
        _drawAllocatedTotal += GC.GetAllocatedBytesForCurrentThread() - _drawStartedAt;
        _drawTicksTotal += _clock.ElapsedTicks - _drawStartedTicks;
    }

    /// <summary>The world's mesh instances and vertices of the frame just drawn, and how many windows' worth of pixels its passes shaded.</summary>
    public void WorldDrawn(int instances, long vertices, double fill)
    {
        _instancesTotal += instances;
        _verticesTotal += vertices;
        _fillTotal += fill;
    }

    /// <summary>Call once at the end of each turn of the frame loop.</summary>
    public void Turn(bool drawn)
    {
        if (drawn) _drawnTotal++;
        _stamps[_next] = _clock.ElapsedTicks;
        _allocated[_next] = GC.GetAllocatedBytesForCurrentThread();
        _drawn[_next] = _drawnTotal;
        _drawAllocated[_next] = _drawAllocatedTotal;
        _drawTicks[_next] = _drawTicksTotal;
        _instances[_next] = _instancesTotal;
        _vertices[_next] = _verticesTotal;
        _fill[_next] = _fillTotal;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>The frame rate and the loop's allocation over the last stretch, with the run's managed totals.</summary>
    public string Report()
    {
        long window = (long)(WindowSeconds * Stopwatch.Frequency);
        int last = (_next - 1 + Capacity) % Capacity, first = last, turns = 0;
        while (turns + 1 < _count)
        {
            int before = (first - 1 + Capacity) % Capacity;
            if (_stamps[last] - _stamps[before] > window) break;
            first = before;
            turns++;
        }
        double span = turns > 0 ? (_stamps[last] - _stamps[first]) / (double)Stopwatch.Frequency : 0;
        double fps = span > 0 ? (_drawn[last] - _drawn[first]) / span : 0;
        long perTurn = turns > 0 ? (_allocated[last] - _allocated[first]) / turns : 0;
        long drawn = _drawn[last] - _drawn[first];
        long perDraw = drawn > 0 ? (_drawAllocated[last] - _drawAllocated[first]) / drawn : 0;
        double drawMs = drawn > 0 ? (_drawTicks[last] - _drawTicks[first]) * 1000.0 / Stopwatch.Frequency / drawn : 0;
        long instances = drawn > 0 ? (_instances[last] - _instances[first]) / drawn : 0;
        long vertices = drawn > 0 ? (_vertices[last] - _vertices[first]) / drawn : 0;
        double fill = drawn > 0 ? (_fill[last] - _fill[first]) / drawn : 0;
        long total = GC.GetTotalAllocatedBytes(precise: true);
        long live = GC.GetTotalMemory(forceFullCollection: true);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame rate: {fps:0.0} fps over the last {span:0.0} s ({turns} turns of the loop, {perTurn} bytes allocated a turn, " +
            $"{perDraw} of them by the draw passes a drawn frame, which took {drawMs:0.00} ms of it before the GPU's share; " +
            $"{instances} mesh instances and {vertices} vertices a drawn frame, {fill:0.00} windows of pixels shaded); " +
            $"managed memory: {Mib(total):0.0} MiB allocated since launch, {Mib(live):0.0} MiB live.");
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
