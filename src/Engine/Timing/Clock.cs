namespace Ironline.Engine;

/// <summary>The time state of one runtime; <see cref="Time"/> reads it.</summary>
public sealed class Clock
{
    /// <summary>Real frame times above this are cut, so a stall does not throw the game forward.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _accumulator;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup => unscaledTime;
    public float timeSinceLevelLoad { get; private set; }
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public bool InFixedStep { get; private set; }

    /// <summary>Fixed steps begun since the run started.</summary>
    internal int FixedStepCount { get; private set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        time += deltaTime;
        unscaledTime += realDelta;
        timeSinceLevelLoad += deltaTime;
        frameCount++;
        _accumulator += deltaTime;
    }

    /// <summary>Takes one fixed step off the accumulator if it holds one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02-second frames from drifting a step behind on rounding.
        if (_accumulator + 1e-6f < fixedDeltaTime) return false;
        _accumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>Everything a frame's timing depends on, to start a replay where its recording started.</summary>
    public ClockState Capture() => new(deltaTime, unscaledDeltaTime, smoothDeltaTime, time, unscaledTime, fixedTime, frameCount, fixedDeltaTime, _timeScale, _accumulator, FixedStepCount);

    public void Restore(ClockState s)
    {
        (deltaTime, unscaledDeltaTime, smoothDeltaTime, time, unscaledTime, fixedTime) = (s.DeltaTime, s.UnscaledDeltaTime, s.SmoothDeltaTime, s.Time, s.UnscaledTime, s.FixedTime);
        (frameCount, fixedDeltaTime, timeScale, _accumulator, FixedStepCount) = (s.FrameCount, s.FixedDeltaTime, s.TimeScale, s.Accumulator, s.FixedStepCount);
    }

    internal void ResetLevelTime() => timeSinceLevelLoad = 0f;
}
