using System.Numerics;

namespace Ironline.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; Invalidate(); }
    }

    private protected override WorldShape BuildShape(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation) =>
        WorldShape.Box(Vector3.Transform(_center, localToWorld), rotation, Vector3.Abs(_size) * scale * 0.5f);
}
