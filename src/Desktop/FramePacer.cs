using System.Diagnostics;

namespace Ironline.Desktop;

/// <summary>
/// Keeps the loop at the chosen frame rate by sleeping until the next frame is due, so an idle screen
/// costs a fraction of a core. It never spins: the thread blocks in the kernel for the whole wait.
/// </summary>
internal sealed class FramePacer
{
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _nextDueTicks;
    private long _lastFrameTicks;

    /// <param name="cap">Most frames per second; 0 means no cap (vsync alone paces the loop).</param>
    public FramePacer(int cap) : this(cap, Stopwatch.StartNew(), Thread.Sleep)
    {
    }

    /// <summary>A pacer on a given clock (ticks of <see cref="Stopwatch.Frequency"/>) and sleep, for tests.</summary>
    internal FramePacer(int cap, Func<long> now, Action<TimeSpan> sleep)
    {
        Cap = cap;
        _now = now;
        _sleep = sleep;
        _lastFrameTicks = _now();
        _nextDueTicks = _lastFrameTicks;
    }

    private FramePacer(int cap, Stopwatch clock, Action<TimeSpan> sleep) : this(cap, () => clock.ElapsedTicks, sleep)
    {
    }

    public int Cap { get; set; }

    /// <summary>
    /// The rate the loop runs at: the scene's request when it is positive and not above the cap, else the cap.
    /// 0 means unpaced.
    /// </summary>
    public static int EffectiveRate(int cap, int sceneTarget)
    {
        if (sceneTarget <= 0) return cap;
        return cap <= 0 ? sceneTarget : Math.Min(cap, sceneTarget);
    }

    /// <summary>Seconds of real time since the previous call; the first call measures from construction.</summary>
    public float TakeDelta()
    {
        long now = _now();
        float delta = (float)((now - _lastFrameTicks) / (double)Stopwatch.Frequency);
        _lastFrameTicks = now;
        return delta;
    }

    /// <summary>The longest sleep between two calls of the wait's poll: a click shorter than this may fall within one poll.</summary>
    public static readonly TimeSpan PollSlice = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Sleeps until the next frame at <paramref name="rate"/> frames per second is due, calling <paramref name="poll"/>
    /// every <see cref="PollSlice"/> meanwhile, so device events are heard as they come rather than once a frame.
    /// </summary>
    public void WaitForNextFrame(int rate, Action? poll = null)
    {
        if (rate <= 0)
        {
            _nextDueTicks = _now();
            return;
        }
        long period = Stopwatch.Frequency / rate;
        _nextDueTicks += period;
        long now = _now();
        // More than a frame behind (a slow frame, a debugger stop): start the schedule afresh rather than racing to catch up.
        if (now - _nextDueTicks > period) _nextDueTicks = now;
        long slice = (long)(PollSlice.TotalSeconds * Stopwatch.Frequency);
        for (long wait = _nextDueTicks - now; wait > 0; wait = _nextDueTicks - _now())
        {
            long step = poll is null ? wait : Math.Min(wait, slice);
            _sleep(TimeSpan.FromTicks(step * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            if (poll is null) break;
            poll();
        }
    }
}
