namespace Ironline.Engine;

/// <summary>The clock's whole state at one moment (see <see cref="Clock.Capture"/>).</summary>
public readonly record struct ClockState(
    float DeltaTime, float UnscaledDeltaTime, float SmoothDeltaTime, float Time, float UnscaledTime, float FixedTime,
    int FrameCount, float FixedDeltaTime, float TimeScale, float Accumulator, int FixedStepCount);
