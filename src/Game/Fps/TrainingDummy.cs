using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Fps;

/// <summary>
/// A range target with the brain the kit expects: it stands, or walks its waypoint group back and forth on
/// the navigation grid, registers with the NPC registry as a target, and dies like any NPC. It never looks,
/// hunts or shoots; it is a training prop, not the enemy brain.
/// </summary>
public sealed class TrainingDummy : NpcBrain, INpcBrain
{
    public int factionNum { get; set; } = 2;
    public bool huntPlayer { get; set; }
    public bool ignoreFriendlyFire { get; set; }
    public bool heardPlayer { get; set; }
    public float sneakRangeMod { get; set; } = 0.4f;
    public float eyeHeight { get; set; } = 1.6f;
    public Vector3 upVec { get; set; } = Vector3.UnitY;
    public float attackTime { get; set; } = -16f;
    public bool playerIsBehind { get; set; }
    public bool movePlayer { get; set; }
    public bool jumpPlayer { get; set; }
    public bool isShooting { get; set; }
    public bool shootHit { get; set; }
    public Transform? playerTransform { get; set; }

    bool INpcBrain.damaged => damaged;
    Transform? INpcBrain.target => target;
    float INpcBrain.targetEyeHeight => targetEyeHeight;
    NpcSpawner? INpcBrain.NPCSpawnerComponent => NPCSpawnerComponent;

    protected override IPlayerState? KnownPlayer => (_registry ?? NpcRegistry.Find())?.Player;

    /// <summary>1-based number of the waypoint the patrol starts at.</summary>
    public int firstWaypoint { get; set; } = 1;

    public float walkSpeed { get; set; } = 1.2f;

    /// <summary>A waypoint counts as reached inside this distance.</summary>
    public float pickNextDestDist { get; set; } = 0.5f;

    /// <summary>Seconds the dummy stands at each waypoint before walking on.</summary>
    public float waitAtWaypoint { get; set; } = 1f;

    /// <summary>Put body-part colliders on the humanoid's limbs when it wakes.</summary>
    public bool fitLimbColliders { get; set; } = true;

    /// <summary>The waypoint the patrol is heading for.</summary>
    public Transform? curWayPoint { get; private set; }

    /// <summary>Waypoints reached so far, in order (for the range's scoreboard and for checks).</summary>
    public int waypointsReached { get; private set; }

    private NavAgent? _agent;
    private Animator? _animator;
    private NpcRegistry? _registry;
    private bool _countBackwards;

    protected override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        if (fitLimbColliders && GetComponent<HumanoidRig>() is { } rig && GetComponentsInChildren<Collider>().Length == 0)
            TrainingDummyPrefab.FitLimbColliders(rig);
    }

    protected override void Start()
    {
        _registry = NpcRegistry.Find();
        _registry?.Register(this);
        playerTransform ??= _registry?.player?.transform;
        if (!spawned) SpawnNPC();
    }

    protected override void Update()
    {
        if (_animator is null || _agent is null) return;
        bool walking = _agent.enabled && _agent.velocity.LengthSquared() > 0.01f;
        _animator.SetInteger(HumanoidAnimator.AnimState, walking ? 1 : 0);
    }

    protected override void OnDestroy() => _registry?.Unregister(this);

    public void SpawnNPC()
    {
        StopAllRoutines();
        _countBackwards = false;
        if (waypointGroup is null || waypointGroup.wayPoints.Count == 0) return;
        if (_agent is null || !_agent.isOnNavMesh)
        {
            Log.Error($"Training dummy {name} is off the navigation grid; it stands still.");
            return;
        }
        curWayPoint = waypointGroup.GetWaypoint(firstWaypoint) ?? waypointGroup.GetWaypoint(1);
        StartRoutine(Patrol());
    }

    public void StopBrain()
    {
        enabled = false;
        StopAllRoutines();
        if (_agent is not null)
        {
            _agent.ResetPath();
            _agent.Stop();
        }
        foreach (var voice in GetComponents<Engine.Audio.AudioSource>()) voice.Stop();
        _animator?.SetInteger(HumanoidAnimator.AnimState, 0);
    }

    /// <summary>Walks to the waypoint, waits there, and turns back at either end of the route; a one-point route ends there.</summary>
    private IEnumerator Patrol()
    {
        while (curWayPoint is not null && waypointGroup is not null && _agent is not null)
        {
            var goal = curWayPoint.position;
            _agent.speed = walkSpeed;
            _agent.Resume();
            _agent.SetDestination(goal);
            yield return new WaitUntil(() => curWayPoint is null || Flat(transform.position - goal) < pickNextDestDist || !_agent.hasPath);
            waypointsReached++;
            var group = waypointGroup;
            if (group is null || group.wayPoints.Count <= 1) yield break;
            if (waitAtWaypoint > 0f) yield return new WaitForSeconds(waitAtWaypoint);
            curWayPoint = PickNextWaypoint(group, group.IndexOf(curWayPoint));
        }
    }

    /// <summary>Back and forth along the list: A, B, C, B, A, B …</summary>
    private Transform? PickNextWaypoint(WaypointGroup group, int index)
    {
        int n = group.wayPoints.Count;
        if (index < 0) return group.GetWaypoint(1);
        if (_countBackwards)
        {
            if (index == 0)
            {
                _countBackwards = false;
                return group.wayPoints[1];
            }
            return group.wayPoints[index - 1];
        }
        if (index >= n - 1)
        {
            _countBackwards = true;
            return group.wayPoints[index - 1];
        }
        return group.wayPoints[index + 1];
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
