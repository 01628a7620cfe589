namespace Ironline.Engine.UI;

/// <summary>What the host tells the UI of one runtime: the screen size in pixels and how to measure text.</summary>
public sealed class UiEnvironment : RuntimeSystem
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    public int ScreenWidth { get; private set; } = DefaultWidth;
    public int ScreenHeight { get; private set; } = DefaultHeight;
    public IFontMetrics FontMetrics { get; set; } = FixedAdvanceFontMetrics.Default;

    /// <summary>Sizes below one pixel are taken as one, so layout never divides by zero.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
