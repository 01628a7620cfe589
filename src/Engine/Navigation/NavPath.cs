/*
 * Carries the outcome of a path search from NavGrid.FindPath to its caller; the corner array is
 * kept by reference, not copied.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>A found path: its corners from the start to the end, smoothed.</summary>
public sealed class NavPath
{
    public static readonly NavPath Invalid = new(Array.Empty<Vector3>(), NavPathStatus.Invalid);

    public NavPath(Vector3[] corners, NavPathStatus status)
    {
        this.corners = corners;
        this.status = status;
    }

    public Vector3[] corners { get; }

    public NavPathStatus status { get; }

    public float length
    {
        get
        {
            float sum = 0f;
            // Pairs each corner with the one before it, so no corners, as in Invalid, or a single
            // one gives 0.
            for (int i = 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }
}
