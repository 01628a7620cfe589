using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ironline.Game.Content.Art;

/// <summary>
/// A 2D shape for the art kit, given by its signed distance in pixels (negative inside, y down).
/// Distances make anti-aliasing, outlines, bevels and soft shadows one formula each, and shapes
/// combine with min and max.
/// <para>Distances run once per pixel of pictures drawn at start-up, before tiered compilation would reach
/// them, so they are compiled optimised from their first call.</para>
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from the point to the outline; negative inside.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point of the shape (may be larger).</summary>
    public abstract ShapeBounds Bounds { get; }

    public Shape Union(Shape other) => new Combined(this, other, CombineKind.Union);

    public Shape Intersect(Shape other) => new Combined(this, other, CombineKind.Intersect);

    public Shape Subtract(Shape other) => new Combined(this, other, CombineKind.Subtract);

    /// <summary>Grows (positive) or shrinks (negative) the shape; growing also rounds its corners.</summary>
    public Shape Offset(float amount) => new Offsetted(this, amount);

    /// <summary>A band of the given width centred on the outline.</summary>
    public Shape Outline(float width) => new Outlined(this, width * 0.5f);

    /// <summary>The shape moved, turned (radians, about the pivot) and scaled about the pivot.</summary>
    public Shape Transform(float dx = 0, float dy = 0, float angle = 0, float scale = 1, float pivotX = 0, float pivotY = 0, float shearX = 0) =>
        new Transformed(this, dx, dy, angle, scale, pivotX, pivotY, shearX);

    public Shape Move(float dx, float dy) => Transform(dx, dy);

    public Shape Rotate(float angle, float pivotX, float pivotY) => Transform(angle: angle, pivotX: pivotX, pivotY: pivotY);

    public static Shape Union(params Shape[] shapes)
    {
        if (shapes.Length == 0) throw new ArgumentException("a union needs at least one shape", nameof(shapes));
        return shapes.Length == 1 ? shapes[0] : new UnionMany(shapes);
    }

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>An axis-aligned box from its corner and size, corners rounded by the radius.</summary>
    public static Shape Rect(float x, float y, float w, float h, float radius = 0) => new BoxShape(x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, MathF.Min(radius, MathF.Min(w, h) * 0.5f));

    public static Shape Ring(float cx, float cy, float r, float width) => Circle(cx, cy, r).Outline(width);

    /// <summary>A closed polygon from x, y pairs (either winding; even-odd inside test).</summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);

    /// <summary>A straight stroke with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new SegmentShape(x0, y0, x1, y1, width * 0.5f);

    /// <summary>A stroke through the x, y pairs with round joins and caps.</summary>
    public static Shape Polyline(float width, params float[] xy)
    {
        var parts = new Shape[xy.Length / 2 - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Line(xy[i * 2], xy[i * 2 + 1], xy[i * 2 + 2], xy[i * 2 + 3], width);
        return Union(parts);
    }

    /// <summary>A star with the given number of points; the first points straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = 0)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    /// <summary>A regular polygon; the first corner points straight up unless turned.</summary>
    public static Shape Regular(float cx, float cy, float r, int corners, float turn = 0)
    {
        var xy = new float[corners * 2];
        for (int i = 0; i < corners; i++)
        {
            float a = -MathF.PI / 2 + turn + i * MathF.PI * 2 / corners;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    /// <summary>A pie slice of a circle from one angle to another (radians, clockwise on screen).</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float from, float to)
    {
        int steps = Math.Max(2, (int)(MathF.Abs(to - from) / 0.12f));
        var xy = new float[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polyline(width, xy);
    }

    private enum CombineKind { Union, Intersect, Subtract }

    private sealed class Combined(Shape a, Shape b, CombineKind kind) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => kind switch
        {
            CombineKind.Union => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
            CombineKind.Intersect => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
            _ => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
        };

        public override ShapeBounds Bounds => kind switch
        {
            CombineKind.Union => a.Bounds.Union(b.Bounds),
            CombineKind.Intersect => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };
    }

    private sealed class UnionMany(Shape[] shapes) : Shape
    {
        private readonly ShapeBounds[] _bounds = shapes.Select(s => s.Bounds).ToArray();

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float best = float.MaxValue;
            for (int i = 0; i < shapes.Length; i++)
            {
                // A part whose box lies farther out than the best distance so far cannot be nearer;
                // a point inside a part's box always has to ask the part.
                float outside = _bounds[i].DistanceOutside(x, y);
                if (outside > 0 && outside >= best) continue;
                best = MathF.Min(best, shapes[i].Distance(x, y));
            }
            return best;
        }

        public override ShapeBounds Bounds => _bounds.Aggregate((p, q) => p.Union(q));
    }

    private sealed class Offsetted(Shape inner, float amount) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
        public override ShapeBounds Bounds => inner.Bounds.Expand(MathF.Max(0, amount));
    }

    private sealed class Outlined(Shape inner, float half) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
        public override ShapeBounds Bounds => inner.Bounds.Expand(half);
    }

    private sealed class Transformed : Shape
    {
        private readonly Shape _inner;
        private readonly Matrix3x2 _toInner;
        private readonly float _scale;
        private readonly ShapeBounds _bounds;

        public Transformed(Shape inner, float dx, float dy, float angle, float scale, float px, float py, float shearX)
        {
            _inner = inner;
            _scale = scale;
            var forward = Matrix3x2.CreateTranslation(-px, -py) * Matrix3x2.CreateScale(scale) * new Matrix3x2(1, 0, shearX, 1, 0, 0) *
                          Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(px + dx, py + dy);
            Matrix3x2.Invert(forward, out _toInner);
            var b = inner.Bounds;
            var corners = new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) }
                .Select(c => Vector2.Transform(c, forward)).ToArray();
            _bounds = new ShapeBounds(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)).Expand(1);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            var p = Vector2.Transform(new Vector2(x, y), _toInner);
            return _inner.Distance(p.X, p.Y) * _scale;
        }

        public override ShapeBounds Bounds => _bounds;
    }

    private sealed class CircleShape(float cx, float cy, float r) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
        public override ShapeBounds Bounds => new(cx - r, cy - r, cx + r, cy + r);
    }

    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        // Distance of the unit circle scaled back by the gradient length: close enough near the outline.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            float k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        }

        public override ShapeBounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
    }

    private sealed class BoxShape(float cx, float cy, float hx, float hy, float r) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }

        public override ShapeBounds Bounds => new(cx - hx, cy - hy, cx + hx, cy + hy);
    }

    private sealed class SegmentShape(float x0, float y0, float x1, float y1, float half) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float dx = x1 - x0, dy = y1 - y0;
            float len2 = dx * dx + dy * dy;
            float t = len2 < 1e-9f ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
            float ex = x - (x0 + dx * t), ey = y - (y0 + dy * t);
            return MathF.Sqrt(ex * ex + ey * ey) - half;
        }

        public override ShapeBounds Bounds => new(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half);
    }

    private sealed class PolygonShape : Shape
    {
        private readonly float[] _xy;
        private readonly ShapeBounds _bounds;

        public PolygonShape(float[] xy)
        {
            if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs at least three x, y pairs", nameof(xy));
            _xy = xy;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < xy.Length; i += 2)
            {
                minX = MathF.Min(minX, xy[i]);
                maxX = MathF.Max(maxX, xy[i]);
                minY = MathF.Min(minY, xy[i + 1]);
                maxY = MathF.Max(maxY, xy[i + 1]);
            }
            _bounds = new ShapeBounds(minX, minY, maxX, maxY);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            int n = _xy.Length / 2;
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = _xy[j * 2], ay = _xy[j * 2 + 1], bx = _xy[i * 2], by = _xy[i * 2 + 1];
                float ex = bx - ax, ey = by - ay;
                float len2 = ex * ex + ey * ey;
                float t = len2 < 1e-9f ? 0 : Math.Clamp(((x - ax) * ex + (y - ay) * ey) / len2, 0, 1);
                float qx = x - (ax + ex * t), qy = y - (ay + ey * t);
                best = MathF.Min(best, qx * qx + qy * qy);
                if ((ay > y) != (by > y) && x < ax + (y - ay) / (by - ay) * ex) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public override ShapeBounds Bounds => _bounds;
    }
}
