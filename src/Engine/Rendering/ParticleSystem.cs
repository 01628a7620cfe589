using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>
/// Particles simulated on the CPU in world space, on scaled time (a paused game holds them). A cycle of
/// <see cref="duration"/> seconds starts with a burst of <see cref="burstCount"/> and emits
/// <see cref="emissionRate"/> per second after; a looping system starts a new cycle when one ends.
/// Each particle fades from <see cref="startColor"/> to <see cref="endColor"/> and grows or shrinks to
/// <see cref="endSizeMultiplier"/> times its start size over its life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private const float Rad = MathF.PI / 180f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _burstPending;
    private float _cycleTime;
    private float _rateCarry;

    public float duration { get; set; } = 1f;
    public bool looping { get; set; }
    public bool playOnAwake { get; set; } = true;
    public int burstCount { get; set; } = 20;
    public float emissionRate { get; set; }
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeed { get; set; } = 4f;
    public float startSize { get; set; } = 0.15f;

    /// <summary>Each particle's lifetime, speed and size vary by up to this share either way (0..1).</summary>
    public float variation { get; set; } = 0.3f;

    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float endSizeMultiplier { get; set; } = 1f;

    /// <summary>Share of world gravity pulling the particles down (sparks 1, smoke a little below 0).</summary>
    public float gravityModifier { get; set; }

    /// <summary>Share of speed lost per second (smoke slows, sparks barely).</summary>
    public float drag { get; set; }

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Particles start this far from the emitter at most.</summary>
    public float radius { get; set; }

    /// <summary>Drawn adding light (flashes, sparks) instead of covering what is behind (smoke, dust).</summary>
    public bool additive { get; set; }

    public int maxParticles { get; set; } = 256;

    /// <summary>ViewModel for effects on the first-person weapon (its muzzle flash), drawn with the weapon.</summary>
    public RenderLayer renderLayer { get; set; } = RenderLayer.World;

    public bool isEmitting => _emitting;

    /// <summary>True while it emits or any particle is alive.</summary>
    public bool isPlaying => _emitting || _burstPending || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> GetParticles() => new(_particles, 0, _count);

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);

    /// <summary>Starts a cycle from its beginning; the burst leaves the emitter in this frame's late update.</summary>
    public void Play()
    {
        _emitting = true;
        _burstPending = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _burstPending = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once from the emitter's current place.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var random = RenderWorld.Of(this).VisualRandom;
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < count; i++) Spawn(random, origin, rot);
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    /// <summary>Steps the system by <paramref name="dt"/> scaled seconds: ages and moves the particles, then emits what is due.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f && !_burstPending) return;
        dt = MathF.Max(0f, dt);
        Integrate(dt);
        if (!_emitting) return;
        if (_burstPending)
        {
            _burstPending = false;
            Emit(burstCount);
            // A one-shot burst has nothing more to give; it is done when its particles are.
            if (!looping && emissionRate <= 0f) _emitting = false;
            return;
        }
        _cycleTime += dt;
        if (emissionRate > 0f)
        {
            _rateCarry += emissionRate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        if (_cycleTime >= duration)
        {
            if (looping)
            {
                _cycleTime -= duration;
                Emit(burstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void Integrate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        float damping = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + gravity * dt) * damping;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.color = Color.Lerp(startColor, endColor, t);
            p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * t);
            if (write != i) _particles[write] = p;
            write++;
        }
        _count = write;
    }

    private void Spawn(RandomSource random, Vector3 origin, Quaternion rot)
    {
        if (_count >= maxParticles) return;
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _particles.Length * 2)));
        Vector3 dir;
        if (shape == ParticleShape.Sphere)
        {
            dir = random.insideUnitSphere;
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
        }
        else
        {
            // A direction inside the cone: tilt off forward by up to the half-angle, at any roll.
            float tilt = coneAngle * Rad * MathF.Sqrt(random.value);
            float roll = random.Range(0f, MathF.PI * 2f);
            var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(roll), MathF.Sin(tilt) * MathF.Sin(roll), MathF.Cos(tilt));
            dir = Vector3.Transform(local, rot);
        }
        float Vary(float v) => v * (1f + variation * random.Range(-1f, 1f));
        float size = MathF.Max(0f, Vary(startSize));
        _particles[_count++] = new Particle
        {
            position = origin + dir * (radius * random.value),
            velocity = dir * Vary(startSpeed),
            lifetime = MathF.Max(0.01f, Vary(startLifetime)),
            startSize = size,
            size = size,
            color = startColor,
        };
    }
}
