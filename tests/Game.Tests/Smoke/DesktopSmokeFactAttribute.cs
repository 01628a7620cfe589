namespace Ironline.Game.Tests.Smoke;

/// <summary>
/// A test that needs a virtual display. It is skipped only on a developer machine without xvfb-run;
/// in CI (the CI variable set) it always runs, so a missing xvfb-run fails loudly there.
/// </summary>
public sealed class DesktopSmokeFactAttribute : FactAttribute
{
    public DesktopSmokeFactAttribute()
    {
        if (SkipReason is { } reason) Skip = reason;
    }

    internal static string? SkipReason =>
        DesktopProcess.XvfbRunAvailable || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? null
            : "xvfb-run is not installed (apt-get install xvfb xauth, or run .ci/run); the desktop smoke tests need a virtual display";
}

/// <summary>The theory form of <see cref="DesktopSmokeFactAttribute"/>.</summary>
public sealed class DesktopSmokeTheoryAttribute : TheoryAttribute
{
    public DesktopSmokeTheoryAttribute()
    {
        if (DesktopSmokeFactAttribute.SkipReason is { } reason) Skip = reason;
    }
}
