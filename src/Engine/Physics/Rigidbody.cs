using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// Makes its object a moving body: each fixed step the physics system applies gravity, forces and drag,
/// moves the transform and pushes it out of what it touches (bouncing by the colliders' bounciness, sliding
/// by their friction). A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it
/// blocks other bodies and reports triggers. Turning uses a unit radius of gyration (torque ÷ mass).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public Rigidbody()
    {
        Runtime.CurrentOrNull?.GetSystem<PhysicsSystem>();
    }

    public float mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = WorldShape.IsFinite(value) ? value : Vector3.Zero;
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = WorldShape.IsFinite(value) ? value : Vector3.Zero;
    }

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    /// <summary>No turning from torque or contacts.</summary>
    public bool freezeRotation { get; set; }

    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public float maxAngularVelocity { get; set; } = 50f;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    // Accelerations gathered for the next fixed step.
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal int BodyIndex;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!WorldShape.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!WorldShape.IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += torque / _mass; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: _angularVelocity += torque / _mass; break;
            case ForceMode.VelocityChange: _angularVelocity += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (WorldShape.IsFinite(position)) PendingPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);
}
