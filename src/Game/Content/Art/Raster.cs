using System.Runtime.CompilerServices;
using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>
/// A drawing surface of premultiplied float RGBA, row 0 at the top. Shapes are anti-aliased from their
/// distance field (coverage = how far the pixel centre lies inside, over one pixel), which is as smooth
/// as 4×4 supersampling for the bold shapes the game uses and costs one distance per pixel.
/// <para>A raster may hold only a band of its rows: drawing outside the band is skipped, so a picture
/// drawn band after band through one small reused raster comes out pixel for pixel as if drawn whole,
/// without a picture-sized float buffer.</para>
/// </summary>
public sealed class Raster
{
    private float[] _px;
    private int _top, _rows;

    public Raster(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a raster is at least 1 × 1 pixel");
        Width = width;
        Height = height;
        _rows = height;
        _px = new float[width * height * 4];
    }

    /// <summary>A raster for drawing pictures in bands of at most <paramref name="rows"/> rows; see <see cref="StartBand"/>.</summary>
    internal static Raster ForBands(int rows) => new(1, rows);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The first row this raster holds and how many (all of them, unless it draws in bands).</summary>
    internal int BandTop => _top;
    internal int BandRows => _rows;

    /// <summary>
    /// Makes this raster a clear band of a picture of the given size: rows from <paramref name="top"/>, as
    /// many as it can hold. The storage grows when a wider picture asks and is kept for the next.
    /// </summary>
    internal void StartBand(int width, int height, int top, int rows)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a raster is at least 1 × 1 pixel");
        Width = width;
        Height = height;
        _top = top;
        _rows = Math.Clamp(height - top, 0, rows);
        int needed = width * rows * 4;
        if (_px.Length < needed) _px = new float[needed];
        _px.AsSpan(0, width * _rows * 4).Clear();
    }

    /// <summary>Straight-alpha colour of a pixel (a pixel outside the band held is clear).</summary>
    public Color this[int x, int y]
    {
        get
        {
            if (y < _top || y >= _top + _rows) return Color.clear;
            int i = Index(x, y);
            float a = _px[i + 3];
            return a <= 0 ? Color.clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
        }
    }

    private int Index(int x, int y) => ((y - _top) * Width + x) * 4;

    public void Fill(Shape shape, Paint paint, float opacity = 1) => Cover(shape, 0.5f, (x, y, d) => paint.At(x, y), opacity);

    /// <summary>A band of the given width centred on the outline.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>A soft blurred copy of the shape, moved by the offset and grown by the spread, drawn under what comes next.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color, float spread = 0)
    {
        var moved = shape.Move(dx, dy).Offset(spread);
        float b = MathF.Max(0.5f, blur);
        Cover(moved.Offset(b), b, (_, _, _) => color, 1, soft: b);
    }

    /// <summary>
    /// A fill lit from the upper left: within <paramref name="bevel"/> pixels of the edge the colour is
    /// brightened where the outline faces the light and darkened where it faces away.
    /// </summary>
    public void FillBevel(Shape shape, Paint paint, float bevel, float strength = 0.35f, float opacity = 1)
    {
        const float lx = -0.55f, ly = -0.83f;
        Cover(shape, 0.5f, (x, y, d) =>
        {
            var c = paint.At(x, y);
            float depth = -d;
            if (depth >= bevel) return c;
            float gx = shape.Distance(x + 0.75f, y) - shape.Distance(x - 0.75f, y);
            float gy = shape.Distance(x, y + 0.75f) - shape.Distance(x, y - 0.75f);
            float len = MathF.Sqrt(gx * gx + gy * gy);
            if (len < 1e-4f) return c;
            // The outward normal facing the light is a lit rim.
            float facing = (gx * lx + gy * ly) / len;
            float k = strength * facing * (1 - MathF.Max(0, depth) / bevel);
            return k >= 0 ? Color.Lerp(c, Color.white.WithAlpha(c.a), k) : Color.Lerp(c, Color.black.WithAlpha(c.a), -k);
        }, opacity);
    }

    /// <summary>A soft light inside the shape near its edge (glows, glassy rims).</summary>
    public void InnerGlow(Shape shape, float width, Color color)
    {
        Cover(shape, 0.5f, (x, y, d) => color.WithAlpha(color.a * MathF.Max(0, 1 + d / width)), 1);
    }

    /// <summary>Every pixel takes the paint under the shape's coverage, src-over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(Shape shape, float edge, Func<float, float, float, Color> colour, float opacity, float soft = 0)
    {
        var b = shape.Bounds.Expand(2);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX)), y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        y0 = Math.Max(y0, _top);
        y1 = Math.Min(y1, _top + _rows - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = shape.Distance(px, py);
                float cov;
                if (soft > 0)
                {
                    // Smoothstep across twice the blur radius, centred on the grown outline.
                    float t = Math.Clamp(-d / (2 * soft), 0, 1);
                    cov = t * t * (3 - 2 * t);
                }
                else cov = Math.Clamp(edge - d, 0, 1);
                if (cov <= 0) continue;
                var c = colour(px, py, d);
                Blend(x, y, c, cov * opacity);
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = Math.Clamp(c.a * coverage, 0, 1);
        if (a <= 0) return;
        int i = Index(x, y);
        float keep = 1 - a;
        _px[i] = c.r * a + _px[i] * keep;
        _px[i + 1] = c.g * a + _px[i + 1] * keep;
        _px[i + 2] = c.b * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>Paints every pixel with the function's colour, src-over (backdrops, sweeps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Func<float, float, Color> colour)
    {
        for (int y = _top; y < _top + _rows; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = colour(x + 0.5f, y + 0.5f);
                Blend(x, y, c, 1);
            }
    }

    /// <summary>Draws another raster on this one at the offset, src-over.</summary>
    public void Draw(Raster other, int dx, int dy, float opacity = 1)
    {
        for (int y = Math.Max(0, _top - dy); y < Math.Min(other.Height, _top + _rows - dy); y++)
            for (int x = 0; x < other.Width; x++)
            {
                int tx = x + dx, ty = y + dy;
                if ((uint)tx >= (uint)Width || (uint)ty >= (uint)Height) continue;
                var c = other[x, y];
                if (c.a > 0) Blend(tx, ty, c, opacity);
            }
    }

    /// <summary>Writes the rows held as straight-alpha RGBA bytes into a picture-sized buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void WriteBand(Span<byte> rgba)
    {
        int offset = _top * Width * 4;
        for (int i = 0; i < Width * _rows; i++)
        {
            float a = _px[i * 4 + 3];
            int o = offset + i * 4;
            if (a <= 0)
            {
                rgba.Slice(o, 4).Clear();
                continue;
            }
            rgba[o] = Color.ToByte(_px[i * 4] / a);
            rgba[o + 1] = Color.ToByte(_px[i * 4 + 1] / a);
            rgba[o + 2] = Color.ToByte(_px[i * 4 + 2] / a);
            rgba[o + 3] = Color.ToByte(a);
        }
    }
}
