using System.Numerics;

namespace Ironline.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at <see cref="point"/>, pointing out of the collider.</summary>
    public Vector3 normal { get; internal set; }

    public float distance { get; internal set; }

    public Collider? collider { get; internal set; }

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public override readonly string ToString() => $"RaycastHit({collider?.name}, distance {distance}, point {point})";
}
