using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>The colour a fill gives each point: a solid colour or a gradient, in pixel space.</summary>
public sealed class Paint
{
    private readonly Func<float, float, Color> _at;

    private Paint(Func<float, float, Color> at) => _at = at;

    public Color At(float x, float y) => _at(x, y);

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new((_, _) => c);

    public static Paint Custom(Func<float, float, Color> at) => new(at);

    /// <summary>From one colour at (x0, y0) to another at (x1, y1), clamped beyond the ends.</summary>
    public static Paint Linear(float x0, float y0, Color from, float x1, float y1, Color to)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        return new((x, y) => Color.Lerp(from, to, ((x - x0) * dx + (y - y0) * dy) / len2));
    }

    /// <summary>Top-to-bottom gradient across a band of rows.</summary>
    public static Paint Vertical(float top, Color from, float bottom, Color to) => Linear(0, top, from, 0, bottom, to);

    /// <summary>Several colour stops along a line; stops are fractions 0 to 1 in ascending order.</summary>
    public static Paint Stops(float x0, float y0, float x1, float y1, params (float at, Color color)[] stops)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        return new((x, y) => Along(stops, ((x - x0) * dx + (y - y0) * dy) / len2));
    }

    /// <summary>From the centre colour to the edge colour at the radius.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color centre, Color edge) =>
        new((x, y) => Color.Lerp(centre, edge, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius));

    internal static Color Along((float at, Color color)[] stops, float t)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
                return Color.Lerp(stops[i - 1].color, stops[i].color, (t - stops[i - 1].at) / MathF.Max(1e-6f, stops[i].at - stops[i - 1].at));
        return stops[^1].color;
    }
}
