namespace Ironline.Platform;

/// <summary>One recorded event: when, and its name.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name);
