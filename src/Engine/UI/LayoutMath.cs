using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// The arithmetic of the layout containers, apart from any scene: rectangles in the container's space,
/// origin at its bottom-left corner, y up (the first child of a column is the top one).
/// </summary>
public static class LayoutMath
{
    /// <summary>
    /// Children one after another along one axis, <paramref name="spacing"/> apart, inside the padding.
    /// Shared children split the room the others leave; when content-sized children alone are longer
    /// than the room, they all shrink by one factor, both ways, so the line never leaves its box. The line
    /// as a whole, and each child across it, is placed by <paramref name="alignment"/>.
    /// </summary>
    public static Rect[] Line(Vector2 box, bool horizontal, float spacing, LayoutPadding padding, TextAnchor alignment, IReadOnlyList<LayoutItem> items)
    {
        var inner = new Vector2(box.X - padding.horizontal, box.Y - padding.vertical);
        float room = Main(inner, horizontal), gaps = spacing * Math.Max(0, items.Count - 1);
        float fixedLength = 0f, shares = 0f;
        foreach (var item in items)
        {
            if (item.share > 0f) shares += item.share;
            else fixedLength += Main(item.size, horizontal);
        }
        float free = room - gaps - fixedLength;
        float shrink = fixedLength > 0f && free < 0f ? Math.Max(0f, (room - gaps) / fixedLength) : 1f;
        var sizes = items.Select(item => item.share > 0f
            ? (horizontal ? new Vector2(Math.Max(0f, free) * item.share / shares, item.size.Y) : new Vector2(item.size.X, Math.Max(0f, free) * item.share / shares))
            : item.size * shrink).ToArray();
        float used = sizes.Sum(size => Main(size, horizontal)) + gaps;
        var (alongX, alongY) = Fractions(alignment);
        float along = horizontal ? alongX : 1f - alongY;
        float cursor = (room - used) * along;

        var rects = new Rect[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var size = sizes[i];
            rects[i] = horizontal
                ? new Rect(padding.left + cursor, padding.bottom + (inner.Y - size.Y) * alongY, size.X, size.Y)
                // A column runs from the top down.
                : new Rect(padding.left + (inner.X - size.X) * alongX, box.Y - padding.top - cursor - size.Y, size.X, size.Y);
            cursor += Main(size, horizontal) + spacing;
        }
        return rects;
    }

    /// <summary>The size a line needs round its content-sized children (shared ones count as empty).</summary>
    public static Vector2 LineContentSize(bool horizontal, float spacing, LayoutPadding padding, IReadOnlyList<LayoutItem> items)
    {
        float main = spacing * Math.Max(0, items.Count - 1), cross = 0f;
        foreach (var item in items)
        {
            if (item.share <= 0f) main += Main(item.size, horizontal);
            cross = Math.Max(cross, horizontal ? item.size.Y : item.size.X);
        }
        return horizontal
            ? new Vector2(main + padding.horizontal, cross + padding.vertical)
            : new Vector2(cross + padding.horizontal, main + padding.vertical);
    }

    /// <summary>
    /// <paramref name="count"/> equal cells, <paramref name="columns"/> to a row, filled left to right and
    /// top to bottom; the block of cells is placed in the box by <paramref name="alignment"/>.
    /// </summary>
    public static Rect[] Grid(Vector2 box, Vector2 cell, int columns, Vector2 spacing, LayoutPadding padding, TextAnchor alignment, int count)
    {
        if (columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), columns, "a grid needs at least one column");
        var block = GridContentSize(cell, columns, spacing, LayoutPadding.All(0f), count);
        var (ax, ay) = Fractions(alignment);
        float left = padding.left + (box.X - padding.horizontal - block.X) * ax;
        float top = box.Y - padding.top - (box.Y - padding.vertical - block.Y) * (1f - ay);
        var rects = new Rect[count];
        for (int i = 0; i < count; i++)
        {
            int column = i % columns, row = i / columns;
            rects[i] = new Rect(left + column * (cell.X + spacing.X), top - cell.Y - row * (cell.Y + spacing.Y), cell.X, cell.Y);
        }
        return rects;
    }

    public static Vector2 GridContentSize(Vector2 cell, int columns, Vector2 spacing, LayoutPadding padding, int count)
    {
        int used = Math.Min(columns, count), rows = (count + columns - 1) / columns;
        return new Vector2(
            used * cell.X + Math.Max(0, used - 1) * spacing.X + padding.horizontal,
            rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y + padding.vertical);
    }

    private static float Main(Vector2 v, bool horizontal) => horizontal ? v.X : v.Y;

    /// <summary>Where an anchor puts content in the free room: 0 left/bottom, ½ centre, 1 right/top.</summary>
    private static (float x, float y) Fractions(TextAnchor anchor)
    {
        int index = (int)anchor;
        return ((index % 3) / 2f, 1f - (index / 3) / 2f);
    }
}
