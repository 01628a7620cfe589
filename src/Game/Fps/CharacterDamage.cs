using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Fps;

/// <summary>
/// A character's health and death. Every bullet, blast and body part hands its damage here. A living
/// character loses hit points, shows them on its bar and tells its brain of the hit (a badly hurt NPC turns
/// against whoever hurt it); at 0 it dies once: observers hear it, its brain stops and leaves the registry and its spawner, the body
/// falls and lies, and the body remover takes it away some seconds later.
/// <para>The class is partial so the game can add its own links (the level, the gameplay manager, the text
/// controller) beside it; its kill counting listens through <see cref="ICharacterDeathObserver"/>.</para>
/// </summary>
public partial class CharacterDamage : Behaviour, IHitReceiver
{
    public const string FriendType = "Friend";
    public const string BossType = "Boss";

    /// <summary>A melee hit from behind deals this many times its damage.</summary>
    public const float BackStabFactor = 32f;

    /// <summary>The death sound follows the fall by this long.</summary>
    public const float DeathSoundDelay = 0.4f;

    public float hitPoints = 100f;

    /// <summary>The full health the bar is measured against; taken from <see cref="hitPoints"/> at start when left at 0.</summary>
    public float initialHitPoints;

    /// <summary>"Boss", "Friend" or anything else for an ordinary enemy.</summary>
    public string EnemyType = "";

    /// <summary>Flagged by a head part hit by the player; a kill with it set gets no body-shot text.</summary>
    public bool headShot;

    /// <summary>The health bar object, hidden on death.</summary>
    public SceneObject? healthBar;

    /// <summary>The bar's fill.</summary>
    public WorldHealthBar? healthBarForeGround;

    /// <summary>Effect object switched on at death.</summary>
    public SceneObject? ParticalOnDead;

    public AudioClip? deathSound;

    public AudioClip? bodyFallSound;

    /// <summary>Hand the body to the body remover at death.</summary>
    public bool removeBody = true;

    /// <summary>Seconds a body lies before it is removed.</summary>
    public float bodyStayTime = 10f;

    /// <summary>Who else hears this character die (the game's level adds itself when it links its enemies).</summary>
    public readonly List<ICharacterDeathObserver> deathObservers = new();

    /// <summary>The NPC's brain on the same object; null for a character without one.</summary>
    public INpcBrain? brain;

    /// <summary>The registry to leave at death; found on "NPC Manager" when unset.</summary>
    public NpcRegistry? registry;

    private bool _dead;

    public bool isDead => _dead;

    protected override void Awake()
    {
        brain ??= GetComponent<INpcBrain>();
        deathSound ??= SoundLibrary.Get("voice/death1");
        bodyFallSound ??= SoundLibrary.Get("body/fall");
    }

    protected override void Start()
    {
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;
        Registry();
    }

    /// <summary>Sets fresh health (the level does this for its enemies) and fills the bar.</summary>
    public void ResetHitPoints(float value)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            Log.Error($"CharacterDamage on {name}: hit points must be a positive number, got {value}; keeping {hitPoints}");
            return;
        }
        hitPoints = value;
        initialHitPoints = value;
        if (healthBarForeGround is not null) healthBarForeGround.fill = 1f;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        TakeHit(new Hit(damage, attackDir, attackerPos, attacker, Hit.SourceOf(isPlayer, isExplosion)));

    /// <summary>The one way damage reaches a character; the contract is on <see cref="IHitReceiver"/>.</summary>
    public void TakeHit(in Hit hit)
    {
        if (hitPoints <= 0f) return;
        if (!hit.isUsable)
        {
            Log.Error($"CharacterDamage on {name}: ignored a hit of {hit.damage} damage");
            return;
        }
        // A companion takes nothing from its own side: friendly fire is off.
        if (EnemyType == FriendType && OwnSide.Dealt(hit)) return;
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;

        // The brain hears of the hit before it lands: a turn on the attacker reads the health before it.
        brain?.NoteHit(hit, hitPoints / initialHitPoints);

        float damage = hit.damage;
        if (hitPoints - damage > 0f)
        {
            if (hit.isPlayer) Application.Vibrate();
            bool backStab = hit.isPlayer && brain is { playerIsBehind: true } && PlayerState() is { meleeEquipped: true };
            hitPoints -= backStab ? BackStabFactor * damage : damage;
            if (hitPoints < 0f) hitPoints = 0f;
        }
        else hitPoints = 0f;

        // The bar shows the health left after this hit.
        if (healthBarForeGround is not null) healthBarForeGround.fill = hitPoints / initialHitPoints;

        if (hitPoints <= 0f) Die(hit);
    }

    private IPlayerState? PlayerState() => Registry()?.player ?? FindObjectOfType<IPlayerState>();

    /// <summary>The scene's registry, looked up again if the one kept has gone (engine equality reads a destroyed one as missing).</summary>
    private NpcRegistry? Registry()
    {
        if (registry == null) registry = NpcRegistry.Find();
        return registry;
    }

    private void Die(in Hit hit)
    {
        if (_dead) return;
        _dead = true;
        var death = new CharacterDeath(this, EnemyType, headShot, hit.isPlayer, hit.isExplosion, hit.attackerPos, hit.attacker);

        brain?.StopBrain();
        if (healthBar != null) healthBar.SetActive(false);
        else if (healthBarForeGround is not null) healthBarForeGround.enabled = false;
        if (ParticalOnDead is not null)
        {
            ParticalOnDead.SetActive(true);
            ParticalOnDead.GetComponent<ParticleSystem>()?.Play();
        }

        FallDown();
        StartRoutine(DeathSoundLater());
        NotifyObservers(death);
        if (!headShot) AudioSource.PlayClipAtPoint(bodyFallSound, transform.position);

        if (brain is not null)
        {
            Registry()?.Unregister(brain);
            brain.NPCSpawnerComponent?.Unregister(brain);
        }
        if (hit.body is { isKinematic: false } body && float.IsFinite(hit.force) && hit.direction.LengthSquared() > 1e-8f)
            body.AddForce(Vector3.Normalize(hit.direction) * hit.force, ForceMode.Impulse);

        if (removeBody) (GetComponent<BodyRemover>() ?? sceneObject.AddComponent<BodyRemover>()).RemoveBody(bodyStayTime);
    }

    private void NotifyObservers(CharacterDeath death)
    {
        var told = new HashSet<ICharacterDeathObserver>(ReferenceEqualityComparer.Instance);
        foreach (var o in GetComponents<ICharacterDeathObserver>().Concat(deathObservers.ToArray()))
        {
            if (o is null || !told.Add(o)) continue;
            try
            {
                o.OnCharacterDied(death);
            }
            catch (Exception e)
            {
                Log.Error("Exception " + e.Message);
            }
        }
    }

    /// <summary>
    /// The body drops where it stands: a humanoid plays its dead pose, anything else tips over. Its
    /// colliders stay for bullets but stop blocking the player's capsule, and its agent stops carrying it.
    /// </summary>
    private void FallDown()
    {
        if (GetComponent<NavAgent>() is { } agent)
        {
            agent.ResetPath();
            agent.enabled = false;
        }
        var motors = FindObjectsOfType<CharacterMotor>();
        foreach (var c in GetComponentsInChildren<Collider>())
            foreach (var m in motors)
                if (!ReferenceEquals(c, m)) Physics.IgnoreCollision(c, m);

        var animator = GetComponent<Animator>();
        if (GetComponent<HumanoidRig>() is not null && animator is not null) animator.SetBool(HumanoidAnimator.DeadBool, true);
        else StartRoutine(TipOver());
    }

    private IEnumerator TipOver()
    {
        const float duration = 0.7f;
        var start = transform.rotation;
        var fallen = start * EulerAngles.ToQuaternion(-90f, 0f, 0f);
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            float k = t / duration;
            transform.rotation = Quaternion.Slerp(start, fallen, k * k);
            yield return null;
        }
        transform.rotation = fallen;
    }

    /// <summary>
    /// Gives a character its damage: a world health bar <paramref name="barHeight"/> above its feet, the death
    /// dust, and <paramref name="hitPoints"/> to start from.
    /// </summary>
    public static CharacterDamage AddTo(SceneObject root, float hitPoints, string enemyType, float barHeight)
    {
        var barObj = new SceneObject("HealthBar");
        barObj.transform.SetParent(root.transform, false);
        var bar = barObj.AddComponent<WorldHealthBar>();
        bar.heightOffset = barHeight;
        var dust = DeathDust(root.transform);

        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = hitPoints;
        damage.initialHitPoints = hitPoints;
        damage.EnemyType = enemyType;
        damage.healthBar = barObj;
        damage.healthBarForeGround = bar;
        damage.ParticalOnDead = dust;
        return damage;
    }

    /// <summary>A dust burst at a character's feet, switched off until its death shows it (<see cref="ParticalOnDead"/>).</summary>
    public static SceneObject DeathDust(Transform parent)
    {
        var burst = new SceneObject("DeathDust");
        burst.transform.SetParent(parent, false);
        burst.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        burst.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.duration = 0.3f;
        ps.burstCount = 24;
        ps.startLifetime = 1.2f;
        ps.startSpeed = 1.6f;
        ps.startSize = 0.3f;
        ps.endSizeMultiplier = 2.5f;
        ps.coneAngle = 70f;
        ps.drag = 1.5f;
        ps.startColor = new Color(0.55f, 0.5f, 0.42f, 0.8f);
        ps.endColor = new Color(0.6f, 0.56f, 0.5f, 0f);
        burst.SetActive(false);
        return burst;
    }

    private IEnumerator DeathSoundLater()
    {
        yield return new WaitForSeconds(DeathSoundDelay);
        AudioSource.PlayClipAtPoint(deathSound, transform.position);
    }
}
