using System.Numerics;

namespace Ironline.Engine;

/// <summary>The seeded random numbers of one runtime; <see cref="Rng"/> reads it.</summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource(int seed) => _random = new System.Random(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>: a recorded mission begins from a seed of its own.</summary>
    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        // Drawing from 2^24 + 1 evenly spaced points reaches both ends exactly.
        double t = _random.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public float value => Range(0f, 1f);

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
