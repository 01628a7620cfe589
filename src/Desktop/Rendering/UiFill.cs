using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>The pixels a UI command covers on the window: its box within its clip and the window, text as its line box; none for what is not drawn.</summary>
internal static class UiFill
{
    public static long Pixels(in UiDrawCommand c, float width, float height)
    {
        // What the pass leaves out draws nothing: a quad or text with no colour, text without letters.
        if (Engine.Color.ToByte(c.Color.a) == 0 || (c.Kind == UiDrawKind.Text && string.IsNullOrEmpty(c.Text))) return 0;
        float left, top, right, bottom;
        if (c.Kind == UiDrawKind.Text)
        {
            (left, top) = (c.Position.X, c.Position.Y);
            (right, bottom) = (left + c.Width, top + c.FontSize);
        }
        else
        {
            left = MathF.Min(MathF.Min(c.TopLeft.X, c.TopRight.X), MathF.Min(c.BottomLeft.X, c.BottomRight.X));
            right = MathF.Max(MathF.Max(c.TopLeft.X, c.TopRight.X), MathF.Max(c.BottomLeft.X, c.BottomRight.X));
            top = MathF.Min(MathF.Min(c.TopLeft.Y, c.TopRight.Y), MathF.Min(c.BottomLeft.Y, c.BottomRight.Y));
            bottom = MathF.Max(MathF.Max(c.TopLeft.Y, c.TopRight.Y), MathF.Max(c.BottomLeft.Y, c.BottomRight.Y));
        }
        if (c.Clip is { } clip)
        {
            left = MathF.Max(left, clip.x);
            top = MathF.Max(top, clip.y);
            right = MathF.Min(right, clip.x + clip.width);
            bottom = MathF.Min(bottom, clip.y + clip.height);
        }
        float w = MathF.Min(right, width) - MathF.Max(left, 0f), h = MathF.Min(bottom, height) - MathF.Max(top, 0f);
        return w > 0f && h > 0f ? (long)(w * h) : 0;
    }
}
