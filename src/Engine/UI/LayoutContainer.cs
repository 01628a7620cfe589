using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// A rectangle that places its active children itself, so a screen says "a row of tabs, centred" rather
/// than where each one goes. It arranges when it is enabled and again whenever its size, a child's size or
/// the set of active children changes; the children's own anchors are set to the container's centre.
/// A content-sized child that has to shrink to fit is scaled, so its caption shrinks with it.
/// </summary>
public abstract class LayoutContainer : Behaviour
{
    public LayoutPadding padding;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>When set, the container takes the size of its content (its anchors should meet).</summary>
    public bool fitContent;

    private int _arranged;
    private readonly HashSet<RectTransform> _scaled = new();

    /// <summary>The rectangles of <paramref name="items"/> in a box of <paramref name="box"/>, origin bottom-left.</summary>
    protected abstract Rect[] Place(Vector2 box, IReadOnlyList<LayoutItem> items);

    protected abstract Vector2 ContentSize(IReadOnlyList<LayoutItem> items);

    /// <summary>True when every child takes the size of its place (a grid's cells), not only shared ones.</summary>
    protected virtual bool sizesChildren => false;

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate()
    {
        if (Signature() != _arranged) Arrange();
    }

    /// <summary>Places the children now (nested containers that fit their content first).</summary>
    public void Arrange()
    {
        if (transform is not RectTransform self) return;
        var children = Children();
        foreach (var child in children)
            if (child.sceneObject.GetComponent<LayoutContainer>() is { fitContent: true } nested) nested.Arrange();
        var items = children.Select(Item).ToArray();
        if (fitContent) self.sizeDelta = ContentSize(items);
        var box = self.rect;
        var rects = Place(box.size, items);
        for (int i = 0; i < children.Count; i++) Apply(children[i], items[i], rects[i], box);
        _arranged = Signature();
    }

    private void Apply(RectTransform child, LayoutItem item, Rect target, Rect box)
    {
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
        if (item.share > 0f || sizesChildren) child.sizeDelta = target.size;
        else
        {
            float scale = item.size.X > 0f ? target.width / item.size.X : item.size.Y > 0f ? target.height / item.size.Y : 1f;
            // A child's own scale (a tween's pulse) is left alone unless the layout shrank it before.
            if (scale < 0.9999f || _scaled.Contains(child))
            {
                child.localScale = new Vector3(scale, scale, 1f);
                if (scale < 0.9999f) _scaled.Add(child);
                else _scaled.Remove(child);
            }
        }
        var pivotAt = box.min + target.min + child.pivot * target.size;
        child.anchoredPosition = pivotAt - box.center;
    }

    private List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform rt && rt.sceneObject.activeSelf) list.Add(rt);
        return list;
    }

    private static LayoutItem Item(RectTransform child) =>
        child.sceneObject.GetComponent<LayoutShare>() is { } share ? new LayoutItem(child.sizeDelta, share.weight) : new LayoutItem(child.sizeDelta);

    private int Signature()
    {
        var hash = new HashCode();
        if (transform is RectTransform self) hash.Add(self.rect.size);
        foreach (var child in Children())
        {
            hash.Add(child);
            var share = child.sceneObject.GetComponent<LayoutShare>();
            hash.Add(share?.weight ?? 0f);
            if (share is null) hash.Add(child.sizeDelta);
        }
        return hash.ToHashCode();
    }
}
