using System.Numerics;

namespace Ironline.Engine;

/// <summary>A sphere around <see cref="center"/>; its radius grows with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    private protected override WorldShape BuildShape(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation)
    {
        var c = Vector3.Transform(_center, localToWorld);
        return WorldShape.Sweep(c, c, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
