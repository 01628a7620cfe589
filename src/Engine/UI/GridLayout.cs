using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>Children in equal cells, <see cref="columns"/> to a row, left to right and top to bottom; each takes its cell's size.</summary>
public sealed class GridLayout : LayoutContainer
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int columns = 1;

    protected override bool sizesChildren => true;

    protected override Rect[] Place(Vector2 box, IReadOnlyList<LayoutItem> items) =>
        LayoutMath.Grid(box, cellSize, columns, spacing, padding, alignment, items.Count);

    protected override Vector2 ContentSize(IReadOnlyList<LayoutItem> items) =>
        LayoutMath.GridContentSize(cellSize, columns, spacing, padding, items.Count);
}
