/*
 * Forwards every draw to the current runtime's RandomSource, looked up anew on each access, so
 * results follow whichever game is current and a draw throws when no runtime is running.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>Random numbers of the running game (seeded by the host).</summary>
public static class Rng
{
    private static RandomSource Source => Runtime.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float value => Source.value;
    public static Vector3 insideUnitSphere => Source.insideUnitSphere;
    public static Vector2 insideUnitCircle => Source.insideUnitCircle;
}
