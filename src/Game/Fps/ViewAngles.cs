using System.Numerics;

namespace Ironline.Game.Fps;

/// <summary>Heading and pitch of a direction in degrees, as a view turns: what the autopilots aim with.</summary>
internal static class ViewAngles
{
    /// <summary>Degrees about the up axis, zero along +Z, positive toward +X.</summary>
    public static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>Degrees above the horizon; the direction need not be of unit length.</summary>
    public static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The shortest signed turn from one heading to another, in [-180, 180).</summary>
    public static float DeltaAngle(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
