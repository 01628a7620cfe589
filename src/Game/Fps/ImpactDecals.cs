using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// Bullet holes and blast scorch marks: a fixed pool of flat marks laid on what was struck, the oldest
/// taken again when the pool is full. A mark stays <see cref="HoleSeconds"/> (a scorch longer), then shrinks
/// away; the pool's objects go with the scene.
/// </summary>
public sealed class ImpactDecals : RuntimeSystem
{
    public const int PoolSize = 48;
    public const float HoleSeconds = 8f;
    public const float ScorchSeconds = 20f;
    public const float FadeSeconds = 1.5f;

    private const float HoleSize = 0.11f;
    private const float ScorchSize = 3.2f;

    /// <summary>Above the ground's highest layer (the worn patches), so a scorch never fights it for the pixel.</summary>
    private const float ScorchLift = 0.075f;

    // The pool, in the order the marks were made: each one's renderer, full size and seconds left.
    private readonly List<MeshRenderer> _marks = new(PoolSize);
    private readonly Vector3[] _sizes = new Vector3[PoolSize];
    private readonly float[] _left = new float[PoolSize];
    private SceneObject? _root;
    private int _next;

    /// <summary>Marks on show now.</summary>
    public int ActiveCount => _marks.Count(m => m.enabled);

    public static ImpactDecals Current => Runtime.Current.GetSystem<ImpactDecals>();

    /// <summary>A hole where a bullet struck a surface of <paramref name="surfaceTag"/>; a body keeps none (it moves and falls).</summary>
    public void Hole(Vector3 point, Vector3 normal, string surfaceTag)
    {
        if (surfaceTag == "Flesh" || normal.LengthSquared() < 1e-6f) return;
        var n = Vector3.Normalize(normal);
        var up = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Place(point + n * 0.006f, Transform.LookRotation(n, up), new Vector3(HoleSize, HoleSize, 0.01f), HoleColor(surfaceTag), HoleSeconds);
    }

    /// <summary>The soot a blast leaves on the ground beneath it; a blast in the air leaves none.</summary>
    public void Scorch(Vector3 blast)
    {
        if (blast.Y > 2.5f) return;
        Place(new Vector3(blast.X, ScorchLift, blast.Z), Quaternion.Identity, new Vector3(ScorchSize, 0.01f, ScorchSize), new Color(0.07f, 0.065f, 0.06f), ScorchSeconds);
    }

    internal static Color HoleColor(string surfaceTag) => Surfaces.KindOf(surfaceTag) switch
    {
        SurfaceSound.Metal => new Color(0.1f, 0.1f, 0.11f),
        SurfaceSound.Wood => new Color(0.2f, 0.13f, 0.07f),
        _ => new Color(0.12f, 0.11f, 0.1f),
    };

    private void Place(Vector3 position, Quaternion rotation, Vector3 size, Color color, float seconds)
    {
        if (_root == null)
        {
            _root = new SceneObject("Impact Decals");
            _marks.Clear();
            _next = 0;
        }
        int i;
        if (_marks.Count < PoolSize)
        {
            i = _marks.Count;
            _marks.Add(MeshRenderer.CreatePrimitive("Decal", PrimitiveShape.Box, color, Vector3.Zero, size, _root.transform));
        }
        else
        {
            i = _next;
            _next = (_next + 1) % PoolSize;
        }
        var mark = _marks[i];
        mark.transform.position = position;
        mark.transform.rotation = rotation;
        mark.material.color = color;
        mark.size = size;
        mark.enabled = true;
        _sizes[i] = size;
        _left[i] = seconds;
    }

    protected override void OnAfterLateUpdate()
    {
        if (_root == null) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < _marks.Count; i++)
        {
            var mark = _marks[i];
            if (!mark.enabled) continue;
            _left[i] -= dt;
            if (_left[i] <= 0f) mark.enabled = false;
            else if (_left[i] < FadeSeconds)
            {
                // Shrinking, not fading: the mark stays opaque and drawn with the world's instanced batches.
                float k = _left[i] / FadeSeconds;
                var full = _sizes[i];
                mark.size = new Vector3(full.X * k, full.Y > 0.02f ? full.Y * k : full.Y, full.Z > 0.02f ? full.Z * k : full.Z);
            }
        }
    }

    protected override void OnSceneUnloaded()
    {
        _root = null;
        _marks.Clear();
        _next = 0;
    }
}
