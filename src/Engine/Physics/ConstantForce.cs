using System.Numerics;

namespace Ironline.Engine;

/// <summary>Pushes the rigid body on the same object every fixed step, in world axes and in the body's own axes.</summary>
public sealed class ConstantForce : Behaviour
{
    public ConstantForce()
    {
        Runtime.CurrentOrNull?.GetSystem<PhysicsSystem>();
    }

    public Vector3 force { get; set; }

    public Vector3 relativeForce { get; set; }

    public Vector3 torque { get; set; }

    public Vector3 relativeTorque { get; set; }
}
