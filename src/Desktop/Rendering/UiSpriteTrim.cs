using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// The texture-coordinate box of a sprite outside which a bilinear draw of it samples only clear texels, so a quad of
/// it can be cut down to that box and shade no pixel that would have stayed as it was (a ring's arc, a logo's margins).
/// An axis whose visible texels reach either edge is kept whole: the texture repeats, and samples near one edge blend
/// in the texels of the other.
/// </summary>
internal readonly record struct UiSpriteTrim(float UMin, float VMin, float UMax, float VMax)
{
    public static readonly UiSpriteTrim Whole = new(0f, 0f, 1f, 1f);

    /// <summary>Of the sprite's pixels as they are now (row 0 at the top, v = 0 there).</summary>
    public static UiSpriteTrim Of(Sprite sprite)
    {
        int w = sprite.width, h = sprite.height, x0 = w, y0 = h, x1 = -1, y1 = -1;
        var rgba = sprite.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (rgba[(y * w + x) * 4 + 3] == 0) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        if (x1 < 0) return new UiSpriteTrim(0f, 0f, 0f, 0f);
        // A texel's neighbour blends into samples up to a texel away, so the box keeps one clear texel each side.
        var (u0, u1) = x0 == 0 || x1 == w - 1 ? (0f, 1f) : ((x0 - 1) / (float)w, (x1 + 2) / (float)w);
        var (v0, v1) = y0 == 0 || y1 == h - 1 ? (0f, 1f) : ((y0 - 1) / (float)h, (y1 + 2) / (float)h);
        return new UiSpriteTrim(u0, v0, u1, v1);
    }

    /// <summary>
    /// The window box of the part of the quad whose texture coordinates fall inside this box; false when none do.
    /// Outside it the quad's pixels sample only clear texels.
    /// </summary>
    public bool Shown(in UiDrawCommand q, out Rect bounds)
    {
        bounds = q.Bounds;
        if (this == Whole) return true;
        if (!Axis(q.UvMin.X, q.UvMax.X, UMin, UMax, out float u0, out float u1) || !Axis(q.UvMin.Y, q.UvMax.Y, VMin, VMax, out float v0, out float v1))
            return false;
        Vector2 a = At(q, u0, v0), b = At(q, u1, v0), c = At(q, u0, v1), d = At(q, u1, v1);
        bounds = Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return true;
    }

    /// <summary>The point of the quad at shares (fu, fv) of its sides from the top-left corner.</summary>
    private static Vector2 At(in UiDrawCommand q, float fu, float fv) =>
        Vector2.Lerp(Vector2.Lerp(q.TopLeft, q.TopRight, fu), Vector2.Lerp(q.BottomLeft, q.BottomRight, fu), fv);

    /// <summary>The share of a quad's side, from its start to its end texture coordinate, whose coordinates fall inside [lo, hi].</summary>
    private static bool Axis(float start, float end, float lo, float hi, out float from, out float to)
    {
        (from, to) = (0f, 1f);
        if (start == end) return start >= lo && start <= hi;
        float a = (lo - start) / (end - start), b = (hi - start) / (end - start);
        from = Math.Max(0f, Math.Min(a, b));
        to = Math.Min(1f, Math.Max(a, b));
        return to > from;
    }
}
