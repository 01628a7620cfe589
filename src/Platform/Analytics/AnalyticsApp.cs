namespace Ironline.Platform;

/// <summary>The SDK's application handle, obtained once start-up has succeeded.</summary>
public sealed class AnalyticsApp(string name)
{
    public string Name { get; } = name;
}
