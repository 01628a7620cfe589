namespace Ironline.Desktop;

/// <summary>
/// Tells a cache of GPU resources which of its keys no drawn frame has used for a while, so it can let them go:
/// the last scene's pictures and text sizes in a mission, a page left long ago. Both a count of drawn frames and
/// a time must pass, so neither a still screen (few frames) nor a fast one (many) lets go of what it shows.
/// </summary>
internal sealed class UnusedSweep<TKey> where TKey : notnull
{
    public const int UnusedFrames = 300;
    public const double UnusedSeconds = 5.0;

    private readonly Dictionary<TKey, (long Frame, double Time)> _lastUse = new();
    private readonly List<TKey> _unused = new();
    private long _frame;
    private double _now, _lastSweep;

    public void Used(TKey key) => _lastUse[key] = (_frame, _now);

    public void Forget(TKey key) => _lastUse.Remove(key);

    /// <summary>The key used longest ago, or false when there is none.</summary>
    public bool TryGetOldest(out TKey oldest)
    {
        oldest = default!;
        long frame = long.MaxValue;
        foreach (var (key, use) in _lastUse)
            if (use.Frame < frame) (oldest, frame) = (key, use.Frame);
        return frame != long.MaxValue;
    }

    /// <summary>
    /// Call once a drawn frame with the clock in seconds. About once a second it gives the keys unused long enough
    /// that <paramref name="mayGo"/> lets go (they are forgotten here; the list is reused by the next call).
    /// </summary>
    public IReadOnlyList<TKey> FrameDrawn(double now, Func<TKey, bool> mayGo)
    {
        _frame++;
        _now = now;
        _unused.Clear();
        if (now - _lastSweep < 1.0) return _unused;
        _lastSweep = now;
        foreach (var (key, use) in _lastUse)
            if (_frame - use.Frame > UnusedFrames && now - use.Time > UnusedSeconds && mayGo(key)) _unused.Add(key);
        foreach (var key in _unused) _lastUse.Remove(key);
        return _unused;
    }
}
