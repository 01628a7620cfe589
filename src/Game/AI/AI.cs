using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Ai;

/// <summary>
/// The brain of a soldier: its record, its set-up and spawn, and the movement and animation primitives the
/// behaviour loops use. The loops live in <c>AI.Behaviour.cs</c>, sight and hearing in <c>AI.Perception.cs</c>.
/// What the brain is doing is always readable in <see cref="behaviourState"/> and <see cref="stateReason"/>;
/// with <see cref="drawDebugGizmos"/> set every change is also a log line.
/// </summary>
[RunOrder(GameRunOrder.AI)]
public sealed partial class AI : NpcBrain, INpcBrain
{
    public enum FollowType
    {
        Player = 0,
        Others = 1,
    }

    public const string NoNavMeshMessage = "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>Layers 0, 10, 11, 13 and 20: level geometry, the player and the soldiers.</summary>
    public const int DefaultSearchMask = 1 << 0 | 1 << 10 | 1 << 11 | 1 << 13 | 1 << 20;

    public const string AnimStateParam = HumanoidAnimator.AnimState;

    /// <summary>A new destination this close to the current one keeps the path the agent has.</summary>
    public const float RepathDistance = 0.5f;

    public FollowType followType = FollowType.Player;
    public Transform? othersTransform;
    public SceneObject? playerObj;
    public Transform? playerTransform;
    public SceneObject? NPCMgrObj;
    public SceneObject? weaponObj;
    public PlayerController? FPSWalker;
    public List<NpcAttack> NPCAttackComponent = new();
    public WeaponInventory? PlayerWeaponsComponent;
    public Weapon? WeaponBehaviorComponent;
    public CharacterDamage? TargetCharacterDamageComponent;
    public CharacterDamage? CharacterDamageComponent;
    public NpcRegistry? NPCRegistryComponent;

    public NavAgent? agent;
    public List<Collider> colliders = new();
    public bool collisionState;
    public Animator? AnimationComponent;
    public Animator? AnimatorComponent;
    public float animSpeed;
    public bool recycleNpcObjOnDeath;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    public float speedAmt = 1f;
    public float lastRunTime;
    public float idleYaw;
    public float movingYaw;
    public float yawAmt;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public Transform? myTransform;
    public Vector3 upVec = Vector3.UnitY;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public Transform? curWayPoint;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool movePlayer;
    public bool jumpPlayer;
    public bool containMoreGuns;
    public bool orderedMove;
    public bool playerFollow;
    public bool animInit;
    public bool animInitialized;
    public float commandedTime;
    public float talkedTime;
    public bool countBackwards;
    public float pickNextDestDist = 2.5f;
    public Vector3 startPosition;
    public float spawnTime;
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1, stayFx2;
    public AudioClip? followFx1, followFx2;
    public AudioClip? moveToFx1, moveToFx2;
    public AudioClip? jokeFx, jokeFx2;
    public int jokeActivate = 33;
    public float jokePlaying;
    public int jokeCount;
    public List<AudioClip> tauntSnds = new();
    public bool cancelAttackTaunt;
    public float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public List<AudioClip> alertSnds = new();
    public float alertVol = 1f;
    public bool alertTaunt;
    public AudioSource? vocalFx;
    public AudioSource? footstepsFx;
    public List<AudioClip> footSteps = new();

    /// <summary>Steps sounded so far; the clips are walked through in turn.</summary>
    public int stepsTaken { get; private set; }
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public float stepInterval;
    public float stepTime;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float shootAnimSpeed = 1f;
    public float attackRangeAmt = 30f;
    public float sneakRangeMod = 0.4f;
    public float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float randShotDelay = 0.75f;
    public float eyeHeight = 0.4f;
    public bool drawDebugGizmos;
    public bool targetVisible;
    public float lastVisibleTime;
    public Vector3 targetPos;
    public float targetRadius;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public bool turning;
    public bool cancelRotate;
    public bool followed;
    public float targetDistance;
    public Vector3 targetDirection;
    /// <summary>Hits of the last sight ray, nearest first: the first <see cref="hitCount"/> entries.</summary>
    public RaycastHit[] hits = new RaycastHit[16];
    public int hitCount;
    public bool sightBlocked;
    public bool playerIsBehind;
    public bool pursueTarget;
    public float timeout;
    public bool heardPlayer;
    public bool heardTarget;
    public bool damagedState;
    public float lastDamageTime;
    public LayerMask searchMask;
    public RaycastHit attackHit;
    public bool shootHit;
    public bool movingPlayer;
    public bool isLeftMovement;
    public bool setDestination;
    public bool reached = true;
    public Vector3 currentPos, leftPos, rightPos;
    public Vector3 targetNewPos;
    public bool isShooting;

    /// <summary>The routine the brain is in: "StandWatch", "Patrol", "Attack", "Shoot", "Strafe", "Search", "Inert", "Dead".</summary>
    public string behaviourState { get; private set; } = "";

    /// <summary>Why it last changed, in a few words.</summary>
    public string stateReason { get; private set; } = "";

    private IPlayerState? _player;

    protected override IPlayerState? KnownPlayer => _player;
    private bool _started;

    int INpcBrain.factionNum => factionNum;
    bool INpcBrain.huntPlayer => huntPlayer;
    bool INpcBrain.ignoreFriendlyFire => ignoreFriendlyFire;
    bool INpcBrain.heardPlayer => heardPlayer;
    bool INpcBrain.damaged => damaged;
    float INpcBrain.sneakRangeMod => sneakRangeMod;
    float INpcBrain.eyeHeight => eyeHeight;
    Vector3 INpcBrain.upVec => upVec;
    float INpcBrain.attackTime => attackTime;
    bool INpcBrain.playerIsBehind => playerIsBehind;
    Transform? INpcBrain.playerTransform => playerTransform;
    Transform? INpcBrain.target => target;
    float INpcBrain.targetEyeHeight => targetEyeHeight;
    NpcSpawner? INpcBrain.NPCSpawnerComponent => NPCSpawnerComponent;

    /// <summary>The player's capsule height, or the registry's stand-in when there is no player controller.</summary>
    private float PlayerHeight => FPSWalker?.capsuleHeight ?? _player?.capsuleHeight ?? NpcRegistry.DefaultPlayerHeight;

    /// <summary>The transform of the player's lean pivot, when there is a player controller.</summary>
    private Transform? LeanPivot => FPSWalker?.leanObj?.transform;

    protected override void OnEnable()
    {
        myTransform = transform;
        upVec = Vector3.UnitY;
        startPosition = transform.position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.length;
        collisionState = false;

        footstepsFx ??= MakeVoice(footStepVol);
        vocalFx ??= MakeVoice(vocalVol);
        searchMask = DefaultSearchMask;

        if (objectWithAnims is null) objectWithAnims = transform;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>();

        FindPlayer();
        NPCAttackComponent.Clear();
        NPCAttackComponent.AddRange(GetComponentsInChildren<NpcAttack>());
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.speed = runSpeed;
            agent.acceleration = 60f;
        }
        colliders.Clear();
        colliders.AddRange(GetComponentsInChildren<Collider>());
        attackRangeAmt = attackRange;
        AnimatorComponent?.SetInteger(AnimStateParam, 0);
        // The first spawn waits for Start: asking for the grid while the scene is still being built would bake
        // it before the walls built after this soldier exist.
        if (!spawned && _started) SpawnNPC();
    }

    protected override void Start()
    {
        NPCMgrObj = SceneObject.Find(NpcRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        NPCRegistryComponent?.Register(this);
        FindPlayer();
        _started = true;
        // A random number equal to the chance keeps the soldier.
        if (Rng.value > randomSpawnChance)
        {
            SetState("Gone", "lost its spawn chance");
            Destroy(sceneObject);
            return;
        }
        if (!spawned) SpawnNPC();
    }

    protected override void OnDestroy() => NPCRegistryComponent?.Unregister(this);

    /// <summary>The player as the main camera's camera control names it; a scene without one uses its registry's player.</summary>
    private void FindPlayer()
    {
        var control = Camera.main?.GetComponent<CameraControl>();
        playerObj = control?.playerObj ?? playerObj;
        _player = playerObj?.GetComponent<IPlayerState>() ?? NpcRegistry.Find()?.Player;
        playerObj ??= _player?.transform.sceneObject;
        playerTransform = followType == FollowType.Others ? othersTransform : playerObj?.transform;
        if (control?.weaponObj is { } weapons) PlayerWeaponsComponent = weapons.GetComponentInChildren<WeaponInventory>(true);
        FPSWalker = playerObj?.GetComponent<PlayerController>();
    }

    private AudioSource MakeVoice(float volume)
    {
        var source = sceneObject.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.pitch = 1f;
        source.dopplerLevel = 0f;
        source.bypassEffects = true;
        source.bypassListenerEffects = true;
        source.bypassReverbZones = true;
        source.maxDistance = 10f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }

    /// <summary>(Re)starts the soldier: hunting, patrolling its route, or standing watch at its post.</summary>
    public void SpawnNPC()
    {
        StopAllRoutines();
        if (agent is null || !agent.isOnNavMesh)
        {
            Log.Info(NoNavMeshMessage);
            SetState("Inert", "no navigation grid under it");
            return;
        }
        spawnTime = Time.time;
        StartRoutine(PlayFootSteps());
        if (objectWithAnims != transform) StartRoutine(UpdateModelYaw());

        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerHeight * 0.25f;
            attackRange = 2048f;
            if (target is not null) lastVisibleTargetPosition = target.position + target.up * targetEyeHeight;
            StartRoutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform is not null) TravelToPoint(playerTransform.position);
            return;
        }
        if (!standWatch && waypointGroup is not null && waypointGroup.GetWaypoint(firstWaypoint) is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.position;
            TravelToPoint(first.position);
            StartRoutine(Patrol());
            return;
        }
        TravelToPoint(startPosition);
        StartRoutine(StandWatch());
    }

    /// <summary>Heads for the target; a target that is neither the player nor a live NPC ends the search.</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished) return;
        bool isPlayer = target is not null && (target == playerTransform || target == LeanPivot);
        if (!isPlayer && TargetAIComponent is not { enabled: true })
        {
            timeout = 0f;
            damaged = false;
            return;
        }
        if (huntPlayer || target is null) return;
        speedAmt = runSpeed;
        TravelToPoint(target.position);
    }

    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is null) return;
        // A path to (nearly) the same point is kept rather than searched again every pass.
        if (!(agent.hasPath && Vector3.DistanceSquared(agent.destination, position) < RepathDistance * RepathDistance)) agent.SetDestination(position);
        agent.Resume();
        agent.speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>The animation state and the footstep interval for a speed.</summary>
    public void SetSpeed(float speed)
    {
        bool hasPath = agent is { hasPath: true };
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            if (shootHit && movePlayer)
            {
                SetAnimState(isLeftMovement ? 4 : 5);
                stepInterval = runStepTime;
            }
            else
            {
                SetAnimState(1);
                stepInterval = walkStepTime;
            }
        }
        else
        {
            if (attackFinished && attackTime < Time.time && !shootHit) SetAnimState(0);
            if (shootHit && jumpPlayer)
            {
                SetAnimState(6);
                AnimatorComponent?.SetTrigger(HumanoidAnimator.JumpTrigger);
            }
            stepInterval = -1f;
        }
    }

    /// <summary>Only the pass right after the first call waits a single frame; every other waits 0.3 s.</summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized) animInit = false;
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>Back and forth along the route: A, B, C, B, A, B …</summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        var points = waypointGroup?.wayPoints;
        if (points is null || points.Count == 0) return currentWaypoint;
        int n = points.Count;
        int i = Math.Clamp(curWaypointNumber, 0, n - 1);
        if (n == 1) return points[0];
        if (countBackwards)
        {
            if (i == 0)
            {
                countBackwards = false;
                return points[1];
            }
            return points[i - 1];
        }
        if (i >= n - 1)
        {
            countBackwards = true;
            return points[i - 1];
        }
        return points[i + 1];
    }

    /// <summary>The player used this companion: stay or follow, and a joke after many quick uses.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        float now = Time.time;
        if (now - commandedTime > 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                StopRoutine(nameof(RotateTowards));
                StartRoutine(RotateTowards(playerTransform.position, 10f, 2f, false));
            }
            if (followPlayer)
            {
                Reply(stayFx1, stayFx2);
                startPosition = transform.position;
                followPlayer = false;
            }
            else
            {
                Reply(followFx1, followFx2);
                followPlayer = true;
            }
        }

        if (jokeFx is null) return;
        if (jokeCount == 0) talkedTime = now;
        if (now < talkedTime + 0.5f)
        {
            talkedTime = now;
            jokeCount++;
            if (jokeCount > jokeActivate)
            {
                var joke = jokeFx2 is not null && !(Rng.value > 0.5f) ? jokeFx2 : jokeFx;
                Say(joke, vocalVol);
                jokePlaying = now;
                jokeCount = 0;
            }
        }
        else jokeCount = 0;
    }

    private void Reply(AudioClip? first, AudioClip? second)
    {
        if (first is null && second is null) return;
        if (jokeFx is not null && !(jokePlaying + jokeFx.length < Time.time)) return;
        var clip = Rng.value > 0.5f ? first ?? second : second ?? first;
        Say(clip, vocalVol);
    }

    /// <summary>One voice at a time: a new line cuts the one before.</summary>
    private void Say(AudioClip? clip, float volume)
    {
        if (clip is null || vocalFx is null) return;
        vocalFx.Stop();
        vocalFx.clip = clip;
        vocalFx.volume = volume;
        vocalFx.pitch = Rng.Range(0.94f, 1f);
        vocalFx.spatialBlend = 1f;
        vocalFx.Play();
    }

    /// <summary>A new post to walk (or, ordered, run) to; a running turn ends.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    public void PlayAlertSound()
    {
        if (tauntSnds.Count > 0) Say(tauntSnds[Rng.Range(0, tauntSnds.Count)], tauntVol);
    }

    /// <summary>Death: the voice, the agent and every loop stop, and the brain switches off.</summary>
    public void StopBrain()
    {
        StopAllRoutines();
        vocalFx?.Stop();
        footstepsFx?.Stop();
        movingPlayer = false;
        if (agent is not null)
        {
            agent.ResetPath();
            agent.Stop();
        }
        SetState("Dead", "its hit points ran out");
        enabled = false;
    }

    private void SetAnimState(int value) => AnimatorComponent?.SetInteger(AnimStateParam, value);

    private void SetState(string state, string why)
    {
        if (behaviourState == state && stateReason == why) return;
        if (drawDebugGizmos) Log.Info($"AI {name}: {(behaviourState.Length == 0 ? "-" : behaviourState)} -> {state} ({why})");
        behaviourState = state;
        stateReason = why;
    }
}
