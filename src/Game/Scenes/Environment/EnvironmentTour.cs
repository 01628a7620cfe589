using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// Moves its camera through fixed viewpoints of the environment, <see cref="FramesPerView"/> frames each,
/// so a screenshot after a chosen number of frames shows a chosen place (<c>--scene EnvironmentTour --frames N</c>).
/// </summary>
public sealed class EnvironmentTour : Behaviour
{
    public const int FramesPerView = 20;

    /// <summary>Where the camera stands and the point it looks at.</summary>
    public static readonly IReadOnlyList<(string Name, Vector3 Eye, Vector3 LookAt)> Views = new[]
    {
        ("Compound from the start", new Vector3(0f, 1.7f, -104f), new Vector3(0f, 1.5f, -70f)),
        ("The gate from the south road", new Vector3(24f, 1.7f, -45f), new Vector3(0f, 2f, -56f)),
        ("Main street", new Vector3(2f, 1.7f, -38f), new Vector3(0f, 3f, 0f)),
        ("Plaza", new Vector3(20f, 1.7f, 8f), new Vector3(0f, 4f, 24f)),
        ("Market street", new Vector3(-26f, 1.7f, 21f), new Vector3(-60f, 2f, 19f)),
        ("Old town square", new Vector3(-66f, 1.7f, 52f), new Vector3(-90f, 4f, 68f)),
        ("Rail yard", new Vector3(66f, 1.7f, 31f), new Vector3(84f, 3f, 60f)),
        ("Overview", new Vector3(0f, 95f, -175f), new Vector3(0f, 0f, -10f)),
    };

    protected override void LateUpdate()
    {
        var view = Views[Time.frameCount / FramesPerView % Views.Count];
        transform.position = view.Eye;
        var d = view.LookAt - view.Eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        transform.eulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
