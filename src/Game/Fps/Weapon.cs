using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Armoury;
using Ironline.Game.Combat;

namespace Ironline.Game.Fps;

/// <summary>
/// One hand weapon of the player. A shot is a ray from the camera along the look direction plus a random
/// spread inside <see cref="shotSpread"/> degrees; what it hits takes <see cref="damage"/> through the
/// nearest <see cref="IHitReceiver"/> on the hit collider or above it. The weapon fires from the input
/// record while its object is active (the inventory keeps only the equipped weapon active).
/// </summary>
public sealed class Weapon : Behaviour
{
    public string weaponName = "";
    public float damage = 25f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.25f;

    /// <summary>Magazine capacity, rounds in the magazine now, reserve rounds and reserve capacity.</summary>
    public int bulletsPerClip = 12;
    public int bulletsLeft = 12;
    public int ammo = 48;
    public int maxAmmo = 96;

    public float reloadTime = 1.2f;
    public float range = 300f;

    /// <summary>Half-angle of the spread cone, degrees.</summary>
    public float shotSpread = 1.5f;
    public int projectileCount = 1;

    /// <summary>Above 0, each round bursts where it lands: blast damage within this radius instead of one hit.</summary>
    public float blastRadius;

    /// <summary>Fires while the trigger is held; otherwise one shot per pull.</summary>
    public bool automatic;
    public bool silentShots;
    public bool meleeActive;

    /// <summary>The first shot of a level zooms in for two seconds before it goes off.</summary>
    public bool sniperZoom;
    public float zoomFieldOfView = 40f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float recoilAmount = 1.2f;

    /// <summary>The layers the weapon's rays can hit.</summary>
    public LayerMask bulletMask = FpsLayers.PlayerBulletMask;

    /// <summary>Game time the last shot started (enemies hear recent unsilenced shots).</summary>
    public float shootStartTime = -10f;

    /// <summary>The spread added to the look direction by the last shot (also settable by auto fire).</summary>
    public Vector3 sprayOffset;

    public bool reloading { get; private set; }

    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    public AudioClip? dryFireSound;

    public InputControl? inputControl;
    public FpsPlayer? player;
    public MouseLook? mouseLook;

    /// <summary>Where the rays start and which way they point: the player's camera.</summary>
    public Transform? aimTransform;
    public WeaponViewModel? viewModel;
    public WeaponEffects? effects;

    /// <summary>Called for every ray that reached a hit receiver (hit markers).</summary>
    public Action<IHitReceiver, RaycastHit>? onReceiverHit;

    /// <summary>Called for every shot fired.</summary>
    public Action<Weapon>? onFired;

    private float _reloadEnd;
    private bool _lastManual;
    private AudioSource? _audio;

    public Vector3 lookDirection => aimTransform?.forward ?? transform.forward;

    public Vector3 aimOrigin => aimTransform?.position ?? transform.position;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        _audio.playOnAwake = false;
        // Heard flat, in the hands, but the streets around still answer the shot.
        _audio.roomSend = 1f;
    }

    protected override void OnDisable()
    {
        // Putting the weapon away drops a reload in progress.
        reloading = false;
    }

    /// <summary>Reads the trigger in LateUpdate, so a one-frame press made anywhere in Update or a routine fires this frame.</summary>
    protected override void LateUpdate()
    {
        var input = inputControl;
        // While time stands still (a pause, settings or hint panel holds the game) the trigger waits: a key
        // bound to fire would otherwise shoot behind the panel.
        if (input is null || player is { restarting: true } || Time.timeScale == 0f) return;

        if (reloading && Time.time >= _reloadEnd) FinishReload();
        if (input.reloadPress) StartReload();

        bool manualEdge = input.isManualShoot && !_lastManual;
        _lastManual = input.isManualShoot;
        bool trigger = automatic ? input.fireHold || input.isManualShoot : input.firePress || manualEdge;
        if (!trigger || reloading) return;
        if (Time.time - shootStartTime < fireRate) return;

        if (sniperZoom && !input.targedMustLost)
        {
            input.FirepressDownSniper();
            return;
        }
        if (!meleeActive && bulletsLeft <= 0)
        {
            if (ammo > 0) StartReload();
            else if (input.firePress || manualEdge) Play(dryFireSound);
            return;
        }
        Fire();
    }

    /// <summary>A random offset inside the spread cone, to add to the look direction.</summary>
    public Vector3 SprayDirection()
    {
        float spread = shotSpread;
        if (inputControl is { zoomHold: true }) spread *= 0.5f;
        if (player?.controller is { crouched: true } or { prone: true }) spread *= 0.6f;
        var aim = aimTransform ?? transform;
        var c = Rng.insideUnitCircle * MathF.Tan(spread * MathF.PI / 180f);
        return aim.right * c.X + aim.up * c.Y;
    }

    /// <summary>Fires one shot now (every pellet of it), whatever the trigger says.</summary>
    public void Fire()
    {
        shootStartTime = Time.time;
        if (!meleeActive) bulletsLeft = Math.Max(bulletsLeft - 1, 0);
        var origin = aimOrigin;
        int rays = Math.Max(projectileCount, 1);
        for (int i = 0; i < rays; i++)
        {
            sprayOffset = SprayDirection();
            var dir = Vector3.Normalize(lookDirection + sprayOffset);
            // A launcher's round is a rocket that flies and bursts where it lands; a gun's is a ray.
            if (blastRadius > 0f) BazookaRocket.Launch(origin, dir, damage, blastRadius, player?.transform, effects, bulletMask);
            else if (OwnSide.Raycast(origin, dir, out var hit, range, bulletMask, byPlayer: true)) HandleHit(hit, dir, origin);
        }
        Play(fireSound);
        viewModel?.Kick(meleeActive);
        mouseLook?.AddRecoil(recoilAmount);
        onFired?.Invoke(this);
    }

    private void HandleHit(RaycastHit hit, Vector3 dir, Vector3 origin)
    {
        var col = hit.collider!;
        var receiver = col.GetComponentInParent<IHitReceiver>();
        if (receiver is not null)
        {
            receiver.TakeHit(new Hit(TalentEffects.ShotDamage(damage), dir, origin, player?.transform, HitSource.Player));
            onReceiverHit?.Invoke(receiver, hit);
        }
        if (!meleeActive || receiver is null) effects?.ImpactEffect(hit.point, hit.normal, col.tag);
    }

    public void StartReload()
    {
        if (reloading || meleeActive || bulletsLeft >= bulletsPerClip || ammo <= 0) return;
        reloading = true;
        _reloadEnd = Time.time + reloadTime;
        Play(reloadSound);
        viewModel?.Reload(reloadTime);
    }

    private void FinishReload()
    {
        reloading = false;
        int take = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        if (take <= 0) return;
        bulletsLeft += take;
        ammo -= take;
    }

    /// <summary>Applies a slot's tuning to this weapon (a full magazine and the tuning's reserve).</summary>
    public void Apply(WeaponTuning t)
    {
        weaponName = t.weaponName;
        damage = t.damage;
        fireRate = t.fireRate;
        bulletsPerClip = t.bulletsPerClip;
        bulletsLeft = t.bulletsPerClip;
        ammo = t.ammo;
        maxAmmo = t.maxAmmo;
        reloadTime = t.reloadTime;
        range = t.range;
        shotSpread = t.shotSpread;
        projectileCount = t.projectileCount;
        blastRadius = t.blastRadius;
        automatic = t.automatic;
        silentShots = t.silenced;
        meleeActive = t.melee;
        sniperZoom = t.sniperZoom;
        zoomFieldOfView = t.zoomFieldOfView;
        recoilAmount = t.recoil;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) _audio?.PlayOneShot(clip);
    }
}
