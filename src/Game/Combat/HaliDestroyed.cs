using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// A helicopter the player can shoot down: every hit of the player's weapons takes <see cref="PlayerHitDamage"/>
/// whatever the weapon; at no health left it blows up, leaves its wreck and is gone a moment later.
/// </summary>
public sealed class HaliDestroyed : Behaviour, IHitReceiver
{
    /// <summary>What one player hit takes, whatever the weapon: the default health falls after five hits.</summary>
    public const float PlayerHitDamage = 10f;

    public float health = 50f;
    public Prefab? DestroyedHali;
    public WeaponEffects? WeaponEffectsComponent;
    public SceneObject? traumaInducer;
    public SceneObject? hali;
    public AudioSource? aSource;

    /// <summary>Blasts set off so far (each lethal hit before the object is gone repeats it).</summary>
    public int blasts { get; private set; }

    public bool destroyed => health <= 0f;

    protected override void Start()
    {
        var camera = FindObjectOfType<CameraControl>();
        if (WeaponEffectsComponent == null && camera?.weaponObj != null) WeaponEffectsComponent = camera.weaponObj.GetComponentInChildren<WeaponEffects>(true);
        aSource ??= GetComponent<AudioSource>();
    }

    /// <summary>Only the player's own weapons reach the hull; blasts and enemy fire pass it by.</summary>
    public void TakeHit(in Hit hit)
    {
        if (!hit.isPlayer || hit.isExplosion || !hit.isUsable) return;
        applyDemage(PlayerHitDamage);
    }

    public void applyDemage(float demage)
    {
        health -= demage;
        if (health <= 0f) BlastHali();
    }

    public void BlastHali()
    {
        if (WeaponEffectsComponent == null) return;
        blasts++;
        WeaponEffectsComponent.ExplosionEffect(transform.position);
        aSource?.Play();
        var body = hali ?? sceneObject;
        if (DestroyedHali is not null) Instantiate(DestroyedHali, body.transform.position, Quaternion.Identity);
        Destroy(body, 0.1f);
    }
}
