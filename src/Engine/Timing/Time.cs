/*
 * Static access to the current runtime's clock, holding no time state of its own; reads made
 * during a fixed step switch to fixed-step values where the two differ.
 */
namespace Ironline.Engine;

/// <summary>Time of the running game. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    public static float deltaTime => Clock.InFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float smoothDeltaTime => Clock.smoothDeltaTime;
    /// <summary>
    /// With 0.02 steps, a first frame of 0.05 s reads 0.02, then 0.04 inside its two steps, and
    /// 0.05 outside them.
    /// </summary>
    public static float time => Clock.InFixedStep ? Clock.fixedTime : Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;
    public static float timeSinceLevelLoad => Clock.timeSinceLevelLoad;
    public static float fixedTime => Clock.fixedTime;
    public static int frameCount => Clock.frameCount;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => Clock.timeScale;
        // Throws on negative, NaN or infinite values; a new scale reaches deltaTime only at the
        // next BeginFrame.
        set => Clock.timeScale = value;
    }
}
