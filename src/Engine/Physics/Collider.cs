using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A shape that rays, overlaps and bodies meet. It follows its transform (position, rotation, lossy scale).
/// A collider on an object with a <see cref="Rigidbody"/> (or under one) moves with that body; any other
/// is static: cached by the physics system and refreshed when its transform moves.
/// A trigger reports <c>OnTriggerEnter/Exit</c> instead of blocking.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _bounciness;
    private float _friction = 0.6f;

    protected Collider()
    {
        // The system must exist before the first enable, so it hears every collider come and go.
        Runtime.CurrentOrNull?.GetSystem<PhysicsSystem>();
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>0 (no bounce) to 1 (no energy lost); the larger of the two colliders' values is used.</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Sliding friction, 0 (ice) and up; the mean of the two colliders' values is used.</summary>
    public float friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The body this collider moves with: a rigid body on its object or the nearest parent.</summary>
    public Rigidbody? attachedRigidbody => IsDestroyed ? null : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape; empty at the position when the shape is degenerate.</summary>
    public Bounds bounds
    {
        get
        {
            var shape = ComputeWorldShape();
            return shape.Kind == ShapeKind.None ? new Bounds(transform.position, Vector3.Zero) : shape.Bounds;
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeMath.ClosestPoint(ComputeWorldShape(), position);

    /// <summary>A ray test against this collider alone, ignoring layers and the trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        if (!ShapeMath.Ray(ComputeWorldShape(), ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    // ---- the physics system's bookkeeping ------------------------------------------

    internal int PhysicsId { get; set; } = -1;
    internal int ListIndex { get; set; } = -1;
    internal WorldShape Shape;
    internal Matrix4x4 CachedMatrix;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;
    internal int QueryMark;
    internal GridSpan Cells;

    /// <summary>True for a collider that moves itself without a rigid body (a character) and so reports triggers.</summary>
    internal virtual bool MovesItself => false;

    /// <summary>Called by size setters: the cached world shape is stale.</summary>
    protected void Invalidate()
    {
        ShapeDirty = true;
        if (ListIndex >= 0) sceneObject.Runtime.FindSystem<PhysicsSystem>()?.MarkStale();
    }

    internal WorldShape ComputeWorldShape() => ComputeWorldShape(transform.localToWorldMatrix);

    internal WorldShape ComputeWorldShape(Matrix4x4 localToWorld)
    {
        if (!Matrix4x4.Decompose(localToWorld, out var scale, out var rotation, out _))
        {
            scale = transform.lossyScale;
            rotation = transform.rotation;
        }
        return BuildShape(localToWorld, Vector3.Abs(scale), rotation);
    }

    /// <summary>The shape in world space from the local-to-world matrix and its absolute scale and rotation.</summary>
    private protected abstract WorldShape BuildShape(Matrix4x4 localToWorld, Vector3 scale, Quaternion rotation);
}
