using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Fps;

/// <summary>
/// The effects of shots and blasts in the world: an explosion (fire, smoke, flying debris and a "blastSound" object that
/// goes once its clip has played, and a scorch on the ground) and the spark or dust puff, hole and hit sound where a bullet strikes.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    /// <summary>
    /// Key looked up in SoundLibrary at the time of the blast. An unknown key leaves the explosion
    /// silent but still visible.
    /// </summary>
    public string explosionSound = "explosion/large";

    /// <summary>Seconds the explosion's particles stay before their object goes.</summary>
    public float explosionLifetime = 3f;

    /// <summary>An explosion at <paramref name="position"/>; returns the blast-sound object.</summary>
    public SceneObject ExplosionEffect(Vector3 position) => Explosion(position, explosionSound, explosionLifetime);

    public static SceneObject Explosion(Vector3 position, string soundName = "explosion/large", float lifetime = 3f)
    {
        var fx = new SceneObject("Explosion");
        fx.transform.position = position;
        fx.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var fire = fx.AddComponent<ParticleSystem>();
        fire.burstCount = 60;
        fire.duration = 0.3f;
        fire.startLifetime = 0.6f;
        fire.startSpeed = 7f;
        fire.startSize = 0.6f;
        fire.endSizeMultiplier = 2.5f;
        fire.shape = ParticleShape.Sphere;
        fire.drag = 3f;
        fire.additive = true;
        fire.startColor = new Color(1f, 0.8f, 0.35f);
        fire.endColor = new Color(0.9f, 0.2f, 0f, 0f);

        var smokeObj = new SceneObject("Smoke");
        smokeObj.transform.SetParent(fx.transform, false);
        var smoke = smokeObj.AddComponent<ParticleSystem>();
        smoke.burstCount = 25;
        smoke.startLifetime = 2.2f;
        smoke.startSpeed = 2f;
        smoke.startSize = 1f;
        smoke.endSizeMultiplier = 3f;
        smoke.shape = ParticleShape.Sphere;
        smoke.drag = 1f;
        smoke.gravityModifier = -0.1f;
        smoke.startColor = new Color(0.25f, 0.24f, 0.22f, 0.8f);
        smoke.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);

        var debrisObj = new SceneObject("Debris");
        debrisObj.transform.SetParent(fx.transform, false);
        var debris = debrisObj.AddComponent<ParticleSystem>();
        debris.burstCount = 18;
        debris.startLifetime = 1.4f;
        debris.startSpeed = 9f;
        debris.startSize = 0.14f;
        debris.coneAngle = 60f;
        debris.gravityModifier = 1.5f;
        debris.startColor = new Color(0.2f, 0.18f, 0.15f);
        debris.endColor = new Color(0.15f, 0.13f, 0.1f, 0.6f);
        Destroy(fx, lifetime);
        ImpactDecals.Current.Scorch(position);

        var blast = new SceneObject("blastSound");
        blast.transform.position = position;
        var source = blast.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 5f;
        source.maxDistance = 200f;
        float length = 1f;
        if (SoundLibrary.TryGet(soundName, out var clip))
        {
            source.clip = clip;
            length = clip.length;
            source.Play();
        }
        Destroy(blast, length);
        return blast;
    }

    /// <summary>A muzzle's spray of sparks with its short light, played once per shot; the first-person gun draws its own on the view-model layer.</summary>
    public static ParticleSystem MuzzleFlash(string name, Transform parent, Vector3 localPosition, float sparkSize, RenderLayer layer = RenderLayer.World)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.duration = 0.05f;
        ps.burstCount = 8;
        ps.startLifetime = 0.07f;
        ps.startSpeed = 2.2f;
        ps.startSize = sparkSize;
        ps.coneAngle = 18f;
        ps.startColor = new Color(1f, 0.9f, 0.5f);
        ps.endColor = new Color(1f, 0.45f, 0.1f, 0f);
        ps.additive = true;
        ps.renderLayer = layer;
        // The system played on waking, before it could be told not to: a gun would flash as it is made.
        ps.Stop(clear: true);
        obj.AddComponent<MuzzleLight>().flash = ps;
        return ps;
    }

    /// <summary>Where a bullet strikes: sparks on metal, blood on flesh, splinters on wood, dust elsewhere, a hole (but in flesh), and the matching hit sound.</summary>
    public void ImpactEffect(Vector3 point, Vector3 normal, string surfaceTag)
    {
        var fx = new SceneObject("Impact");
        fx.transform.position = point + normal * 0.02f;
        if (normal.LengthSquared() > 1e-6f) fx.transform.rotation = Transform.LookRotation(normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.duration = 0.1f;
        ps.startLifetime = 0.35f;
        ps.coneAngle = 35f;
        string sound;
        switch (surfaceTag)
        {
            case "Flesh":
                ps.burstCount = 10; ps.startSpeed = 2f; ps.startSize = 0.06f; ps.gravityModifier = 1f;
                ps.startColor = new Color(0.6f, 0.05f, 0.05f); ps.endColor = new Color(0.4f, 0f, 0f, 0f);
                sound = "hit/flesh";
                break;
            case "Metal":
                ps.burstCount = 14; ps.startSpeed = 5f; ps.startSize = 0.03f; ps.gravityModifier = 1f; ps.additive = true;
                ps.startColor = new Color(1f, 0.85f, 0.4f); ps.endColor = new Color(1f, 0.3f, 0f, 0f);
                sound = Rng.value < 0.5f ? "hit/metal1" : "hit/metal2";
                break;
            case "Wood":
                ps.burstCount = 8; ps.startSpeed = 2.5f; ps.startSize = 0.05f; ps.gravityModifier = 0.8f;
                ps.startColor = new Color(0.45f, 0.32f, 0.18f); ps.endColor = new Color(0.45f, 0.32f, 0.18f, 0f);
                sound = "hit/wood";
                break;
            default:
                ps.burstCount = 8; ps.startSpeed = 1.5f; ps.startSize = 0.12f; ps.endSizeMultiplier = 2.5f; ps.gravityModifier = 0.2f;
                ps.startColor = new Color(0.55f, 0.52f, 0.47f, 0.8f); ps.endColor = new Color(0.6f, 0.58f, 0.55f, 0f);
                sound = "hit/concrete";
                break;
        }
        Destroy(fx, 1f);
        ImpactDecals.Current.Hole(point, normal, surfaceTag);
        if (SoundLibrary.TryGet(sound, out var clip)) AudioSource.PlayClipAtPoint(clip, point, 0.6f);
    }
}
