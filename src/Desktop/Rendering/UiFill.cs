using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>The pixels a UI command covers on the window: its box within the scissor box it is drawn in, text as its line box; none for what is not drawn.</summary>
internal static class UiFill
{
    /// <param name="within">The scissor box the command is drawn in: its clip, the window, and the part of the window drawn again.</param>
    public static long Pixels(in UiDrawCommand c, PixelRect within)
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
            var b = c.Bounds;
            (left, top, right, bottom) = (b.xMin, b.yMin, b.xMax, b.yMax);
        }
        float w = MathF.Min(right, within.Right) - MathF.Max(left, within.Left), h = MathF.Min(bottom, within.Bottom) - MathF.Max(top, within.Top);
        return w > 0f && h > 0f ? (long)(w * h) : 0;
    }
}
