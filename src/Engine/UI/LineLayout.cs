using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>Children one after another along one axis, <see cref="spacing"/> apart: the base of rows and columns.</summary>
public abstract class LineLayout : LayoutContainer
{
    public float spacing;

    protected abstract bool horizontal { get; }

    /// <summary>A new line under <paramref name="parent"/> that takes its content's size, its centre at <paramref name="position"/>.</summary>
    public static T Create<T>(string name, Transform parent, Vector2 position, float spacing) where T : LineLayout, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = position;
        var line = rt.sceneObject.AddComponent<T>();
        line.spacing = spacing;
        line.fitContent = true;
        return line;
    }

    protected override Rect[] Place(Vector2 box, IReadOnlyList<LayoutItem> items) =>
        LayoutMath.Line(box, horizontal, spacing, padding, alignment, items);

    protected override Vector2 ContentSize(IReadOnlyList<LayoutItem> items) =>
        LayoutMath.LineContentSize(horizontal, spacing, padding, items);
}
