namespace Ironline.Game.Tests.Smoke;

/// <summary>
/// A desktop smoke test that runs the window under a window manager (openbox) as well as a virtual display.
/// Skipped only on a developer machine without them; in CI (the CI variable set) it always runs, so a missing
/// window manager fails loudly there.
/// </summary>
public sealed class WindowManagerSmokeFactAttribute : FactAttribute
{
    public WindowManagerSmokeFactAttribute()
    {
        if (DesktopSmokeFactAttribute.SkipReason is { } reason) Skip = reason;
        else if (!DesktopProcess.OpenboxAvailable && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "openbox is not installed (apt-get install openbox, or run .ci/run); this test runs the window under a window manager";
    }
}
