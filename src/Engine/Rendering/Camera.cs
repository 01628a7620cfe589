using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>
/// A perspective view from its object along +Z. Screen points are pixels with the origin at the
/// bottom-left corner and y up; their z is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private const float Rad = MathF.PI / 180f;

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Field of view of the first-person weapon drawn over the world.</summary>
    public float viewModelFieldOfView { get; set; } = 55f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    public Color clearColor { get; set; } = new(0.55f, 0.66f, 0.78f);

    /// <summary>Cameras draw in rising depth order; the main camera decides what the world pass shows.</summary>
    public float depth { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? main => RenderWorld.Current.MainCamera;

    public static IReadOnlyList<Camera> allCameras => RenderWorld.Current.Cameras;

    public int pixelWidth => RenderWorld.Of(this).screenWidth;

    public int pixelHeight => RenderWorld.Of(this).screenHeight;

    public float aspect => (float)pixelWidth / pixelHeight;

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * Rad);

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        // Points behind the camera keep their mirrored place as a plain projection gives it; callers check z.
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float t = TanHalfFov;
        float ndcX = local.X / (w * t * aspect);
        float ndcY = local.Y / (w * t);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The direction through a viewport point, in camera space, with z = 1.</summary>
    private Vector3 LocalDirection(float viewportX, float viewportY)
    {
        float t = TanHalfFov;
        return new Vector3((viewportX * 2f - 1f) * t * aspect, (viewportY * 2f - 1f) * t, 1f);
    }

    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var local = LocalDirection(viewportPoint.X, viewportPoint.Y);
        var rot = transform.rotation;
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rot);
        return new Ray(origin, Vector3.Transform(local, rot));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) =>
        ViewportPointToRay(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, 0f));

    /// <summary>The world point at screen position (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var local = LocalDirection(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight) * screenPoint.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
