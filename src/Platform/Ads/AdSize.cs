namespace Ironline.Platform;

/// <summary>A banner's size in screen pixels; a width of 0 spans the whole screen width.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Full-width small banner.</summary>
    public static AdSize SmartBanner { get; } = new(0, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public bool IsFullWidth => Width == 0;
}
