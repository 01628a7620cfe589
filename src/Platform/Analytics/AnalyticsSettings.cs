namespace Ironline.Platform;

public sealed class AnalyticsSettings
{
    /// <summary>What the start-up check reports; anything but Available simulates a device without the analytics service.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;
}
