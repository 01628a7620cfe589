using System.Numerics;

namespace Ironline.Desktop;

/// <summary>
/// The engine's axes are left-handed (+X right, +Y up, +Z forward); OpenGL's are right-handed with the
/// camera looking down −Z. Mirroring Z on both sides of every transform (F·M·F) carries a pose across
/// with a positive determinant, so triangle winding and culling stay as they are, and the camera's
/// forward lands on −Z. All matrices here are row-vector (System.Numerics) until <see cref="ToRaylib"/>.
/// </summary>
internal static class WorldSpace
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Engine world space to OpenGL world space, for a point taken as a row vector.</summary>
    public static Matrix4x4 EngineToGl => Flip;

    public static Matrix4x4 ToGl(in Matrix4x4 engineMatrix) => Flip * engineMatrix * Flip;

    /// <summary>Raylib keeps matrices in the column-vector layout, the transpose of System.Numerics'.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>World to view for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var camera = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(ToGl(camera), out var view);
        return view;
    }

    /// <summary>OpenGL perspective (depth −1..1), row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>
    /// Squeezes a projection's depth into the nearest <paramref name="share"/> of the depth range, so what it
    /// draws lies in front of everything drawn before without clearing the depth buffer.
    /// </summary>
    public static Matrix4x4 InFront(in Matrix4x4 projection, float share)
    {
        var squeeze = Matrix4x4.Identity;
        squeeze.M33 = share;
        squeeze.M43 = share - 1f;
        return projection * squeeze;
    }
}
