using System.Numerics;

namespace Ironline.Engine;

/// <summary>A collider's shape in world space, recomputed when its transform or its size changes.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    // Swept sphere: segment A-B and radius.
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    // Box: centre, unit axes and half-sizes along them.
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public Bounds Bounds;

    public static WorldShape Sweep(Vector3 a, Vector3 b, float radius)
    {
        if (!IsFinite(a) || !IsFinite(b) || !float.IsFinite(radius) || radius <= 0f) return default;
        var lo = Vector3.Min(a, b) - new Vector3(radius);
        var hi = Vector3.Max(a, b) + new Vector3(radius);
        return new WorldShape { Kind = ShapeKind.Swept, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f, Bounds = Bounds.FromMinMax(lo, hi) };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        if (!IsFinite(center) || !IsFinite(half) || half.X <= 0f || half.Y <= 0f || half.Z <= 0f) return default;
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        if (!IsFinite(ax) || !IsFinite(ay) || !IsFinite(az)) return default;
        var ext = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape { Kind = ShapeKind.Box, Center = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half, Bounds = new Bounds(center, ext * 2f) };
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The smallest half-size, how far the shape may travel in one step before it could pass through something.</summary>
    public readonly float MinHalfSize => Kind switch
    {
        ShapeKind.Swept => Radius,
        ShapeKind.Box => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)),
        _ => 0f,
    };

    public void Translate(Vector3 delta)
    {
        A += delta;
        B += delta;
        Center += delta;
        Bounds.center += delta;
    }
}
