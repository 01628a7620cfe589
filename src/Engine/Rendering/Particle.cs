using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>One live particle, in world space; <see cref="color"/> and <see cref="size"/> are its current look.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Color color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
