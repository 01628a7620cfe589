using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>Shapes the renderer and the tests share.</summary>
public static class UiGeometry
{
    private static readonly float[] Corners = { 45f, 135f, 225f, 315f };

    /// <summary>One vertex of a filled shape: window position and texture coordinate.</summary>
    public readonly record struct Vertex(Vector2 Position, Vector2 Uv);

    /// <summary>
    /// The triangles (three vertices each) that show a radial fill: a fan from the quad's centre sweeping
    /// <see cref="UiDrawCommand.FillAmount"/> of a full turn from the origin side (0 bottom, 1 right, 2 top,
    /// 3 left), clockwise on screen when <see cref="UiDrawCommand.FillClockwise"/>.
    /// </summary>
    public static List<Vertex> RadialFill(in UiDrawCommand quad)
    {
        var result = new List<Vertex>();
        RadialFill(quad, result);
        return result;
    }

    /// <summary>As <see cref="RadialFill(in UiDrawCommand)"/>, into a list the caller keeps (a renderer, every frame).</summary>
    public static void RadialFill(in UiDrawCommand quad, List<Vertex> result)
    {
        result.Clear();
        float amount = Math.Clamp(quad.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        float start = ((quad.FillOrigin % 4 + 4) % 4) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = quad.FillClockwise ? -1f : 1f;
        float sweep = amount * 360f;

        // At most the start, four corners and the end.
        Span<float> offsets = stackalloc float[6];
        int count = 0;
        offsets[count++] = 0f;
        foreach (float corner in Corners)
        {
            float off = ((dir * (corner - start)) % 360f + 360f) % 360f;
            if (off > 0f && off < sweep) offsets[count++] = off;
        }
        offsets[count++] = sweep;
        offsets = offsets[..count];
        offsets.Sort();

        var centre = Map(quad, new Vector2(0.5f, 0.5f));
        for (int i = 0; i + 1 < offsets.Length; i++)
        {
            if (offsets[i + 1] - offsets[i] <= 0f) continue;
            result.Add(centre);
            result.Add(Map(quad, OnSquare(start + dir * offsets[i])));
            result.Add(Map(quad, OnSquare(start + dir * offsets[i + 1])));
        }
    }

    /// <summary>The point of the unit square (y up, centred at 0.5) that a ray from the centre at this angle meets.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * (0.5f / m);
    }

    /// <summary>A point of the unit square (s right, t up) on the quad, with its texture coordinate.</summary>
    private static Vertex Map(in UiDrawCommand q, Vector2 st)
    {
        var pos = q.BottomLeft + (q.BottomRight - q.BottomLeft) * st.X + (q.TopLeft - q.BottomLeft) * st.Y;
        var uv = new Vector2(q.UvMin.X + (q.UvMax.X - q.UvMin.X) * st.X, q.UvMax.Y - (q.UvMax.Y - q.UvMin.Y) * st.Y);
        return new Vertex(pos, uv);
    }
}
