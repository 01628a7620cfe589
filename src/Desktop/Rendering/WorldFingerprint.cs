using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// A fingerprint of everything the world pass puts on screen: the main camera, the light, sky and fog, the
/// point lights, every renderer's pose and surface, the particles, health bars and crosshair. Two equal fingerprints mean the same
/// picture, so a still world behind the menu is not drawn again. Worked out once a frame however often it is asked.
/// </summary>
internal sealed class WorldFingerprint
{
    /// <summary>What a frame without a camera shows of the world: nothing, whatever else is registered.</summary>
    public const long NoCamera = 0;

    private readonly WorldStaticBatch? _batch;
    private int _frame = -1;
    private Runtime? _runtime;
    private long _value;

    /// <param name="batch">The town's merged meshes, brought up to date here first; its renderers count through its generation.</param>
    public WorldFingerprint(WorldStaticBatch? batch = null) => _batch = batch;

    public long Of(Runtime runtime)
    {
        int frame = runtime.Clock.frameCount;
        if (frame == _frame && ReferenceEquals(runtime, _runtime)) return _value;
        _frame = frame;
        _runtime = runtime;
        _value = Compute(runtime.FindSystem<RenderWorld>());
        return _value;
    }

    private long Compute(RenderWorld? world)
    {
        var camera = world?.MainCamera;
        if (world is null || camera is null) return NoCamera;
        var h = new HashCode();
        h.Add(camera.transform.position);
        h.Add(camera.transform.rotation);
        h.Add(camera.fieldOfView);
        h.Add(camera.viewModelFieldOfView);
        h.Add(camera.nearClipPlane);
        h.Add(camera.farClipPlane);
        h.Add(camera.clearColor);
        var settings = world.Settings;
        h.Add(settings.ambientLight);
        h.Add(settings.fog);
        h.Add(settings.fogColor);
        h.Add(settings.fogDensity);
        h.Add(settings.groundAmbientLight);
        h.Add(settings.sky);
        h.Add(settings.skyZenith);
        h.Add(settings.stars);
        h.Add(settings.characterRim);
        if (world.Sun is { } sun)
        {
            h.Add(sun.direction);
            h.Add(sun.color);
            h.Add(sun.intensity);
        }
        AddPointLights(ref h, world.PointLights);
        if (_batch is null) AddRenderers(ref h, world.Renderers);
        else
        {
            _batch.Refresh(world);
            h.Add(_batch.Generation);
            AddRenderers(ref h, _batch.Dynamic);
        }
        AddParticles(ref h, world.ParticleSystems);
        AddHealthBars(ref h, world.HealthBars);
        if (world.ActiveCrosshair is { } cross)
        {
            h.Add(cross.color);
            h.Add(cross.size);
            h.Add(cross.gap);
            h.Add(cross.thickness);
            h.Add(cross.centerDot);
        }
        // Never equal to NoCamera: a world that appears is always drawn.
        return ((long)h.ToHashCode() << 1) | 1L;
    }

    private static void AddPointLights(ref HashCode h, IReadOnlyList<PointLight> lights)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.isActiveAndEnabled) continue;
            h.Add(light.transform.position);
            h.Add(light.color);
            h.Add(light.intensity);
            h.Add(light.range);
        }
    }

    private static void AddHealthBars(ref HashCode h, IReadOnlyList<WorldHealthBar> bars)
    {
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.isVisible) continue;
            h.Add(bar.worldPosition);
            h.Add(bar.fill);
            h.Add(bar.fillColor);
            h.Add(bar.backColor);
        }
    }

    private static void AddRenderers(ref HashCode h, IReadOnlyList<MeshRenderer> renderers)
    {
        h.Add(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.GetDrawMatrix();
            h.Add(m.M11); h.Add(m.M12); h.Add(m.M13);
            h.Add(m.M21); h.Add(m.M22); h.Add(m.M23);
            h.Add(m.M31); h.Add(m.M32); h.Add(m.M33);
            h.Add(m.M41); h.Add(m.M42); h.Add(m.M43);
            var material = r.material;
            h.Add(material.color);
            h.Add(material.emission);
            h.Add(material.unlit);
            h.Add(material.surface);
            h.Add(r.shape);
            h.Add(r.renderLayer);
        }
    }

    private static void AddParticles(ref HashCode h, IReadOnlyList<ParticleSystem> systems)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            h.Add(ps.particleCount);
            foreach (ref readonly var p in ps.GetParticles())
            {
                h.Add(p.position);
                h.Add(p.size);
                h.Add(p.color);
            }
        }
    }
}
