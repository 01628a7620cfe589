using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Fps;

/// <summary>
/// An NPC's gun. Told to fire, it shoots one volley: <see cref="shotsPerVolley"/> rays from the muzzle
/// towards the target, each thrown off inside a cone of <see cref="spread"/> degrees, with a flash and a
/// shot sound. A ray that meets the player, a character or anything else that takes hits hands it a
/// <see cref="Hit"/> from an NPC (not the player, not a blast). The shooter's own colliders never stop its rays.
/// </summary>
public sealed class NpcAttack : Behaviour
{
    public float damage = 10f;

    public int shotsPerVolley = 3;

    /// <summary>Seconds between the shots of a volley; 0 fires them all at once.</summary>
    public float shotInterval = 0.1f;

    /// <summary>Half-angle of the cone shots scatter in, in degrees.</summary>
    public float spread = 2f;

    public float range = 80f;

    public int layerMask = Physics.DefaultRaycastLayers;

    /// <summary>Where rays start; the humanoid's muzzle, else this object.</summary>
    public Transform? muzzle;

    /// <summary>Flashed at every shot; a small burst is made at the muzzle when unset.</summary>
    public ParticleSystem? muzzleFlash;

    public AudioClip? fireSound;

    public float fireVolume = 1f;

    /// <summary>The brain whose target the gun aims at; found on this object or above it.</summary>
    public INpcBrain? brain;

    /// <summary>Aimed at when the brain has no target (or there is no brain).</summary>
    public Transform? aimTarget;

    /// <summary>Height above <see cref="aimTarget"/>'s origin to aim at.</summary>
    public float aimHeight = 1.2f;

    /// <summary>When above 0 the gun fires at <see cref="aimTarget"/> by itself this often (a range turret).</summary>
    public float autoFireInterval;

    public int volleysFired { get; private set; }

    public int shotsFired { get; private set; }

    public float lastVolleyTime { get; private set; } = -16f;

    private AudioSource? _audio;
    /// <summary>A round passing the listener's head closer than this is heard cracking by.</summary>
    public const float NearMissDistance = 1.5f;

    public AudioClip? nearMissSound;

    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private WaitForSeconds? _betweenShots;
    private float _volleyEnds;
    private float _nextAutoFire;
    private bool _toldNoTarget;

    protected override void Awake()
    {
        brain ??= GetComponentInParent<INpcBrain>();
        fireSound ??= SoundLibrary.Get("shot/rifle");
        _audio = sceneObject.AddComponent<AudioSource>();
        _audio.playOnAwake = false;
        _audio.spatialBlend = 1f;
        _audio.maxDistance = 60f;
    }

    protected override void Start()
    {
        muzzle ??= GetComponent<HumanoidRig>()?.muzzle ?? GetComponentInParent<HumanoidRig>()?.muzzle;
        if (muzzleFlash == null) muzzleFlash = WeaponEffects.MuzzleFlash("MuzzleFlash", Muzzle, Vector3.Zero, 0.12f);
        _nextAutoFire = Time.time + MathF.Max(0f, autoFireInterval);
    }

    protected override void Update()
    {
        if (autoFireInterval <= 0f || Time.time < _nextAutoFire) return;
        // A shooter that has fallen holds its fire.
        if (GetComponentInParent<CharacterDamage>() is { isDead: true }) return;
        _nextAutoFire = Time.time + autoFireInterval;
        if (aimTarget is not null && aimTarget.sceneObject.activeInHierarchy && aimTarget.GetComponent<CharacterDamage>() is not { isDead: true })
            Fire(AimPointOf(aimTarget, aimHeight));
    }

    private Transform Muzzle => muzzle ?? transform;

    /// <summary>The transform whose colliders the gun's own rays pass through.</summary>
    private Transform Owner => brain?.transform ?? transform;

    /// <summary>Fires one volley at the brain's target (its aim point), else at <see cref="aimTarget"/>; false with nothing to aim at.</summary>
    public bool Fire()
    {
        if (brain?.target is { } t && !t.IsDestroyed) return Fire(AimPointOf(t, brain.targetEyeHeight));
        if (aimTarget is not null && !aimTarget.IsDestroyed) return Fire(AimPointOf(aimTarget, aimHeight));
        if (!_toldNoTarget)
        {
            _toldNoTarget = true;
            Log.Info($"NpcAttack on {name}: told to fire with nothing to aim at");
        }
        return false;
    }

    /// <summary>Fires one volley at a point.</summary>
    public bool Fire(Vector3 aimPoint)
    {
        if (!WorldShapeIsFinite(aimPoint)) return false;
        volleysFired++;
        lastVolleyTime = Time.time;
        int shots = Math.Max(1, shotsPerVolley);
        if (shotInterval <= 0f)
            for (int i = 0; i < shots; i++) Shoot(aimPoint);
        else
        {
            Shoot(aimPoint);
            if (shots > 1) StartRoutine(RestOfVolley(aimPoint, shots - 1));
        }
        return true;
    }

    private IEnumerator RestOfVolley(Vector3 aimPoint, int shots)
    {
        // One wait serves every volley; only a volley fired over a running one needs its own.
        bool overlaps = Time.time < _volleyEnds;
        if (!overlaps && (_betweenShots is null || _betweenShots.Seconds != shotInterval)) _betweenShots = new WaitForSeconds(shotInterval);
        var wait = overlaps ? new WaitForSeconds(shotInterval) : _betweenShots!;
        _volleyEnds = Time.time + shots * shotInterval;
        for (int i = 0; i < shots; i++)
        {
            yield return wait;
            Shoot(aimPoint);
        }
    }

    /// <summary>One ray: scattered in the cone, past the shooter's own colliders, into the first thing it meets.</summary>
    private void Shoot(Vector3 aimPoint)
    {
        shotsFired++;
        var origin = Muzzle.position;
        muzzleFlash?.Play();
        _audio?.PlayOneShot(fireSound, fireVolume);

        var toAim = aimPoint - origin;
        if (toAim.LengthSquared() < 1e-8f) return;
        var dir = Scatter(Vector3.Normalize(toAim), spread);
        var owner = Owner;
        int count = Physics.RaycastNonAlloc(origin, dir, _hits, range, layerMask, QueryTriggerInteraction.Ignore);
        // A companion's rounds fly on past the player and the other companions: friendly fire is off.
        bool ownSide = owner.GetComponent<INpcBrain>() is { factionNum: OwnSide.Faction };
        for (int i = 0; i < count; i++)
        {
            if (_hits[i].collider is not { } c || c.transform.IsChildOf(owner) || ownSide && OwnSide.IsOwnSide(c)) continue;
            CrackPastListener(origin, dir, _hits[i].distance, c.transform);
            c.sceneObject.GetComponentInParent<IHitReceiver>()?.TakeHit(new Hit(damage, dir, origin, owner, HitSource.Npc));
            return;
        }
        CrackPastListener(origin, dir, range, null);
    }

    /// <summary>A round that flies close by the listener without striking it is heard cracking past, where it came nearest.</summary>
    private void CrackPastListener(Vector3 origin, Vector3 dir, float reach, Transform? struck)
    {
        if (nearMissSound is null || Runtime.Current.GetSystem<AudioSystem>().ActiveListener is not { } listener) return;
        if (struck is not null && struck.IsChildOf(listener.transform.root)) return;
        var ear = listener.transform.position;
        float along = Vector3.Dot(ear - origin, dir);
        if (along <= 0f || along >= reach) return;
        var nearest = origin + dir * along;
        if (Vector3.DistanceSquared(nearest, ear) > NearMissDistance * NearMissDistance) return;
        AudioSource.PlayClipAtPoint(nearMissSound, nearest, 0.8f);
    }

    /// <summary>A direction inside the cone of <paramref name="degrees"/> half-angle around <paramref name="dir"/>, uniform over its disc.</summary>
    internal static Vector3 Scatter(Vector3 dir, float degrees)
    {
        if (!(degrees > 0f)) return dir;
        var side = MathF.Abs(dir.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        var disc = Rng.insideUnitCircle * MathF.Tan(MathF.Min(degrees, 89f) * MathF.PI / 180f);
        return Vector3.Normalize(dir + side * disc.X + up * disc.Y);
    }

    private static Vector3 AimPointOf(Transform t, float height) => t.position + t.up * height;

    private static bool WorldShapeIsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
