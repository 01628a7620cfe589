using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// The spent cases the player's weapons throw out: a fixed pool, so a long burst reuses the oldest case
/// rather than filling the street. A case flies out, falls, ticks once on the ground at the player's feet
/// and is gone after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class CasingPool : Behaviour
{
    public const int Size = 16;

    public float lifetime = 1.4f;
    public float gravity = 9.8f;
    public AudioClip? landSound;

    /// <summary>Ground height the cases land on; the player's feet when not set.</summary>
    public Func<float>? groundHeight;

    private readonly MeshRenderer[] _cases = new MeshRenderer[Size];
    private readonly Vector3[] _velocity = new Vector3[Size];
    private readonly float[] _age = new float[Size];
    private readonly bool[] _landed = new bool[Size];
    private int _next;
    private AudioSource? _audio;

    /// <summary>Cases in the air or on the ground now.</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var c in _cases)
                if (c is not null && c.sceneObject.activeSelf) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        _audio = sceneObject.AddComponent<AudioSource>();
        _audio.playOnAwake = false;
        for (int i = 0; i < Size; i++)
        {
            // The cases live in the world, not under the camera, so they stay where they fall.
            var r = MeshRenderer.CreatePrimitive("Casing " + (i + 1), PrimitiveShape.Cylinder, WeaponFinish.Brass, Vector3.Zero, new Vector3(0.012f, 0.012f, 0.012f));
            r.sceneObject.SetActive(false);
            _cases[i] = r;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var c in _cases)
            if (c is not null) Destroy(c.sceneObject);
    }

    /// <summary>Throws one case out from <paramref name="position"/>; <paramref name="size"/> scales it (a shotgun shell is fatter).</summary>
    public void Eject(Vector3 position, Vector3 velocity, Color color, float size = 1f)
    {
        int i = _next;
        _next = (_next + 1) % Size;
        var c = _cases[i];
        c.material.color = color;
        c.size = new Vector3(0.011f, 0.011f, 0.011f) * size;
        c.transform.position = position;
        c.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        _velocity[i] = velocity;
        _age[i] = 0f;
        _landed[i] = false;
        c.sceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float ground = groundHeight?.Invoke() ?? transform.root.position.Y;
        for (int i = 0; i < Size; i++)
        {
            var c = _cases[i];
            if (c is null || !c.sceneObject.activeSelf) continue;
            _age[i] += dt;
            if (_age[i] >= lifetime)
            {
                c.sceneObject.SetActive(false);
                continue;
            }
            if (_landed[i]) continue;
            _velocity[i].Y -= gravity * dt;
            var p = c.transform.position + _velocity[i] * dt;
            var spin = c.transform.eulerAngles;
            c.transform.eulerAngles = new Vector3(spin.X + 720f * dt, spin.Y + 300f * dt, spin.Z);
            if (p.Y <= ground + 0.006f)
            {
                p.Y = ground + 0.006f;
                _landed[i] = true;
                c.transform.eulerAngles = new Vector3(0f, spin.Y, 90f);
                if (landSound is not null) _audio?.PlayOneShot(landSound, 0.5f);
            }
            c.transform.position = p;
        }
    }
}
