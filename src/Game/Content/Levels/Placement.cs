using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Content.Levels;

/// <summary>A place and a heading on the ground: where a level sits in the environment, where the player starts.</summary>
public readonly record struct Placement(Vector3 position, float yaw)
{
    /// <summary>The heading as a rotation about the up axis.</summary>
    public Quaternion rotation => EulerAngles.ToQuaternion(0f, yaw, 0f);

    /// <summary>A point given in this placement's own space, in the space it is placed in.</summary>
    public Vector3 Apply(Vector3 local) => position + Vector3.Transform(local, rotation);
}
