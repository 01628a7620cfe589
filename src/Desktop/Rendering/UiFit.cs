namespace Ironline.Desktop;

/// <summary>
/// How a UI laid out for another screen than the window's is placed in the window: scaled by <see cref="Scale"/> and
/// moved by (<see cref="X"/>, <see cref="Y"/>) window pixels, so it fits whole and centred. A replay holds its UI to the
/// screen it was recorded on, whatever the size of the window that plays it.
/// </summary>
internal readonly record struct UiFit(float Scale, float X, float Y)
{
    public static readonly UiFit None = new(1f, 0f, 0f);

    public static UiFit Of(int layoutWidth, int layoutHeight, int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)layoutWidth, windowHeight / (float)layoutHeight);
        return new UiFit(scale, (windowWidth - (layoutWidth * scale)) / 2f, (windowHeight - (layoutHeight * scale)) / 2f);
    }

    /// <summary>The window pixels a box of the layout's pixels falls on, each edge on the nearest pixel boundary.</summary>
    public PixelRect ToWindow(PixelRect box) =>
        new(Pixel(X + (box.Left * Scale)), Pixel(Y + (box.Top * Scale)), Pixel(X + (box.Right * Scale)), Pixel(Y + (box.Bottom * Scale)));

    private static int Pixel(float edge) => (int)MathF.Round(edge);
}
