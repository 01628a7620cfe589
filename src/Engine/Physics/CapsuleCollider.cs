/*
 * Turns a local centre, radius, height and axis into a world-space sphere swept along a segment.
 * Each property setter stores its value and then calls Invalidate. BuildShape passes the stored
 * values to the static Capsule, which does all the scaling and uses no instance state.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along a local axis (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z):
/// <see cref="height"/> from tip to tip, never less than the diameter.
/// </summary>
public class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; Invalidate(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; Invalidate(); }
    }

    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); Invalidate(); }
    }

    private protected override WorldShape BuildShape(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation) =>
        Capsule(localToWorld, scale, rotation, _center, _radius, _height, _direction);

    internal static WorldShape Capsule(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation, Vector3 center, float radius, float height, int direction)
    {
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float axisScale = direction == 0 ? scale.X : direction == 2 ? scale.Z : scale.Y;
        // The larger scale of the two axes across the capsule wins, since the swept sphere has
        // only one radius.
        float radiusScale = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        float r = radius * radiusScale;
        // Half the distance between the end sphere centres: height 2 and radius 0.5 at scale 1
        // give 0.5, while height 0.6 clamps to 0, leaving a sphere.
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = Vector3.Transform(center, localToWorld);
        // Only rotated, so it keeps unit length; the scale is already in half.
        var worldAxis = Vector3.Transform(axis, rotation);
        return WorldShape.Sweep(c - worldAxis * half, c + worldAxis * half, r);
    }
}
