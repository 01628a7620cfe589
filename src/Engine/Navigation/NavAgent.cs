using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// Walks its object along paths on the scene's <see cref="NavGrid"/>: it speeds up and brakes at
/// <see cref="acceleration"/>, stops <see cref="stoppingDistance"/> short of the destination and turns its
/// facing towards where it goes at <see cref="angularSpeed"/> degrees per second. Paths are found at once,
/// so <see cref="pathPending"/> is always false. An agent off the grid cannot take destinations.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float ArriveEpsilon = 0.01f;

    // Paths are found into the spare list and swapped in, so a repath allocates nothing and a failed one keeps the old path.
    private List<Vector3> _corners = new(), _found = new();
    private int _next;
    private float _speedNow;
    private Vector3 _destination;

    public float speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float stoppingDistance { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float baseOffset { get; set; }

    /// <summary>Brakes so as to stop at the destination rather than running through it.</summary>
    public bool autoBraking { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    /// <summary>The agent keeps its path but brakes to a halt.</summary>
    public bool isStopped { get; set; }

    public bool hasPath => _next < _corners.Count;

    public bool pathPending => false;

    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.Invalid;

    public Vector3 velocity { get; private set; }

    /// <summary>Where the agent is heading now: the next corner of its path, or its position.</summary>
    public Vector3 steeringTarget => hasPath ? _corners[_next] : transform.position;

    public Vector3[] pathCorners => _corners.GetRange(_next, _corners.Count - _next).ToArray();

    /// <summary>The destination as placed on the grid; setting it asks for a path.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The length of the rest of the path along its corners; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = Flat(transform.position);
            float sum = 0f;
            for (int i = _next; i < _corners.Count; i++)
            {
                var c = Flat(_corners[i]);
                sum += Vector3.Distance(p, c);
                p = c;
            }
            return sum;
        }
    }

    private NavGrid? Grid => sceneObject.Runtime.GetSystem<NavSystem>().grid;

    public bool isOnNavMesh => Grid is { } g && g.IsOnGrid(transform.position - new Vector3(0f, baseOffset, 0f), radius);

    /// <summary>Finds a path to <paramref name="target"/> (or to the reachable point nearest to it); false when the agent is off the grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Grid;
        if (grid is null || !WorldShape.IsFinite(target) || !isOnNavMesh) return false;
        var status = grid.FindPath(transform.position - new Vector3(0f, baseOffset, 0f), target, _found);
        if (status == NavPathStatus.Invalid) return false;
        (_corners, _found) = (_found, _corners);
        // The first corner is where the agent stands.
        _next = _corners.Count > 1 ? 1 : 0;
        pathStatus = status;
        _destination = _corners.Count > 0 ? _corners[^1] + new Vector3(0f, baseOffset, 0f) : transform.position;
        return true;
    }

    /// <summary>Whether the agent could be moved straight from one point to another without leaving the grid or crossing a blocked cell.</summary>
    public bool CanMoveStraight(Vector3 from, Vector3 to)
    {
        var offset = new Vector3(0f, baseOffset, 0f);
        return Grid is { } g && WorldShape.IsFinite(to) && g.IsOnGrid(to - offset, radius) && g.LineIsClear(from - offset, to - offset);
    }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        pathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent to a point at once, dropping its path; false when the point is off the grid.</summary>
    public bool Warp(Vector3 position)
    {
        if (!WorldShape.IsFinite(position)) return false;
        ResetPath();
        _speedNow = 0f;
        velocity = Vector3.Zero;
        transform.position = position;
        return isOnNavMesh;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var grid = Grid;
        if (grid is null || !hasPath)
        {
            _speedNow = 0f;
            velocity = Vector3.Zero;
            return;
        }
        var start = transform.position;
        float remaining = remainingDistance;
        float toStop = MathF.Max(0f, remaining - stoppingDistance);
        float wanted = isStopped ? 0f : MathF.Max(0f, speed);
        float accel = MathF.Max(acceleration, 0f);
        if (autoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * accel * toStop));
        _speedNow = MoveTowards(_speedNow, wanted, accel * dt);
        float travel = MathF.Min(_speedNow * dt, toStop);

        var pos = Flat(start);
        while (travel > 0f && _next < _corners.Count)
        {
            var corner = Flat(_corners[_next]);
            float d = Vector3.Distance(pos, corner);
            if (d <= travel)
            {
                pos = corner;
                travel -= d;
                if (_next < _corners.Count - 1) _next++;
                else break;
            }
            else
            {
                pos += (corner - pos) / d * travel;
                travel = 0f;
            }
        }
        var end = new Vector3(pos.X, grid.floorHeight + baseOffset, pos.Z);
        transform.position = end;
        velocity = (end - start) / dt;
        if (updateRotation) TurnTowards(velocity, dt);
        if (!isStopped && remainingDistance <= stoppingDistance + ArriveEpsilon)
        {
            _next = _corners.Count;
            _speedNow = 0f;
        }
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        float target = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        float current = transform.eulerAngles.Y;
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float step = Math.Clamp(delta, -angularSpeed * dt, angularSpeed * dt);
        transform.rotation = EulerAngles.ToQuaternion(0f, current + step, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
