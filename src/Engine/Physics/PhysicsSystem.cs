/*
 * Keeps registered colliders, bodies and constant forces in lists and the colliders' cached world
 * shapes in a grid over X and Z, which rays, overlaps and the step all search. Enabling or
 * disabling a component edits the lists, and SyncTransforms brings shapes and grid cells up to
 * date before anything reads them. A fixed step then integrates the bodies, pushes overlapping
 * ones apart, gathers trigger overlaps and raises callbacks last. Contacts and triggers are held
 * in dictionaries keyed by a pair of collider ids, and comparing this step's tables with the
 * previous ones shows which pairs began or ended.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// The physics of one runtime: its colliders, bodies, layer table and contact state. Each fixed step (frame
/// step 2, after FixedUpdate) it moves the bodies, resolves their contacts and raises the trigger and
/// collision callbacks. Queries read the world shapes as of the last sync: one at each fixed step and one at
/// the first query after it, or at every query with <see cref="autoSyncTransforms"/>.
/// </summary>
public sealed class PhysicsSystem : RuntimeSystem
{
    /// <summary>Overlap closer than this counts as touching, so resting bodies keep one contact.</summary>
    private const float ContactMargin = 0.01f;

    /// <summary>Penetration left in place so resting contacts do not jitter.</summary>
    private const float Slop = 0.005f;

    /// <summary>
    /// A collider's ListIndex is its position here, or -1 when it is not registered. Removal moves
    /// the last entry into the gap, so the order is not stable.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly SpatialGrid _grid = new(4f);
    private readonly HashSet<long> _ignoredPairs = new();
    /// <summary>
    /// Row a has bit b set when layers a and b collide. All bits start set, and
    /// IgnoreLayerCollision changes both rows so that the table stays symmetric.
    /// </summary>
    private readonly uint[] _layerCollisions = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly List<Collider> _scratch = new();
    private readonly List<Collider> _bodyColliders = new();
    // The contact pass walks one body's colliders while a push shifts another's: each keeps its own list.
    private readonly List<Collider> _resolveColliders = new(), _shiftColliders = new();
    /// <summary>
    /// The pairs of the last finished step. The step fills the matching "next" table, and
    /// RaiseCallbacks compares the two and swaps them, so both dictionaries are reused.
    /// </summary>
    private Dictionary<long, ContactRecord> _touching = new();
    private Dictionary<long, ContactRecord> _touchingNext = new();
    private Dictionary<long, (Collider A, Collider B)> _triggers = new();
    private Dictionary<long, (Collider A, Collider B)> _triggersNext = new();
    /// <summary>
    /// Ids only count up and are not handed out again, so a key left in the ignored pairs cannot
    /// come to mean another collider.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// Each search takes a new value and stamps it on the colliders it meets, so one that spans
    /// several cells is handled once without a set of visited items.
    /// </summary>
    private int _queryMark;
    private bool _attachmentsDirty;
    private int _syncedFrame = -1;
    private long _syncedStep = -1;
    private long _stepCount;

    /// <summary>
    /// Normal points from B towards A, and RelativeVelocity is A's velocity minus B's, taken before
    /// this pair's own impulse is applied.
    /// </summary>
    private readonly record struct ContactRecord(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Re-read every transform before every query (exact, but costs a pass over all colliders each time).</summary>
    public bool autoSyncTransforms { get; set; }

    /// <summary>
    /// A copy, so naming a layer in this game leaves the shared default names as they were.
    /// </summary>
    internal string[] LayerNames { get; } = (string[])LayerMask.DefaultNames.Clone();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    // ---- registration -------------------------------------------------------------

    protected internal override void OnComponentEnabled(Component component)
    {
        switch (component)
        {
            case Collider c when c.ListIndex < 0:
                // The id outlives a disable, so pairs ignored earlier still match when the
                // collider is enabled again.
                if (c.PhysicsId < 0) c.PhysicsId = _nextId++;
                c.ListIndex = _colliders.Count;
                _colliders.Add(c);
                // Forces the next Refresh to build the shape and enter it in the grid, even if the
                // matrix equals the cached one.
                c.ShapeDirty = true;
                c.Body = c.attachedRigidbody;
                MarkStale();
                break;
            case Rigidbody b when !_bodies.Contains(b):
                _bodies.Add(b);
                // A new body may take over colliders that are already registered, so their Body
                // links are looked up again at the next sync.
                _attachmentsDirty = true;
                MarkStale();
                break;
            case ConstantForce f when !_constantForces.Contains(f):
                _constantForces.Add(f);
                break;
        }
    }

    protected internal override void OnComponentDisabled(Component component) => Unregister(component);

    protected internal override void OnComponentDestroyed(Component component) => Unregister(component);

    /// <summary>
    /// Runs on disable and again on destroy, so a second call must do no harm: the ListIndex test
    /// and the list removals then find nothing to take out.
    /// </summary>
    private void Unregister(Component component)
    {
        switch (component)
        {
            case Collider c when c.ListIndex >= 0:
                // Removal without shifting the list: with five colliders and i = 1, the one at 4
                // moves to 1 and takes that index. ListIndex is set to -1 last because c may
                // itself be the last entry, whose index was just written.
                int i = c.ListIndex;
                var last = _colliders[^1];
                _colliders[i] = last;
                last.ListIndex = i;
                _colliders.RemoveAt(_colliders.Count - 1);
                c.ListIndex = -1;
                _grid.Remove(c);
                ForgetPairs(c);
                break;
            case Rigidbody b:
                if (_bodies.Remove(b)) _attachmentsDirty = true;
                MarkStale();
                break;
            case ConstantForce f:
                _constantForces.Remove(f);
                break;
        }
    }

    /// <summary>A collider that goes away leaves its contacts silently: no exit callback follows a disable or a destroy.</summary>
    private void ForgetPairs(Collider c)
    {
        RemoveWhere(_touching, c);
        RemoveWhere(_triggers, c);
    }

    private static void RemoveWhere<T>(Dictionary<long, T> pairs, Collider c)
    {
        // Keys are gathered first and removed after the walk; the list is created only when a pair
        // matches. The id may sit in either half of the key, so both are tested.
        List<long>? dead = null;
        foreach (var (key, _) in pairs)
            if ((int)(key >> 32) == c.PhysicsId || (int)key == c.PhysicsId)
                (dead ??= new()).Add(key);
        if (dead is not null) foreach (var k in dead) pairs.Remove(k);
    }

    protected internal override void OnSceneUnloaded()
    {
        _touching.Clear();
        _triggers.Clear();
        // Ignored pairs end with the scene, whereas the layer table and layer names are kept.
        _ignoredPairs.Clear();
        MarkStale();
    }

    /// <summary>
    /// Makes the frame comparison in EnsureSynced fail, so the next query syncs first.
    /// </summary>
    internal void MarkStale() => _syncedFrame = -1;

    // ---- sync -----------------------------------------------------------------------

    /// <summary>Re-reads every collider's transform and refreshes the shapes and grid cells of those that moved.</summary>
    public void SyncTransforms()
    {
        // Body links are refreshed before the shapes, and only after a body came or went, because
        // each one costs a search up the parents.
        if (_attachmentsDirty)
        {
            _attachmentsDirty = false;
            foreach (var c in _colliders) c.Body = c.attachedRigidbody;
        }
        foreach (var c in _colliders) Refresh(c);
        _syncedFrame = Runtime.Clock.frameCount;
        _syncedStep = _stepCount;
    }

    private void Refresh(Collider c)
    {
        var m = c.transform.localToWorldMatrix;
        // The matrix catches movement, and ShapeDirty catches a size change that leaves the matrix
        // alone. A collider with neither costs just this comparison.
        if (!c.ShapeDirty && m == c.CachedMatrix) return;
        c.CachedMatrix = m;
        c.ShapeDirty = false;
        // The shape must be stored before the grid update, which is given only the collider to
        // work from.
        c.Shape = c.ComputeWorldShape(m);
        _grid.Update(c);
    }

    internal void EnsureSynced()
    {
        if (autoSyncTransforms || _syncedFrame != Runtime.Clock.frameCount || _syncedStep != _stepCount) SyncTransforms();
    }

    // ---- layers and ignored pairs ---------------------------------------------------

    private static long PairKey(Collider a, Collider b)
    {
        // The smaller id goes into the upper 32 bits, so order does not matter: ids 3 and 7 give 3
        // * 2^32 + 7 either way. Both ids must already be assigned.
        int x = a.PhysicsId, y = b.PhysicsId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private static void EnsureId(Collider c, PhysicsSystem s)
    {
        // Lets a pair be ignored before its colliders are first enabled; registration later keeps
        // the id given here.
        if (c.PhysicsId < 0) c.PhysicsId = s._nextId++;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        EnsureId(a, this);
        EnsureId(b, this);
        long key = PairKey(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
            // The pair is dropped from the current tables, so no exit callback follows. If the
            // pair is restored while still overlapping, the next step reports it as a new enter.
            _touching.Remove(key);
            _triggers.Remove(key);
        }
        else _ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a is not null && b is not null && a.PhysicsId >= 0 && b.PhysicsId >= 0 && _ignoredPairs.Contains(PairKey(a, b));

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= 32 || layer2 is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        if (ignore)
        {
            // Ignoring layers 3 and 8 clears bit 8 of row 3 and bit 3 of row 8. CanInteract reads
            // only the first collider's row, so both must agree.
            _layerCollisions[layer1] &= ~(1u << layer2);
            _layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerCollisions[layer1] |= 1u << layer2;
            _layerCollisions[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (_layerCollisions[layer1] & (1u << layer2)) == 0;

    /// <summary>The layers a collider on <paramref name="layer"/> collides with.</summary>
    internal int CollisionMask(int layer) => (int)_layerCollisions[layer];

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs.</summary>
    internal bool CanInteract(Collider a, Collider b)
    {
        // The layer test comes first as the cheaper one, and an empty pair set saves building a
        // key.
        if ((_layerCollisions[a.sceneObject.layer] & (1u << b.sceneObject.layer)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    // ---- queries --------------------------------------------------------------------

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    /// <summary>
    /// The shape must be current before this is called. The caller's filter runs last, so it sees
    /// only colliders that passed every other test.
    /// </summary>
    private static bool Passes(Collider c, int layerMask, bool hitTriggers, Func<Collider, bool>? filter) =>
        c.Shape.Kind != ShapeKind.None && (layerMask & (1 << c.sceneObject.layer)) != 0 && (hitTriggers || !c.isTrigger) && (filter is null || filter(c));

    private static bool ValidRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        // An infinite maxDistance is allowed; NaN and negative values are refused.
        if (!WorldShape.IsFinite(origin) || !WorldShape.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        // The caller's direction is replaced by its unit vector, so ray parameters are world
        // distances: (0, 0, 10) becomes (0, 0, 1).
        direction /= len;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction query) =>
        RaycastCore(origin, direction, maxDistance, layerMask, HitsTriggers(query), null, out hit);

    /// <summary>The nearest hit, or false. A collider the ray starts inside is not hit.</summary>
    internal bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, Func<Collider, bool>? filter, out RaycastHit hit)
    {
        hit = default;
        if (!ValidRay(origin, ref direction, maxDistance)) return false;
        EnsureSynced();
        // Starts as the length limit, not as a hit; bestCollider tells the two apart. That is why
        // Traverse is told infinity until something is hit, or it could stop early on the limit
        // itself.
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        Traverse(origin, direction, maxDistance, closestOnly: true, c =>
        {
            if (!Passes(c, layerMask, hitTriggers, filter)) return;
            // The search length shrinks to the best hit so far. The first hit may lie exactly at
            // the limit, while later ones must be strictly nearer, so on a tie the first visited
            // wins.
            if (ShapeMath.Ray(c.Shape, origin, direction, best, out float t, out var n) && (bestCollider is null || t < best))
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }, () => bestCollider is null ? float.PositiveInfinity : best);
        if (bestCollider is null) return false;
        hit = new RaycastHit { point = origin + direction * best, normal = bestNormal, distance = best, collider = bestCollider };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction query)
    {
        if (!ValidRay(origin, ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        EnsureSynced();
        bool hitTriggers = HitsTriggers(query);
        var hits = new List<RaycastHit>();
        Traverse(origin, direction, maxDistance, closestOnly: false, c =>
        {
            if (!Passes(c, layerMask, hitTriggers, null)) return;
            if (ShapeMath.Ray(c.Shape, origin, direction, maxDistance, out float t, out var n))
                hits.Add(new RaycastHit { point = origin + direction * t, normal = n, distance = t, collider = c });
        }, () => float.PositiveInfinity);
        // Visiting order is not hit order: large colliders come first, and a collider met in an
        // early column may be hit in a later one. Hits at equal distance have no fixed order.
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    // The state of one non-allocating ray query, kept in fields so its visitor is a single cached delegate.
    private Vector3 _rayOrigin, _rayDirection;
    private float _rayLength;
    private int _rayMask;
    private bool _rayTriggers;
    private RaycastHit[]? _rayResults;
    private int _rayCount;
    private Action<Collider>? _rayVisit;
    private static readonly Func<float> NoBestYet = () => float.PositiveInfinity;

    /// <summary>
    /// The hits along the ray, nearest first, written into <paramref name="results"/>; when there are more than
    /// it holds, the nearest are kept. Returns how many were written. Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction query)
    {
        // An empty array or an unusable ray writes nothing and returns 0. Entries past the
        // returned count keep their old contents.
        if (results.Length == 0 || !ValidRay(origin, ref direction, maxDistance)) return 0;
        EnsureSynced();
        (_rayOrigin, _rayDirection, _rayLength, _rayMask, _rayTriggers) = (origin, direction, maxDistance, layerMask, HitsTriggers(query));
        (_rayResults, _rayCount) = (results, 0);
        _rayVisit ??= VisitRay;
        Traverse(origin, direction, maxDistance, closestOnly: false, _rayVisit, NoBestYet);
        int count = _rayCount;
        // Drops the reference so the system does not keep the caller's array alive.
        _rayResults = null;
        // Insertion sort in place over the filled part: distances 5, 2, 9 become 2, 5, 9. It
        // allocates nothing, but its cost grows with the square of the count.
        for (int i = 1; i < count; i++)
        {
            var h = results[i];
            int j = i - 1;
            for (; j >= 0 && results[j].distance > h.distance; j--) results[j + 1] = results[j];
            results[j + 1] = h;
        }
        return count;
    }

    private void VisitRay(Collider c)
    {
        var results = _rayResults!;
        if (!Passes(c, _rayMask, _rayTriggers, null) || !ShapeMath.Ray(c.Shape, _rayOrigin, _rayDirection, _rayLength, out float t, out var n)) return;
        var hit = new RaycastHit { point = _rayOrigin + _rayDirection * t, normal = n, distance = t, collider = c };
        if (_rayCount < results.Length)
        {
            results[_rayCount++] = hit;
            return;
        }
        // The array is full, so the new hit may only replace the farthest one. With 4, 9 and 6
        // stored, a hit at 5 replaces the 9, and a hit at 9 or beyond is dropped.
        int far = 0;
        for (int i = 1; i < results.Length; i++)
            if (results[i].distance > results[far].distance) far = i;
        if (t < results[far].distance) results[far] = hit;
    }

    /// <summary>
    /// Visits the colliders that may lie along a ray: the large list, then the grid columns the ray crosses in
    /// order. With <paramref name="closestOnly"/> it stops once the best hit so far lies before the next column.
    /// </summary>
    private void Traverse(Vector3 o, Vector3 d, float maxDistance, bool closestOnly, Action<Collider> visit, Func<float> bestSoFar)
    {
        int mark = ++_queryMark;
        // Large colliders are tested whatever the ray's path, and before the empty-grid exit
        // below.
        foreach (var c in _grid.Large)
        {
            c.QueryMark = mark;
            visit(c);
        }
        if (_grid.IsEmpty) return;
        float cs = _grid.CellSize;
        // Clip the ray to the rectangle of occupied columns.
        float minX = _grid.MinX * cs, maxX = (_grid.MaxX + 1) * cs, minZ = _grid.MinZ * cs, maxZ = (_grid.MaxZ + 1) * cs;
        // t0 to t1 is the stretch of ray over the occupied rectangle. Height plays no part, since
        // columns divide only X and Z.
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1)) return;
        var start = o + d * t0;
        // The clamp covers a start on the far border. With cells of 4 and MaxX = 2 the rectangle
        // ends at X = 12, which already belongs to column 3.
        int ix = Math.Clamp(_grid.ToCell(start.X), _grid.MinX, _grid.MaxX);
        int iz = Math.Clamp(_grid.ToCell(start.Z), _grid.MinZ, _grid.MaxZ);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        // The ray distance needed to cross one whole column: with cells of 4 and d.X = 0.5 it is
        // 8. An axis with almost no movement gets infinity and is not stepped along.
        float tDeltaX = MathF.Abs(d.X) > 1e-9f ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(d.Z) > 1e-9f ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        // The distance from the origin to the next column border on this axis. With o.X = 1, ix =
        // 0, d.X = 0.5 and cells of 4 it is (4 - 1) / 0.5 = 6, and the borders after it come at 14
        // and 22.
        float tMaxX = MathF.Abs(d.X) > 1e-9f ? ((d.X > 0 ? (ix + 1) * cs : ix * cs) - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(d.Z) > 1e-9f ? ((d.Z > 0 ? (iz + 1) * cs : iz * cs) - o.Z) / d.Z : float.PositiveInfinity;
        // The count is a backstop; the walk normally ends at one of the returns below.
        for (int guard = 0; guard < 1_000_000; guard++)
        {
            var list = _grid.Cell(ix, iz);
            if (list is not null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.QueryMark == mark) continue;
                    c.QueryMark = mark;
                    visit(c);
                }
            }
            // The distance at which the ray leaves this column. Past t1, or at infinity for a
            // vertical ray, no further column can matter.
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (exit > t1 || float.IsInfinity(exit)) return;
            // Later columns can only add hits beyond exit. With exit at 6, a best hit at 5 is
            // final, but one at 7 is not, because the next column may hold a hit at 6.5.
            if (closestOnly && bestSoFar() <= exit) return;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix < _grid.MinX || ix > _grid.MaxX || iz < _grid.MinZ || iz > _grid.MaxZ) return;
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        // A ray parallel to this pair of borders either lies between them for its whole length or
        // misses.
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        // Distances to the two borders, swapped when the ray runs backwards. With o = 1, d = 0.5,
        // lo = 4 and hi = 12 they are 6 and 22, so a range of 0 to 10 narrows to 6 to 10.
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Colliders touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction query)
    {
        _scratch.Clear();
        OverlapCore(center, radius, layerMask, HitsTriggers(query), null, _scratch);
        var result = _scratch.ToArray();
        _scratch.Clear();
        return result;
    }

    internal void OverlapCore(Vector3 center, float radius, int layerMask, bool hitTriggers, Func<Collider, bool>? filter, List<Collider> results)
    {
        // Bad input adds nothing. Results are appended, so the caller clears the list when it
        // wants a fresh one.
        if (!WorldShape.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return;
        // A sweep from the centre to itself is a sphere. The tiny minimum radius gives a
        // zero-radius query a shape to test with.
        var probe = WorldShape.Sweep(center, center, MathF.Max(radius, 1e-6f));
        OverlapShape(probe, layerMask, hitTriggers, filter, results);
    }

    private readonly List<Collider> _overlapCandidates = new();
    private int _overlapDepth;

    internal void OverlapShape(in WorldShape probe, int layerMask, bool hitTriggers, Func<Collider, bool>? filter, List<Collider> results)
    {
        if (probe.Kind == ShapeKind.None) return;
        EnsureSynced();
        // The filter is caller code and may query again, so a nested query takes a list of its own.
        var candidates = _overlapDepth++ == 0 ? _overlapCandidates : new List<Collider>();
        try
        {
            candidates.Clear();
            _grid.Query(probe.Bounds, ++_queryMark, candidates);
            foreach (var c in candidates)
                if (Passes(c, layerMask, hitTriggers, filter) && ShapeMath.Contact(probe, c.Shape, 0f, out _, out float depth, out _) && depth >= 0f)
                    results.Add(c);
            candidates.Clear();
        }
        finally
        {
            // Runs even when the filter throws; otherwise the depth would stay above zero and
            // every later query would allocate its own list.
            _overlapDepth--;
        }
    }

    /// <summary>Candidates whose bounds meet <paramref name="box"/> (no shape test), for the character motor and the nav bake.</summary>
    internal void Candidates(Bounds box, List<Collider> results)
    {
        EnsureSynced();
        _grid.Query(box, ++_queryMark, results);
    }

    /// <summary>Puts a collider that just moved (a character, a body) into its new place at once.</summary>
    internal void RefreshNow(Collider c)
    {
        // An unregistered collider must not be put back into the grid.
        if (c.ListIndex < 0) return;
        c.ShapeDirty = true;
        Refresh(c);
    }

    // ---- the step -------------------------------------------------------------------

    protected internal override void OnFixedStep()
    {
        // Comes before the time check, so shapes are refreshed even when the step has no length.
        SyncTransforms();
        float dt = Runtime.Clock.fixedDeltaTime;
        if (dt <= 0f) return;
        ApplyConstantForces();
        for (int i = 0; i < _bodies.Count; i++)
        {
            // The index orders pairs of moving bodies in ResolveContacts. All bodies are
            // integrated before any contact is resolved, so every one is tested at its new place.
            _bodies[i].BodyIndex = i;
            Integrate(_bodies[i], dt);
        }
        _touchingNext.Clear();
        foreach (var body in _bodies)
            if (!body.isKinematic) ResolveContacts(body);
        // Follows the contact pushes, so overlaps are judged at the bodies' final places.
        FindTriggers();
        _stepCount++;
        // The step has already refreshed what it moved. Moving the stamp along with the count
        // spares the first query in a callback a needless pass over all colliders.
        _syncedStep = _stepCount;
        RaiseCallbacks();
    }

    private void ApplyConstantForces()
    {
        // Runs before integration, so the forces count in this step's motion. Kinematic bodies and
        // disabled forces are skipped.
        foreach (var f in _constantForces.ToArray())
        {
            if (!f.isActiveAndEnabled) continue;
            var body = f.GetComponent<Rigidbody>();
            if (body is null || body.isKinematic) continue;
            body.AddForce(f.force);
            body.AddRelativeForce(f.relativeForce);
            body.AddTorque(f.torque);
            body.AddRelativeTorque(f.relativeTorque);
        }
    }

    private void CollidersOf(Rigidbody body, List<Collider> into)
    {
        into.Clear();
        body.sceneObject.CollectInChildren(into);
        // Compacts the list in place to the registered colliders whose Body is this one, so those
        // of a nested body stay with that body. The list is overwritten, so a caller still walking
        // one must pass another.
        int kept = 0;
        for (int i = 0; i < into.Count; i++)
            if (into[i] is { ListIndex: >= 0 } c && c.Body == body) into[kept++] = c;
        into.RemoveRange(kept, into.Count - kept);
    }

    private void Integrate(Rigidbody body, float dt)
    {
        var t = body.transform;
        // A requested pose is applied once, before velocity, to kinematic and dynamic bodies
        // alike.
        if (body.PendingPosition is { } p)
        {
            t.position = p;
            body.PendingPosition = null;
        }
        if (body.PendingRotation is { } r)
        {
            t.rotation = r;
            body.PendingRotation = null;
        }
        if (body.isKinematic)
        {
            // Gathered acceleration is discarded, so it cannot burst out when the body later
            // becomes dynamic.
            body.PendingAcceleration = body.PendingAngularAcceleration = Vector3.Zero;
            CollidersOf(body, _bodyColliders);
            foreach (var c in _bodyColliders) RefreshNow(c);
            return;
        }
        // Velocity is updated first and then moves the body. From rest, with 9.81 of gravity and a
        // 0.02 step, it reaches -0.1962 and moves -0.003924. Drag divides instead of subtracting,
        // so positive drag slows the body but cannot reverse it.
        var v = body.velocity + ((body.useGravity ? gravity : Vector3.Zero) + body.PendingAcceleration) * dt;
        v /= 1f + body.drag * dt;
        body.PendingAcceleration = Vector3.Zero;
        var w = body.freezeRotation ? Vector3.Zero : (body.angularVelocity + body.PendingAngularAcceleration * dt) / (1f + body.angularDrag * dt);
        body.PendingAngularAcceleration = Vector3.Zero;
        float wl = w.Length();
        // Caps the spin speed and keeps its axis.
        if (wl > body.maxAngularVelocity) w *= body.maxAngularVelocity / wl;
        body.velocity = v;
        body.angularVelocity = w;

        CollidersOf(body, _bodyColliders);
        var delta = v * dt;
        // Only the movement is shortened; the velocity stays whole, so contact resolution still
        // sees the full impact speed.
        delta = LimitTunnelling(body, delta);
        t.position += delta;
        wl = w.Length();
        // The turn multiplies on the left, so the spin is about world axes. Normalizing stops
        // rounding from building up over many steps.
        if (wl > 1e-6f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / wl, wl * dt) * t.rotation);
        foreach (var c in _bodyColliders) RefreshNow(c);
    }

    /// <summary>A body that would move more than half its size this step stops just inside whatever lies on its way.</summary>
    private Vector3 LimitTunnelling(Rigidbody body, Vector3 delta)
    {
        float travel = delta.Length();
        Collider? lead = null;
        // Reads the list Integrate has just filled for this body. The solid collider with the
        // largest MinHalfSize stands for the whole body.
        foreach (var c in _bodyColliders)
            if (!c.isTrigger && c.Shape.Kind != ShapeKind.None && (lead is null || c.Shape.MinHalfSize > lead.Shape.MinHalfSize)) lead = c;
        if (lead is null) return delta;
        float size = lead.Shape.MinHalfSize;
        if (travel <= size * 0.5f) return delta;
        var dir = delta / travel;
        int mask = CollisionMask(lead.sceneObject.layer);
        // The ray starts at the centre, so it is longer than the travel by the half size, to cover
        // what the front would reach.
        if (!RaycastCore(lead.Shape.Center, dir, travel + size, mask, false, o => o.Body != body && CanInteract(lead, o), out var hit)) return delta;
        // With a half size of 0.5 and a hit at 2, the centre may move 1.55, leaving 0.05 of
        // overlap for the contact test to find. A hit nearer than 0.45 allows no movement.
        float allowed = MathF.Max(0f, hit.distance - size * 0.9f);
        return allowed < travel ? dir * allowed : delta;
    }

    private void ResolveContacts(Rigidbody body)
    {
        var mine = _resolveColliders;
        CollidersOf(body, mine);
        // The second pass catches overlaps that the pushes of the first one created or left.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var c in mine)
            {
                if (c.isTrigger || c.Shape.Kind == ShapeKind.None) continue;
                _scratch.Clear();
                var box = c.Shape.Bounds;
                box.Expand(ContactMargin * 2f);
                _grid.Query(box, ++_queryMark, _scratch);
                foreach (var o in _scratch)
                {
                    if (o.isTrigger || o.Shape.Kind == ShapeKind.None || o.Body == body || !CanInteract(c, o)) continue;
                    // Null stands for a static or kinematic collider, which is treated as
                    // immovable and at zero velocity.
                    var other = o.Body is { isKinematic: false } ob ? ob : null;
                    // A pair of moving bodies is handled once, by the one listed first.
                    if (other is not null && other.BodyIndex < body.BodyIndex) continue;
                    if (!ShapeMath.Contact(c.Shape, o.Shape, ContactMargin, out var n, out float depth, out var point)) continue;
                    long key = PairKey(c, o);
                    var rel = body.velocity - (other?.velocity ?? Vector3.Zero);
                    // The first record of a pair is kept, so the second pass cannot replace the
                    // impact velocity with the one left after the impulse.
                    if (!_touchingNext.ContainsKey(key)) _touchingNext[key] = new ContactRecord(c, o, point, n, rel);
                    // Shapes that are merely within the margin count as touching but are not
                    // pushed.
                    if (depth > 0f) Resolve(body, c, other, o, n, depth);
                }
            }
        }
    }

    private void Resolve(Rigidbody body, Collider c, Rigidbody? other, Collider o, Vector3 n, float depth)
    {
        // Inverse masses share out the correction: masses 1 and 3 give 1 and 1/3, so a push of 0.1
        // moves them 0.075 and 0.025. An immovable side counts as 0.
        float invA = body.isKinematic ? 0f : 1f / body.mass;
        float invB = other is null ? 0f : 1f / other.mass;
        float invSum = invA + invB;
        if (invSum <= 0f) return;
        float push = MathF.Max(depth - Slop, 0f);
        if (push > 0f)
        {
            Shift(body, n * (push * invA / invSum));
            if (other is not null) Shift(other, -n * (push * invB / invSum));
        }
        var rel = body.velocity - (other?.velocity ?? Vector3.Zero);
        float vn = Vector3.Dot(rel, n);
        // The bodies are already parting or sliding along the surface, so no impulse is due.
        if (vn >= 0f) return;
        // Slow impacts do not bounce, so a bouncing body comes to rest instead of hopping for ever.
        float restThreshold = 2f * gravity.Length() * Runtime.Clock.fixedDeltaTime + 0.05f;
        // With default gravity and a 0.02 step the threshold is 0.4424; slower impacts lose all
        // their normal speed.
        float e = -vn < restThreshold ? 0f : MathF.Max(c.bounciness, o.bounciness);
        // For mass 1 against a static collider with vn = -4 and e = 0.5, jn is 6, which turns -4
        // into +2.
        float jn = -(1f + e) * vn / invSum;
        var tangent = rel - n * vn;
        float tl = tangent.Length();
        float mu = (c.friction + o.friction) * 0.5f;
        var impulse = n * jn;
        if (tl > 1e-6f)
        {
            // Friction is limited by the normal impulse and by what would just stop the slide, so
            // it cannot reverse it. With mu 0.6 and jn 6 the limit is 3.6, and a slide of 2 at
            // mass 1 stops fully.
            float jt = MathF.Min(mu * jn, tl / invSum);
            impulse -= tangent / tl * jt;
        }
        // Only linear velocity changes; contacts add no spin.
        body.velocity += impulse * invA;
        if (other is not null) other.velocity -= impulse * invB;
    }

    private void Shift(Rigidbody body, Vector3 delta)
    {
        body.transform.position += delta;
        var list = _shiftColliders;
        CollidersOf(body, list);
        foreach (var c in list)
        {
            // A push is a pure translation, so the cached shape is moved, not rebuilt. Storing the
            // new matrix keeps the next sync from rebuilding it, and the grid update lets later
            // searches in this step find the new place.
            c.Shape.Translate(delta);
            c.CachedMatrix = c.transform.localToWorldMatrix;
            _grid.Update(c);
        }
    }

    private void FindTriggers()
    {
        _triggersNext.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var m = _colliders[i];
            // Only a collider with a body, or one that moves itself, starts a search, so two
            // static colliders do not trigger each other.
            if (m.Shape.Kind == ShapeKind.None || (m.Body is null && !m.MovesItself)) continue;
            _scratch.Clear();
            _grid.Query(m.Shape.Bounds, ++_queryMark, _scratch);
            foreach (var o in _scratch)
            {
                if (ReferenceEquals(o, m) || !(m.isTrigger || o.isTrigger) || o.Shape.Kind == ShapeKind.None) continue;
                // Colliders of one object or one body do not trigger each other.
                if (o.sceneObject == m.sceneObject || (m.Body is not null && o.Body == m.Body)) continue;
                if (!CanInteract(m, o)) continue;
                if (!ShapeMath.Contact(m.Shape, o.Shape, 0f, out _, out float depth, out _) || depth < 0f) continue;
                long key = PairKey(m, o);
                // When both colliders can move, each finds the other; the shared key keeps a
                // single entry.
                if (!_triggersNext.ContainsKey(key)) _triggersNext[key] = (m, o);
            }
        }
    }

    // Filled and walked once per step; kept so a step allocates nothing when no contact begins or ends.
    private readonly List<(Collider, Collider)> _enteredTriggers = new(), _exitedTriggers = new();
    private readonly List<ContactRecord> _newCollisions = new();

    private void RaiseCallbacks()
    {
        var enteredTriggers = _enteredTriggers;
        var exitedTriggers = _exitedTriggers;
        var collisions = _newCollisions;
        enteredTriggers.Clear();
        exitedTriggers.Clear();
        collisions.Clear();
        // The differences are copied out and the tables swapped before any callback runs.
        // Callbacks may destroy colliders or ignore pairs, which edits the current tables, and
        // these must not be under a walk at that time.
        foreach (var (key, pair) in _triggersNext)
            if (!_triggers.ContainsKey(key)) enteredTriggers.Add(pair);
        foreach (var (key, pair) in _triggers)
            if (!_triggersNext.ContainsKey(key)) exitedTriggers.Add(pair);
        foreach (var (key, rec) in _touchingNext)
            if (!_touching.ContainsKey(key)) collisions.Add(rec);
        (_triggers, _triggersNext) = (_triggersNext, _triggers);
        (_touching, _touchingNext) = (_touchingNext, _touching);

        // Exits are raised before enters, and collisions last. A pair that stops touching just
        // drops out of the table, with no callback.
        foreach (var (a, b) in exitedTriggers)
        {
            Dispatch(a, comp => comp.OnTriggerExit(b));
            Dispatch(b, comp => comp.OnTriggerExit(a));
        }
        foreach (var (a, b) in enteredTriggers)
        {
            Dispatch(a, comp => comp.OnTriggerEnter(b));
            Dispatch(b, comp => comp.OnTriggerEnter(a));
        }
        foreach (var rec in collisions)
        {
            var forA = new Collision(rec.B, rec.RelativeVelocity, new[] { new ContactPoint(rec.Point, rec.Normal, 0f, rec.A, rec.B) });
            // The second object sees the same contact from its own side, so velocity and normal
            // change sign.
            var forB = new Collision(rec.A, -rec.RelativeVelocity, new[] { new ContactPoint(rec.Point, -rec.Normal, 0f, rec.B, rec.A) });
            Dispatch(rec.A, comp => comp.OnCollisionEnter(forA));
            Dispatch(rec.B, comp => comp.OnCollisionEnter(forB));
        }
    }

    /// <summary>Calls the enabled components of the collider's object, and of its body's object when that is another one.</summary>
    private static void Dispatch(Collider target, Action<Component> call)
    {
        // An earlier callback in this step may have destroyed the collider.
        if (target.IsDestroyed) return;
        Send(target.sceneObject, call);
        var body = target.Body;
        if (body is not null && !body.IsDestroyed && body.sceneObject != target.sceneObject) Send(body.sceneObject, call);
    }

    private static void Send(SceneObject obj, Action<Component> call)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return;
        // Walks a copy because a callback may add or remove components; each one is checked again
        // just before its call.
        foreach (var comp in obj.ComponentList.ToArray())
            if (comp.Awoken && comp.IsLive) ObjectRegistry.Guard(comp, call);
    }
}
