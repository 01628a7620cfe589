using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>
/// A particle burst drawn on a canvas: on its first frame it throws <see cref="count"/> small images out
/// from its own position and animates them (flight, gravity, spin, shrink and fade) over
/// <see cref="lifetime"/> seconds of scaled time. The templates of <see cref="ParticalsGenrater"/> are these.
/// </summary>
public class UiParticleBurst : Behaviour
{
    public enum Pattern
    {
        /// <summary>Outwards in every direction, slowing down: a card opening.</summary>
        Radial = 0,
        /// <summary>From a ring inwards to the centre, then a flash: items merging.</summary>
        Implode = 1,
        /// <summary>Upwards in a fan, falling back under gravity: coins spraying.</summary>
        Fountain = 2,
    }

    public Sprite? sprite;
    public int count = 24;
    public Pattern pattern = Pattern.Radial;
    public float minSpeed = 300f;
    public float maxSpeed = 700f;
    /// <summary>Reference units per second squared, pulling downwards.</summary>
    public float gravity;
    public float lifetime = 1.2f;
    public float startSize = 40f;
    public float endSize = 10f;
    public float maxSpin = 360f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    private readonly List<Particle> _particles = new();
    private float _age;

    private sealed class Particle
    {
        public required RectTransform Rect;
        public required Image Image;
        public Vector2 Start;
        public Vector2 Velocity;
        public float Spin;
        public float Delay;
    }

    /// <summary>The live particle images (for tests and tools).</summary>
    public int liveParticles => _particles.Count(p => p.Image.enabled);

    protected override void Start()
    {
        int n = Math.Max(0, count);
        for (int i = 0; i < n; i++)
        {
            var rt = RectTransform.Create($"{name} Particle {i}", transform);
            rt.sizeDelta = new Vector2(startSize, startSize);
            var image = rt.sceneObject.AddComponent<Image>();
            image.sprite = sprite;
            image.color = startColor;
            // Particles never take the pointer away from the buttons under them.
            image.raycastTarget = false;
            float angle = pattern == Pattern.Fountain
                ? MathF.PI / 2f + Rng.Range(-0.6f, 0.6f)
                : (i + Rng.Range(0f, 0.8f)) / n * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var p = new Particle
            {
                Rect = rt,
                Image = image,
                Velocity = dir * Rng.Range(minSpeed, maxSpeed),
                Spin = Rng.Range(-maxSpin, maxSpin),
                Delay = pattern == Pattern.Fountain ? Rng.Range(0f, lifetime * 0.25f) : 0f,
            };
            // An implosion starts on a ring and flies to the centre within its life.
            p.Start = pattern == Pattern.Implode ? dir * Rng.Range(minSpeed, maxSpeed) * 0.5f : Vector2.Zero;
            rt.anchoredPosition = p.Start;
            _particles.Add(p);
        }
        Step();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Step();
    }

    private void Step()
    {
        foreach (var p in _particles)
        {
            float t = _age - p.Delay;
            float life = lifetime - p.Delay;
            if (t < 0f || life <= 0f)
            {
                p.Image.enabled = t >= 0f && life > 0f;
                continue;
            }
            float k = Math.Clamp(t / life, 0f, 1f);
            p.Image.enabled = k < 1f;
            Vector2 pos = pattern switch
            {
                // Eased out: fast at first, settling at the end.
                Pattern.Radial => p.Velocity * life * 0.5f * (1f - (1f - k) * (1f - k)),
                Pattern.Implode => p.Start * (1f - k * k),
                _ => p.Velocity * t + new Vector2(0f, -0.5f * gravity * t * t),
            };
            p.Rect.anchoredPosition = pos;
            float size = startSize + (endSize - startSize) * k;
            p.Rect.sizeDelta = new Vector2(size, size);
            p.Rect.localEulerAngles = new Vector3(0f, 0f, p.Spin * t);
            p.Image.color = Color.Lerp(startColor, endColor, k);
        }
    }

    /// <summary>A template of a burst: each instance is a fresh UI object carrying a configured burst.</summary>
    public static Prefab Template(string name, Action<UiParticleBurst> configure) => new(name, () =>
    {
        var rt = RectTransform.Create(name);
        rt.sizeDelta = Vector2.Zero;
        var burst = rt.sceneObject.AddComponent<UiParticleBurst>();
        configure(burst);
        return rt.sceneObject;
    });
}
