using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// A mounted machine gun: it fires every <see cref="FiringSpeed"/> seconds while its fire button is held, or
/// by itself in auto mode at a tagged target within <see cref="rang"/> and 15 degrees of its aim (enemy-side
/// guns target the player). A shot is a ray with muzzle flashes, a firing sound and a hit sound and effect
/// chosen by the surface's tag. A shot that strikes a receiver hurts it by <see cref="damahevalue"/> through the
/// one hit contract, as the player's (or, for an enemy-side gun, an NPC's) blow.
/// </summary>
public sealed class ShootController : Behaviour
{
    public const string HitAudioObjectName = "HitAudioObject";
    public const string ShootAudioObjectName = "ShootAudioObject";
    public const float AimCone = 15f;
    public const string EnemyTag = Surfaces.EnemyTag;

    // The cone and the range are compared with a hair of slack, so a target exactly on the edge (15 degrees,
    // exactly at range) is still fired at despite single-precision rounding.
    private static readonly float CosAimCone = MathF.Cos(AimCone * MathF.PI / 180f);
    private const float ConeSlack = 1e-5f;
    private const float RangeSlack = 1e-3f;

    public SceneObject? GunObjectForDisable;
    public float rang = 100f;
    public float bulletForce = 5f;
    public float FiringSpeed = 0.5f;
    public bool isTargeted;
    public float damahevalue;
    public List<SceneObject> targets = new();
    public SceneObject? bulletSpwanPoint;
    /// <summary>
    /// The remembered choice, which survives steps in which nobody is in range. A hit on an enemy
    /// or the player, or EnemyDie, clears it.
    /// </summary>
    public SceneObject? currentTarget;
    public SceneObject? impact_effect;
    public List<ParticleSystem> muzzleFlash = new();
    /// <summary>
    /// This step's target; it goes back to null when the choice fails the range or cone check.
    /// </summary>
    public SceneObject? selectedTarget;
    public bool AutoShootingMode;
    public bool IsThisNPC;
    public AudioClip? machineGunSound;
    public float shootMinVolume = 0.5f, shootMaxVolume = 0.7f;
    public float shootMinSoundPitch = 0.7f, shootMaxSoundPitch = 0.8f;
    public List<AudioClip> MatelHitSound = new();
    public List<AudioClip> WoodHitSound = new();
    public AudioClip? ConcreteHitSound;
    public Prefab? MatelSpark;
    public Prefab? ConcreteParticals;
    public List<SceneObject> RotationObjects = new();
    /// <summary>
    /// Seconds counted towards the next shot. It grows only while StartShoot is being called, so it
    /// stands still when the trigger is released.
    /// </summary>
    public float waitTime;
    public bool defaultRotation;

    /// <summary>Whose blow a hit is (the player standing at the gun); may be null.</summary>
    public Transform? shooter;

    /// <summary>Shots fired, shots that struck a receiver, and where the last one struck (the surface's tag, or null for a miss): screens and tests read them.</summary>
    public int shotsFired { get; private set; }
    public int receiverHits { get; private set; }
    public string? lastHitTag { get; private set; }

    /// <summary>
    /// VehicleController calls this or Shooting_Button_Up every frame according to the fire button,
    /// so there isTargeted follows the button.
    /// </summary>
    public void Shooting_Button_Down() => isTargeted = true;

    public void Shooting_Button_Up() => isTargeted = false;

    public void EnemyDie() => currentTarget = null;

    protected override void OnDisable()
    {
        if (GunObjectForDisable != null) GunObjectForDisable.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (AutoShootingMode)
        {
            targets.Clear();
            foreach (var candidate in SceneObject.FindGameObjectsWithTag(IsThisNPC ? PlayerPrefab.PlayerTag : EnemyTag))
                if (candidate.GetComponent<CharacterDamage>() is not { isDead: true }) targets.Add(candidate);
            selectedTarget = CheckEnemyDistance();
            if (selectedTarget != null)
            {
                var to = selectedTarget.transform.position - transform.position;
                if (InAimCone(transform.forward, to) && InRange(to))
                {
                    isTargeted = true;
                    if (RotationObjects.Count > 0) GunsRotation();
                }
                else
                {
                    selectedTarget = null;
                    Invoke(nameof(CheckEnemyDistance), 1f);
                }
            }
            else if (!defaultRotation)
            {
                DefaultGunRoation();
            }
        }
        if (isTargeted) StartShoot();
    }

    /// <summary>The last candidate of the tag search within range; the earlier choice when none is.</summary>
    public SceneObject? CheckEnemyDistance()
    {
        foreach (var t in targets)
            if (t != null && InRange(t.transform.position - transform.position)) currentTarget = t;
        return currentTarget;
    }

    /// <summary>Whether <paramref name="to"/> lies within 15 degrees of <paramref name="forward"/>, the edge included.</summary>
    public static bool InAimCone(Vector3 forward, Vector3 to)
    {
        float lengths = forward.Length() * to.Length();
        if (lengths < 1e-6f) return true;
        return Vector3.Dot(forward, to) >= (CosAimCone - ConeSlack) * lengths;
    }

    private bool InRange(Vector3 to) => to.Length() <= rang + RangeSlack;

    public void GunsRotation()
    {
        // Lets DefaultGunRoation run again once there is no target.
        defaultRotation = false;
        if (selectedTarget == null) return;
        foreach (var part in RotationObjects) TurnTowards(part.transform, selectedTarget.transform.position);
        if (bulletSpwanPoint != null) TurnTowards(bulletSpwanPoint.transform, selectedTarget.transform.position);
    }

    public void DefaultGunRoation()
    {
        foreach (var part in RotationObjects)
        {
            if (bulletSpwanPoint != null) bulletSpwanPoint.transform.localRotation = Quaternion.Slerp(bulletSpwanPoint.transform.localRotation, Quaternion.Identity, Time.deltaTime);
            part.transform.localRotation = Quaternion.Slerp(part.transform.localRotation, Quaternion.Identity, Time.deltaTime);
            // Once a part compares equal to its rest rotation the flag stops FixedUpdate from
            // calling this, until GunsRotation clears it.
            if (part.transform.localRotation == Quaternion.Identity) defaultRotation = true;
        }
    }

    private static void TurnTowards(Transform part, Vector3 target)
    {
        var to = target - part.position;
        // Normalizing a near-zero vector would give an unusable direction, so a part sitting on
        // its target keeps its rotation.
        if (to.LengthSquared() < 1e-6f) return;
        // Turns by a fraction of the remaining angle, so it starts fast and eases in: a 0.02 s
        // step closes 2 percent, or 1 degree of a 50 degree gap.
        part.rotation = Quaternion.Slerp(part.rotation, Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY), Time.deltaTime);
    }

    public void StartShoot()
    {
        if (waitTime >= FiringSpeed)
        {
            var muzzle = (bulletSpwanPoint ?? sceneObject).transform;
            lastHitTag = null;
            if (OwnSide.Raycast(muzzle.position, muzzle.forward, out var hit, rang, Physics.DefaultRaycastLayers & ~(1 << FpsLayers.Player), byPlayer: !IsThisNPC)
                && hit.collider is { } struck)
            {
                string tag = Surfaces.TagOf(struck.transform);
                if (tag is EnemyTag or PlayerPrefab.PlayerTag) currentTarget = null;
                if (struck.GetComponentInParent<IHitReceiver>() is { } receiver)
                {
                    receiver.TakeHit(new Hit(damahevalue, muzzle.forward, muzzle.position, shooter, IsThisNPC ? HitSource.Npc : HitSource.Player));
                    receiverHits++;
                }
                lastHitTag = tag;
                HitSoundCreater(tag, struck.transform);
                HitParticalsInstentiater(tag, hit.point, Transform.LookRotation(hit.normal, MathF.Abs(hit.normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
            }
            ShootSoundCreater();
            foreach (var flash in muzzleFlash) flash.Play();
            if (AutoShootingMode) StartRoutine(TargetLost());
            shotsFired++;
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }

    public void HitSoundCreater(string Tag, Transform Parent)
    {
        var clip = Surfaces.KindOf(Tag) switch
        {
            SurfaceSound.Metal => Pick(MatelHitSound),
            SurfaceSound.Wood => Pick(WoodHitSound),
            _ => ConcreteHitSound,
        };
        var obj = new SceneObject(HitAudioObjectName);
        obj.transform.SetParent(Parent, false);
        var source = obj.AddComponent<AudioSource>();
        source.volume = Rng.Range(0.3f, 0.5f);
        source.pitch = Rng.Range(0.7f, 1f);
        source.spatialBlend = 0f;
        source.maxDistance = 60f;
        source.spread = 360f;
        source.clip = clip;
        source.Play();
        Destroy(obj, 0.3f);
    }

    public void HitParticalsInstentiater(string Tag, Vector3 Pos, Quaternion Rot)
    {
        var template = Surfaces.KindOf(Tag) == SurfaceSound.Metal ? MatelSpark : ConcreteParticals;
        if (template is null) return;
        Destroy(Instantiate(template, Pos, Rot), 2f);
    }

    public void ShootSoundCreater()
    {
        // A separate object per shot lets sounds overlap. At a FiringSpeed of 0.12 and a life of
        // 1.5 s, about 12 exist at once.
        var obj = new SceneObject(ShootAudioObjectName);
        obj.transform.SetParent(transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.volume = Rng.Range(shootMinVolume, shootMaxVolume);
        source.pitch = Rng.Range(shootMinSoundPitch, shootMaxSoundPitch);
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = 50f;
        source.clip = machineGunSound;
        source.Play();
        Destroy(obj, 1.5f);
    }

    public IEnumerator TargetLost()
    {
        yield return new WaitForSeconds(2f);
        isTargeted = false;
    }

    /// <summary>
    /// An empty list gives null instead of an index out of range.
    /// </summary>
    private static AudioClip? Pick(List<AudioClip> clips) => clips.Count == 0 ? null : clips[Rng.Range(0, clips.Count)];
}
