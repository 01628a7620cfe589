using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>Children one after another along one axis, <see cref="spacing"/> apart: the base of rows and columns.</summary>
public abstract class LineLayout : LayoutContainer
{
    public float spacing;

    protected abstract bool horizontal { get; }

    protected override Rect[] Place(Vector2 box, IReadOnlyList<LayoutItem> items) =>
        LayoutMath.Line(box, horizontal, spacing, padding, alignment, items);

    protected override Vector2 ContentSize(IReadOnlyList<LayoutItem> items) =>
        LayoutMath.LineContentSize(horizontal, spacing, padding, items);
}
