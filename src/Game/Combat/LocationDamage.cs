using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Combat;

/// <summary>
/// One hit location of a soldier (head, torso, a limb), on that body part's collider. A hit by the player is
/// scaled by <see cref="damageMultiplier"/> and handed to the soldier's character damage; a lethal head hit
/// from closer than <see cref="HeadShotDistance"/> is a headshot kill (counted, with its texts and marker),
/// any other player hit shows the weapon's damage figure. Enemy fire and blasts pass on unscaled, with no texts.
/// </summary>
public sealed class LocationDamage : Behaviour, IHitReceiver
{
    /// <summary>A lethal head hit counts as a headshot only from nearer than this.</summary>
    public const float HeadShotDistance = 15f;

    public const string HeadShotDamageText = "-100";

    public AI? AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;

    /// <summary>Set on the head part only: its presence is what makes the part the head.</summary>
    public AudioClip? headShot;

    /// <summary>This part has already made its headshot kill.</summary>
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    /// <summary>Where head shots are counted; the level links it.</summary>
    public LevelControl? levelcontrol;

    /// <summary>The player's weapon, whose damage the damage figure shows; the level links it.</summary>
    public Weapon? weaponBehavior;

    private Collider? _collider;

    protected override void OnEnable()
    {
        myTransform = transform;
        headShotState = false;
        thisRigidBody = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
    }

    public void ApplyDamage(float damage, System.Numerics.Vector3 attackDir, System.Numerics.Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        TakeHit(new Hit(damage, attackDir, attackerPos, attacker, Hit.SourceOf(isPlayer, isExplosion)));

    /// <summary>A living body jerks at the part that was hit, away from the shot; a blast is felt through the whole body's fall instead.</summary>
    private void Flinch(in Hit hit, CharacterDamage character)
    {
        if (hit.isExplosion || character.hitPoints <= 0f || AIComponent!.GetComponent<HumanoidRig>() is not { } rig) return;
        float fromFront = -System.Numerics.Vector3.Dot(hit.direction, AIComponent.transform.forward);
        rig.Flinch(name, fromFront);
    }

    public void TakeHit(in Hit hit)
    {
        var character = AIComponent?.CharacterDamageComponent;
        if (AIComponent is null || character is null) return;
        var onBody = hit with { body = thisRigidBody, force = damageForce };
        Flinch(hit, character);
        if (!hit.isPlayer)
        {
            character.TakeHit(onBody);
            return;
        }

        // A part made after the level linked its enemies (a soldier switched on later) takes the links from its character.
        levelcontrol ??= character.levelControl;
        weaponBehavior ??= AIComponent.PlayerWeaponsComponent?.CurrentWeapon;

        bool isHead = headShot is not null;
        if (isHead) character.headShot = true;
        bool wasAlive = character.hitPoints > 0f;
        character.TakeHit(onBody with { damage = damageMultiplier * hit.damage });

        // Only the hit that took the soldier from alive to dead can be its headshot; a corpse pays nothing.
        var at = (myTransform ?? transform).position;
        bool headShotKill = isHead && !headShotState && wasAlive && character.hitPoints <= 0f
            && System.Numerics.Vector3.Distance(at, hit.attackerPos) < HeadShotDistance && !hit.isExplosion;
        var texts = character.uiTextController;
        if (headShotKill)
        {
            if (sloMoKillChance > 0f && Rng.value <= sloMoKillChance) AIComponent.PlayerWeaponsComponent?.player?.StartBulletTime(sloMoTime);
            headShotState = true;
            if (levelcontrol is not null && texts is not null)
            {
                levelcontrol.HeadShotKill++;
                texts.GenrateUiDamageText(HeadShotDamageText);
                texts.GenrateUiKillText("+" + (character.gamePlayManager?.headShotRewardValue ?? 0));
                texts.GenrateUiHeadshotImage();
            }
        }
        else if (texts is not null)
        {
            // The figure is the weapon's own damage, not what this part made of it.
            texts.GenrateUiDamageText("-" + (int)(weaponBehavior?.damage ?? hit.damage));
        }

        if ((AIComponent.movePlayer || AIComponent.jumpPlayer) && AIComponent.isShooting) AIComponent.shootHit = true;
    }

    /// <summary>A living soldier that bumps into a dead one's body part stops colliding with that part for good.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (AIComponent is not { enabled: true } || _collider is null || collision.collider is not { } other) return;
        if (other.GetComponent<LocationDamage>() is { AIComponent: { enabled: false } }) Physics.IgnoreCollision(other, _collider);
    }
}
