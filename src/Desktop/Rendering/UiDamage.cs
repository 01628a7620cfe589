using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// Where a UI command can change the window's pixels, and whether two commands draw the same: what tells the
/// composed screen which part of it to draw again.
/// </summary>
internal static class UiDamage
{
    /// <summary>The scissor box a clip gives, in whole pixels: the box the pass draws a clipped command within.</summary>
    public static PixelRect ScissorOf(Rect? clip, int width, int height)
    {
        if (clip is not { } s) return PixelRect.Window(width, height);
        int left = (int)MathF.Floor(s.x), top = (int)MathF.Floor(s.y);
        return new PixelRect(left, top, left + (int)MathF.Ceiling(s.width), top + (int)MathF.Ceiling(s.height)).Intersect(PixelRect.Window(width, height));
    }

    /// <summary>
    /// Every pixel the command may touch, within its clip and the window. A quad is its corners' box; a text run is its
    /// line box grown by a font size each way, since glyphs overhang it and the pass stretches a run to its laid-out width.
    /// </summary>
    public static PixelRect Footprint(in UiDrawCommand c, int width, int height)
    {
        PixelRect box;
        if (c.Kind == UiDrawKind.Text)
        {
            float pad = MathF.Max(2f, c.FontSize);
            float runWidth = MathF.Max(c.Width, c.Text.Length * c.FontSize);
            box = PixelRect.Around(c.Position.X - pad, c.Position.Y - pad, c.Position.X + runWidth + pad, c.Position.Y + c.FontSize * DesktopFontMetrics.LineFactor + pad);
        }
        else
        {
            var b = c.Bounds;
            box = PixelRect.Around(b.xMin, b.yMin, b.xMax, b.yMax, margin: 1);
        }
        return box.Intersect(ScissorOf(c.Clip, width, height));
    }

    /// <summary>Whether <paramref name="now"/> draws exactly what <paramref name="before"/> drew when its sprite was at <paramref name="beforeSpriteVersion"/>.</summary>
    public static bool SameLook(in UiDrawCommand before, int beforeSpriteVersion, in UiDrawCommand now) =>
        before.Kind == now.Kind && before.Color == now.Color && before.Clip == now.Clip &&
        before.TopLeft == now.TopLeft && before.TopRight == now.TopRight && before.BottomRight == now.BottomRight && before.BottomLeft == now.BottomLeft &&
        before.UvMin == now.UvMin && before.UvMax == now.UvMax &&
        ReferenceEquals(before.Sprite, now.Sprite) && beforeSpriteVersion == SpriteVersion(now) &&
        before.FillAmount == now.FillAmount && before.FillOrigin == now.FillOrigin && before.FillClockwise == now.FillClockwise &&
        before.Text == now.Text && before.Position == now.Position && before.FontSize == now.FontSize && before.Bold == now.Bold && before.Width == now.Width;

    public static int SpriteVersion(in UiDrawCommand c) => c.Sprite?.version ?? 0;
}
