using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Armoury;
using Ironline.Game.Combat;
using Ironline.Game.Profile;

namespace Ironline.Game.Fps;

/// <summary>
/// The player: hit points, damage, healing, death and respawn, bullet time and a few settings the
/// gameplay scene sets. Death hands the position to <see cref="onDeathLocation"/> (the gameplay manager
/// keeps it as its death location) and fades the screen through <see cref="screenFade"/>.
/// It is also the player as the NPC side sees it: enemy fire hurts it and its stance comes from the controller.
/// </summary>
public sealed class FpsPlayer : Behaviour, IHitReceiver, IPlayerState
{
    public float hitPoints = 200f;
    public float maximumHitPoints = 200f;

    /// <summary>How far ahead (metres) the player's use action reaches; the gameplay manager sets it.</summary>
    public float injectionDistance = 15f;

    /// <summary>Set while the player rides something driven by the level (a vehicle); the level control reads and clears it.</summary>
    public bool isRemote;

    /// <summary>True from death until the respawn: input and weapons stand still.</summary>
    public bool restarting;

    public bool isDead => restarting;

    /// <summary>Time scale while bullet time runs.</summary>
    public float bulletTimeScale = 0.35f;

    public bool bulletTimeActive { get; private set; }

    public ScreenFade? screenFade;
    public PlayerController? controller;
    public InputControl? inputControl;
    public WeaponInventory? weapons;

    /// <summary>Called once per death with the position where the player fell; the gameplay manager stores it.</summary>
    public Action<Vector3>? onDeathLocation;

    /// <summary>Called after every hit that hurt (hit markers, pain sounds, the direction marker).</summary>
    public Action<Hit>? onDamaged;

    private Routine? _bulletTime;

    public float capsuleHeight => controller?.capsuleHeight ?? NpcRegistry.DefaultPlayerHeight;

    public bool crouched => controller?.crouched ?? false;

    public bool prone => controller?.prone ?? false;

    public bool meleeEquipped => weapons?.CurrentWeapon?.meleeActive ?? false;

    protected override void Awake()
    {
        controller ??= GetComponent<PlayerController>();
        inputControl ??= GetComponent<InputControl>();
        weapons ??= GetComponentInChildren<WeaponInventory>(true);
        screenFade ??= FindObjectOfType<ScreenFade>(true);
    }

    /// <summary>The hit points the mission started with: a medkit gives back a share of what was lost below them.</summary>
    public float startHitPoints { get; private set; }

    protected override void Start()
    {
        hitPoints += ValuesSaver.HealthValue;
        startHitPoints = hitPoints;
    }

    /// <summary>A new wave starts: the placed medkits give back their share of the hit points lost so far.</summary>
    public void HealAtWaveStart()
    {
        if (restarting) return;
        hitPoints += DefenceEffects.WaveHeal(startHitPoints - hitPoints);
    }

    /// <summary>Damage that carries nothing but its amount (a rocket, the level's own hazards).</summary>
    public void ApplyDamage(float damage) => TakeHit(Hit.Plain(damage, transform.position));

    /// <summary>Enemy fire, blasts and the lean collider's relay; ignored once dead or when it takes nothing.</summary>
    public void TakeHit(in Hit hit)
    {
        if (restarting || !hit.isUsable || hit.damage <= 0f) return;
        // A companion's stray round or blast never hurts the player.
        if (hit.attacker?.GetComponentInParent<INpcBrain>() is { factionNum: OwnSide.Faction }) return;
        if ((hit.source & HitSource.Npc) != 0 && TalentEffects.Dodges()) return;
        // The placed defence items take their share: mines off a blast, shields off an enemy's bullet.
        float damage = hit.isExplosion ? DefenceEffects.BlastDamage(hit.damage)
            : (hit.source & HitSource.Npc) != 0 ? DefenceEffects.BulletDamage(hit.damage)
            : hit.damage;
        hitPoints -= damage;
        onDamaged?.Invoke(hit with { damage = damage });
        if (hitPoints <= 0f) Die();
    }

    /// <summary>Heals up to the maximum; a heal bought in the menu adds the menu's health bonus on top.</summary>
    public void HealPlayer(float amount, bool isHealthFromMenu = false)
    {
        if (restarting) return;
        if (float.IsFinite(amount) && amount > 0f) hitPoints = MathF.Min(hitPoints + amount, maximumHitPoints);
        if (isHealthFromMenu) hitPoints += ValuesSaver.HealthValue;
    }

    /// <summary>The level's clock ran out: the player dies the normal way.</summary>
    public void TimeOut()
    {
        if (restarting) return;
        hitPoints = 0f;
        Die();
    }

    public void Die()
    {
        if (restarting) return;
        restarting = true;
        hitPoints = MathF.Min(hitPoints, 0f);
        EndBulletTime();
        Log.Info("Player died");
        onDeathLocation?.Invoke(transform.position);
        if (screenFade != null) screenFade.FadeOut();
        else Log.Error("FpsPlayer: no screen fade in the scene; the death goes on without one");
    }

    /// <summary>Puts the player back at <paramref name="position"/> with at least 200 hit points (capped by the maximum) plus the menu's health bonus.</summary>
    public void Respawn(Vector3 position)
    {
        hitPoints = MathF.Min(MathF.Max(hitPoints, 200f), maximumHitPoints) + ValuesSaver.HealthValue;
        if (controller is not null) controller.Teleport(position);
        else transform.position = position;
        restarting = false;
    }

    /// <summary>Slows the game to <see cref="bulletTimeScale"/> for <paramref name="seconds"/> of real time.</summary>
    public void StartBulletTime(float seconds)
    {
        if (restarting || !float.IsFinite(seconds) || seconds <= 0f) return;
        // A paused game stays paused: slow motion never starts over a pause.
        if (Time.timeScale == 0f) return;
        if (_bulletTime is not null) StopRoutine(_bulletTime);
        _bulletTime = StartRoutine(BulletTime(seconds));
    }

    private IEnumerator BulletTime(float seconds)
    {
        bulletTimeActive = true;
        Time.timeScale = bulletTimeScale;
        yield return new WaitForSecondsRealtime(seconds);
        EndBulletTime();
    }

    private void EndBulletTime()
    {
        if (!bulletTimeActive) return;
        bulletTimeActive = false;
        // Only undo our own slowing: a pause set meanwhile (time scale 0) must hold.
        if (Time.timeScale == bulletTimeScale) Time.timeScale = 1f;
        if (_bulletTime is not null) StopRoutine(_bulletTime);
        _bulletTime = null;
    }

    protected override void OnDisable() => EndBulletTime();
}
