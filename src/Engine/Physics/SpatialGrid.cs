namespace Ironline.Engine;

/// <summary>
/// The broad phase: a uniform grid of square columns over the ground plane (levels are wide and low, so the
/// height is not split). A collider is listed in every column its bounds touch; one that spans very many
/// columns (a floor, a terrain slab) goes on a short list that every query tests.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellCount = 64;
    private const int IndexLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly Stack<List<Collider>> _spareLists = new();

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    public List<Collider> Large { get; } = new();

    /// <summary>The rectangle of columns that has ever held a collider (it only grows until cleared).</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;

    public bool IsEmpty => MinX > MaxX;

    public int ToCell(float v)
    {
        float c = MathF.Floor(v * InverseCellSize);
        return c < -IndexLimit ? -IndexLimit : c > IndexLimit ? IndexLimit : (int)c;
    }

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public List<Collider>? Cell(int x, int z) => _cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>Puts the collider in the columns of its current shape, moving it only when they changed.</summary>
    public void Update(Collider c)
    {
        if (c.Shape.Kind == ShapeKind.None)
        {
            Remove(c);
            return;
        }
        var b = c.Shape.Bounds;
        var span = new GridSpan { X0 = ToCell(b.min.X), Z0 = ToCell(b.min.Z), X1 = ToCell(b.max.X), Z1 = ToCell(b.max.Z) };
        span.Large = (long)(span.X1 - span.X0 + 1) * (span.Z1 - span.Z0 + 1) > LargeCellCount;
        if (c.Cells.Inserted && c.Cells.SameCells(span)) return;
        Remove(c);
        span.Inserted = true;
        c.Cells = span;
        if (span.Large)
        {
            Large.Add(c);
            return;
        }
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>(4);
                    _cells[key] = list;
                }
                list.Add(c);
            }
        MinX = Math.Min(MinX, span.X0);
        MinZ = Math.Min(MinZ, span.Z0);
        MaxX = Math.Max(MaxX, span.X1);
        MaxZ = Math.Max(MaxZ, span.Z1);
    }

    public void Remove(Collider c)
    {
        var span = c.Cells;
        if (!span.Inserted) return;
        c.Cells = default;
        if (span.Large)
        {
            Large.Remove(c);
            return;
        }
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0)
                {
                    _cells.Remove(key);
                    _spareLists.Push(list);
                }
            }
    }

    /// <summary>Every collider whose columns meet the box, each once (marked with <paramref name="mark"/>).</summary>
    public void Query(Bounds box, int mark, List<Collider> results)
    {
        foreach (var c in Large)
        {
            if (c.QueryMark == mark) continue;
            c.QueryMark = mark;
            if (c.Shape.Bounds.Intersects(box)) results.Add(c);
        }
        if (IsEmpty) return;
        int x0 = Math.Max(ToCell(box.min.X), MinX), x1 = Math.Min(ToCell(box.max.X), MaxX);
        int z0 = Math.Max(ToCell(box.min.Z), MinZ), z1 = Math.Min(ToCell(box.max.Z), MaxZ);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
                foreach (var c in list)
                {
                    if (c.QueryMark == mark) continue;
                    c.QueryMark = mark;
                    if (c.Shape.Bounds.Intersects(box)) results.Add(c);
                }
            }
    }
}
