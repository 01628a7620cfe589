using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// Bakes the renderers marked static (the town) into merged meshes, one per square of ground and surface, so a frame
/// collects, hashes and draws a few dozen meshes instead of a thousand renderers. Each square's size follows what it
/// holds: props and buildings share 48 m squares, a long road or wall 192 m ones, the ground's big tiles one for the
/// whole map, so a square's bounds stay close to its parts. Squares are kept few on purpose: each merged mesh costs the
/// software rasteriser some 30-50 KB of its own memory however few vertices it holds (16 m squares cost 9 MiB more).
/// Every frame each baked renderer is checked against what was baked; one that moved, changed or was switched off
/// leaves its square for good (drawn on its own from then on) and the square is baked again without it.
/// </summary>
internal sealed class WorldStaticBatch
{
    public const float SmallestCellMetres = 48f;

    /// <summary>Each size of square is this many times the one below it.</summary>
    private const float CellGrowth = 4f;

    private const int CellSizes = 3;

    private readonly Dictionary<MeshRenderer, WorldStaticMember> _members = new();
    private readonly HashSet<MeshRenderer> _leftOut = new();
    private readonly Dictionary<(int Size, int X, int Z, SurfaceKind Surface), WorldStaticCell> _cells = new();
    private readonly List<WorldStaticCell> _cellList = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<WorldStaticMember> _leaving = new();
    private readonly HashSet<MeshRenderer> _present = new();
    private readonly List<WorldBakedGeometry> _retired = new();
    private RenderWorld? _world;
    private int _renderersVersion;

    /// <summary>Renderers drawn one by one: every one not baked into a square.</summary>
    public IReadOnlyList<MeshRenderer> Dynamic => _dynamic;

    public List<WorldStaticCell> Cells => _cellList;

    /// <summary>Merged meshes no longer drawn, whose GPU copies the draw pass frees.</summary>
    public List<WorldBakedGeometry> Retired => _retired;

    /// <summary>Changes whenever a renderer joins or leaves a square: what the world's fingerprint takes for all the baked ones.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Brings the squares' members and the list of renderers drawn alone up to date with <paramref name="world"/>: once a
    /// frame, before anything reads them. The squares that changed are baked again by <see cref="SettleStale"/>.
    /// </summary>
    public void Refresh(RenderWorld world)
    {
        if (!ReferenceEquals(world, _world) || world.RenderersVersion != _renderersVersion) Sort(world);
        foreach (var cell in _cellList)
            foreach (var member in cell.Members)
                if (!member.StillAsBaked()) _leaving.Add(member);
        foreach (var member in _leaving)
        {
            Leave(member);
            _dynamic.Add(member.Renderer);
        }
        _leaving.Clear();
    }

    /// <summary>Sorts the world's renderers after some were added or removed: new static ones join squares, missing members leave.</summary>
    private void Sort(RenderWorld world)
    {
        _world = world;
        _renderersVersion = world.RenderersVersion;
        _dynamic.Clear();
        _present.Clear();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            _present.Add(r);
            if (_members.ContainsKey(r)) continue;
            if (Bakeable(r)) Join(r);
            else _dynamic.Add(r);
        }
        foreach (var member in _members.Values)
            if (!_present.Contains(member.Renderer)) _leaving.Add(member);
        foreach (var member in _leaving) Leave(member);
        _leaving.Clear();
        // A renderer that left stays out until it is gone from the world; a scene load clears them all.
        _leftOut.IntersectWith(_present);
        _present.Clear();
    }

    private bool Bakeable(MeshRenderer r) =>
        r.isStatic && r.renderLayer == RenderLayer.World && !r.material.isTransparent && !_leftOut.Contains(r);

    private void Join(MeshRenderer r)
    {
        var m = r.GetDrawMatrix();
        float radius = WorldMeshes.BoundingRadius(r.shape) * WorldDrawPass.LargestScale(m);
        int size = 0;
        float metres = SmallestCellMetres;
        while (size < CellSizes - 1 && radius > metres * 0.5f)
        {
            size++;
            metres *= CellGrowth;
        }
        var key = (size, (int)MathF.Floor(m.M41 / metres), (int)MathF.Floor(m.M43 / metres), r.material.surface);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new WorldStaticCell(r.material.surface);
            _cells.Add(key, cell);
            _cellList.Add(cell);
        }
        var member = new WorldStaticMember(r, cell);
        _members.Add(r, member);
        cell.Join(member);
        Generation++;
    }

    private void Leave(WorldStaticMember member)
    {
        _members.Remove(member.Renderer);
        _leftOut.Add(member.Renderer);
        member.Cell.Leave(member);
        Generation++;
    }

    /// <summary>
    /// Bakes the squares whose members changed and drops the emptied ones; their old meshes go to <see cref="Retired"/>.
    /// <paramref name="unitGeometry"/> gives the geometry of each of <see cref="WorldMeshes"/>' unit meshes.
    /// </summary>
    public void SettleStale(Func<int, IndexedGeometry> unitGeometry)
    {
        for (int i = _cellList.Count - 1; i >= 0; i--)
        {
            var cell = _cellList[i];
            if (!cell.Stale) continue;
            cell.Settle(unitGeometry, _retired);
            if (cell.Members.Count > 0) continue;
            _cellList.RemoveAt(i);
            foreach (var (key, value) in _cells)
                if (ReferenceEquals(value, cell))
                {
                    _cells.Remove(key);
                    break;
                }
        }
    }
}
