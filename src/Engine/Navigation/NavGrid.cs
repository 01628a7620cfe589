using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A walkability grid over a level's floor, baked from its static colliders grown by the agent radius.
/// Paths are A* over the eight neighbours of each cell (no diagonal squeezes past a blocked corner), then
/// pulled straight wherever a line between corners stays on free cells.
/// </summary>
public sealed class NavGrid
{
    private static readonly (int Dx, int Dz, float Cost)[] Neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    private readonly bool[] _walkable;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<Vector3> _cells = new();
    private int _search;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize, float agentRadius = 0.5f)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a grid needs at least one cell");
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "the cell size must be positive");
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        int n = width * depth;
        _walkable = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
    }

    /// <summary>The corner of cell (0, 0); its Y is the floor height.</summary>
    public Vector3 origin { get; }

    public int width { get; }

    public int depth { get; }

    public float cellSize { get; }

    public float agentRadius { get; }

    public float floorHeight => origin.Y;

    /// <summary>How far above or below the floor a point may be and still be on the grid.</summary>
    public float heightTolerance { get; set; } = 1f;

    public int WalkableCount => _walkable.Count(w => w);

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && _walkable[z * width + x];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (x >= 0 && z >= 0 && x < width && z < depth) _walkable[z * width + x] = walkable;
    }

    public Vector3 CellCenter(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = z = -1;
        if (!WorldShape.IsFinite(p)) return false;
        float fx = MathF.Floor((p.X - origin.X) / cellSize), fz = MathF.Floor((p.Z - origin.Z) / cellSize);
        if (fx < 0 || fz < 0 || fx >= width || fz >= depth) return false;
        x = (int)fx;
        z = (int)fz;
        return true;
    }

    // ---- baking ---------------------------------------------------------------------

    /// <summary>Bakes a grid from the colliders of the running game's physics.</summary>
    public static NavGrid Bake(NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var area = settings.area;
        float cs = settings.cellSize > 0f && float.IsFinite(settings.cellSize) ? settings.cellSize : 0.5f;
        float radius = float.IsFinite(settings.agentRadius) ? MathF.Max(settings.agentRadius, 0f) : 0.5f;
        int w = Math.Max(1, (int)MathF.Ceiling(area.size.X / cs));
        int d = Math.Max(1, (int)MathF.Ceiling(area.size.Z / cs));
        var grid = new NavGrid(area.min, w, d, cs, radius);
        var physics = Runtime.Current.GetSystem<PhysicsSystem>();
        physics.SyncTransforms();
        float floor = area.min.Y;
        float bottom = floor + MathF.Max(settings.stepHeight, 0.01f);
        float top = MathF.Max(bottom, floor + settings.agentHeight);
        var hits = new List<Collider>();
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                var c = grid.CellCenter(x, z);
                if (settings.requireFloor && !HasFloor(physics, c, settings.stepHeight)) continue;
                // The agent's body from just above the step height to its head, as a column of its radius.
                var body = radius > 0f
                    ? WorldShape.Sweep(new Vector3(c.X, bottom + radius, c.Z), new Vector3(c.X, MathF.Max(bottom + radius, top - radius), c.Z), radius)
                    : WorldShape.Box(new Vector3(c.X, (bottom + top) * 0.5f, c.Z), Quaternion.Identity, new Vector3(1e-3f, MathF.Max((top - bottom) * 0.5f, 1e-3f), 1e-3f));
                hits.Clear();
                physics.OverlapShape(body, settings.obstacleLayers, false, IsObstacle, hits);
                grid._walkable[z * w + x] = hits.Count == 0;
            }
        return grid;
    }

    private static bool HasFloor(PhysicsSystem physics, Vector3 cellCenter, float stepHeight)
    {
        float reach = MathF.Max(stepHeight, 0.05f);
        var from = cellCenter + new Vector3(0f, reach, 0f);
        return physics.RaycastCore(from, -Vector3.UnitY, reach * 2f, Physics.AllLayers, false, IsObstacle, out _);
    }

    /// <summary>Only the level's static geometry shapes the grid: not bodies, characters or the agents themselves.</summary>
    private static bool IsObstacle(Collider c) =>
        c.attachedRigidbody is null && !c.MovesItself && c.GetComponentInParent<NavAgent>() is null;

    // ---- queries --------------------------------------------------------------------

    /// <summary>The centre of the free cell nearest to <paramref name="position"/> within <paramref name="maxDistance"/> on the ground plane.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 result, float maxDistance)
    {
        result = default;
        if (!WorldShape.IsFinite(position) || !(maxDistance >= 0f)) return false;
        if (MathF.Abs(position.Y - floorHeight) > MathF.Max(heightTolerance, maxDistance)) return false;
        // A point on a free cell stays where it is; one on a blocked cell moves to the nearest free centre.
        if (TryGetCell(position, out int px, out int pz) && IsWalkable(px, pz))
        {
            result = new Vector3(position.X, floorHeight, position.Z);
            return true;
        }
        if (!Nearest(position, maxDistance, out int cx, out int cz)) return false;
        result = CellCenter(cx, cz);
        return true;
    }

    /// <summary>Whether a point stands on the grid: over a free cell (or next to one) and near the floor height.</summary>
    public bool IsOnGrid(Vector3 position, float tolerance)
    {
        if (!WorldShape.IsFinite(position) || MathF.Abs(position.Y - floorHeight) > heightTolerance) return false;
        return Nearest(position, MathF.Max(tolerance, cellSize), out _, out _);
    }

    private bool Nearest(Vector3 p, float maxDistance, out int bx, out int bz)
    {
        bx = bz = -1;
        float fx = (p.X - origin.X) / cellSize - 0.5f, fz = (p.Z - origin.Z) / cellSize - 0.5f;
        int r = (int)MathF.Ceiling(MathF.Min(maxDistance, cellSize * Math.Max(width, depth)) / cellSize) + 1;
        int cx = (int)MathF.Round(fx), cz = (int)MathF.Round(fz);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int z = Math.Max(0, cz - r); z <= Math.Min(depth - 1, cz + r); z++)
            for (int x = Math.Max(0, cx - r); x <= Math.Min(width - 1, cx + r); x++)
            {
                if (!_walkable[z * width + x]) continue;
                var c = CellCenter(x, z);
                float dx = c.X - p.X, dz = c.Z - p.Z;
                // Inside the cell counts as distance zero.
                float ex = MathF.Max(0f, MathF.Abs(dx) - cellSize * 0.5f), ez = MathF.Max(0f, MathF.Abs(dz) - cellSize * 0.5f);
                float d2 = ex * ex + ez * ez;
                if (d2 <= best && (!found || d2 < best || dx * dx + dz * dz < Sq(CellCenter(bx, bz), p)))
                {
                    best = d2;
                    bx = x;
                    bz = z;
                    found = true;
                }
            }
        return found;
    }

    private static float Sq(Vector3 c, Vector3 p) => (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);

    /// <summary>Whether the straight line between two points crosses only free cells.</summary>
    public bool LineIsClear(Vector3 from, Vector3 to)
    {
        float ax = (from.X - origin.X) / cellSize, az = (from.Z - origin.Z) / cellSize;
        float bx = (to.X - origin.X) / cellSize, bz = (to.Z - origin.Z) / cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = MathF.Abs(dx) > 1e-9f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = MathF.Abs(dz) > 1e-9f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = MathF.Abs(dx) > 1e-9f ? (dx > 0 ? x + 1 - ax : ax - x) * tdx : float.PositiveInfinity;
        float tmz = MathF.Abs(dz) > 1e-9f ? (dz > 0 ? z + 1 - az : az - z) * tdz : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        if (!IsWalkable(x, z)) return false;
        while (steps > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be free, as in the search.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
                steps -= 2;
            }
            else if (tmx < tmz)
            {
                x += sx;
                tmx += tdx;
                steps--;
            }
            else
            {
                z += sz;
                tmz += tdz;
                steps--;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/>. Points just off the free cells are moved onto
    /// the nearest one; an unreachable destination gives a partial path to the reachable cell closest to it.
    /// </summary>
    public NavPath FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        var status = FindPath(from, to, corners);
        return status == NavPathStatus.Invalid ? NavPath.Invalid : new NavPath(corners.ToArray(), status);
    }

    /// <summary>The same search, its corners written into <paramref name="corners"/> (cleared first), for callers that keep a list.</summary>
    internal NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        float snap = MathF.Max(agentRadius + cellSize * 2f, cellSize * 3f);
        if (!SamplePosition(from, out var start, snap) || !SamplePosition(to, out var goal, float.MaxValue)) return NavPathStatus.Invalid;
        if (!TryGetCell(start, out int sx, out int sz) || !TryGetCell(goal, out int gx, out int gz)) return NavPathStatus.Invalid;
        int startIndex = sz * width + sx, goalIndex = gz * width + gx;
        if (startIndex == goalIndex)
        {
            corners.Add(start);
            corners.Add(goal);
            return NavPathStatus.Complete;
        }

        int search = ++_search;
        _open.Clear();
        _g[startIndex] = 0f;
        _parent[startIndex] = -1;
        _stamp[startIndex] = search;
        _closed[startIndex] = false;
        _open.Enqueue(startIndex, Heuristic(sx, sz, gx, gz));
        int bestIndex = startIndex;
        float bestH = Heuristic(sx, sz, gx, gz);
        bool reached = false;
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current] && _stamp[current] == search) continue;
            _closed[current] = true;
            if (current == goalIndex)
            {
                reached = true;
                break;
            }
            int cx = current % width, cz = current / width;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                bestIndex = current;
            }
            foreach (var (ndx, ndz, cost) in Neighbours)
            {
                int nx = cx + ndx, nz = cz + ndz;
                if (!IsWalkable(nx, nz)) continue;
                if (ndx != 0 && ndz != 0 && (!IsWalkable(cx + ndx, cz) || !IsWalkable(cx, cz + ndz))) continue;
                int ni = nz * width + nx;
                float g = _g[current] + cost;
                if (_stamp[ni] == search && (_closed[ni] || g >= _g[ni])) continue;
                _stamp[ni] = search;
                _closed[ni] = false;
                _g[ni] = g;
                _parent[ni] = current;
                _open.Enqueue(ni, g + Heuristic(nx, nz, gx, gz));
            }
        }
        int end = reached ? goalIndex : bestIndex;
        var cells = _cells;
        cells.Clear();
        for (int i = end; i >= 0; i = _parent[i])
        {
            cells.Add(CellCenter(i % width, i / width));
            if (i == startIndex) break;
        }
        cells.Reverse();
        cells[0] = start;
        if (reached) cells[^1] = goal;
        Smooth(cells, corners);
        cells.Clear();
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    /// <summary>String pulling: from each kept corner, jump to the farthest later point still in straight view.</summary>
    private void Smooth(List<Vector3> points, List<Vector3> result)
    {
        if (points.Count <= 2)
        {
            result.AddRange(points);
            return;
        }
        result.Add(points[0]);
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int next = anchor + 1;
            for (int j = points.Count - 1; j > anchor + 1; j--)
            {
                if (LineIsClear(points[anchor], points[j]))
                {
                    next = j;
                    break;
                }
            }
            result.Add(points[next]);
            anchor = next;
        }
    }
}
