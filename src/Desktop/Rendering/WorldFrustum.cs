using System.Numerics;

namespace Ironline.Desktop;

/// <summary>
/// The six planes of what a camera sees, taken from its view-projection (row-vector form, OpenGL depth),
/// so the world pass skips whatever lies wholly outside before it costs a draw.
/// </summary>
internal readonly struct WorldFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public WorldFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(w + z);
        _far = Normalised(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Above(_left, centre, radius) && Above(_right, centre, radius) && Above(_bottom, centre, radius) &&
        Above(_top, centre, radius) && Above(_near, centre, radius) && Above(_far, centre, radius);

    /// <summary>True only when the sphere lies wholly inside every plane.</summary>
    public bool Holds(Vector3 centre, float radius) =>
        Above(_left, centre, -radius) && Above(_right, centre, -radius) && Above(_bottom, centre, -radius) &&
        Above(_top, centre, -radius) && Above(_near, centre, -radius) && Above(_far, centre, -radius);

    private static bool Above(Vector4 plane, Vector3 p, float radius) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= -radius;

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
