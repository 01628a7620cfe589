/*
 * Pairs an origin with a direction normalized at construction, so the distance given to GetPoint
 * is a true length.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/> (kept unit length).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // Lengths up to about 1e-6 become +Z, because normalizing a zero vector would give NaN.
        this.direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin} -> {direction})";
}
