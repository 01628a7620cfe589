using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// Walks the UI in draw order: root canvases (camera-space ones first, farthest plane first, then
/// overlays), each by sorting order then creation; inside a canvas, depth first in sibling order.
/// The draw list and the event system's raycast both use this one order, so what is drawn on top is
/// what the pointer hits.
/// </summary>
internal static class UiTree
{
    public static List<Canvas> RootCanvases(Runtime runtime)
    {
        var roots = new List<Canvas>();
        RootCanvases(runtime, roots);
        return roots;
    }

    /// <summary>Fills <paramref name="roots"/> with the root canvases in draw order.</summary>
    public static void RootCanvases(Runtime runtime, List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in runtime.Objects.FindComponents<Canvas>(false))
            if (c.isActiveAndEnabled && c.rectTransform is not null && c.isRootCanvas) roots.Add(c);
        // Creation order breaks every tie, so the unstable sort gives one order.
        roots.Sort(DrawOrder);
    }

    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int byMode = (a.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0).CompareTo(b.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0);
        if (byMode != 0) return byMode;
        float da = a.renderMode == RenderMode.ScreenSpaceCamera ? a.planeDistance : 0f;
        float db = b.renderMode == RenderMode.ScreenSpaceCamera ? b.planeDistance : 0f;
        int byPlane = db.CompareTo(da);
        if (byPlane != 0) return byPlane;
        int bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : a.sceneObject.CreationIndex.CompareTo(b.sceneObject.CreationIndex);
    };

    public static List<UiElement> Collect(Runtime runtime)
    {
        var result = new List<UiElement>();
        Collect(runtime, result, new List<Canvas>());
        return result;
    }

    /// <summary>Fills <paramref name="result"/> with every drawn element in order, reusing the lists given.</summary>
    public static void Collect(Runtime runtime, List<UiElement> result, List<Canvas> roots)
    {
        result.Clear();
        RootCanvases(runtime, roots);
        foreach (var canvas in roots)
            Walk(canvas.sceneObject, canvas, 1f, true, null, result);
    }

    private static void Walk(SceneObject obj, Canvas canvas, float alpha, bool blocks, Rect? clip, List<UiElement> result)
    {
        var rt = obj.transform as RectTransform;
        rt?.Sync();
        // Read in place rather than through GetComponents: this runs for every UI object every frame.
        var components = obj.ComponentList;
        foreach (var component in components)
        {
            if (component is not CanvasGroup group || group.IsDestroyed || !group.enabled) continue;
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                blocks = group.blocksRaycasts;
            }
            else
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
        }
        if (rt is not null && obj.GetComponent<RectMask2D>() is { enabled: true })
        {
            var own = CornersBounds(rt);
            clip = clip is { } c ? c.Intersect(own) : own;
        }
        foreach (var component in components)
            if (component is Graphic g && !g.IsDestroyed && g.isActiveAndEnabled && rt is not null)
                result.Add(new UiElement(g, canvas, alpha, blocks, clip));
        // Walking lays out and collects; it never changes the hierarchy, so the children are read in place.
        var children = obj.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.sceneObject.activeSelf && !child.IsDestroyed)
                Walk(child.sceneObject, canvas, alpha, blocks, clip, result);
        }
    }

    /// <summary>Brings an element and its ancestors up to date with the screen, top down.</summary>
    public static void SyncChain(RectTransform rt)
    {
        var chain = new List<RectTransform>();
        for (Transform? t = rt; t is RectTransform r; t = t.parent) chain.Add(r);
        for (int i = chain.Count - 1; i >= 0; i--) chain[i].Sync();
    }

    internal static Rect CornersBounds(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
        foreach (var p in c)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Whether a screen point falls on the element (its rectangle, in its own rotated and scaled space).</summary>
    internal static bool Hits(RectTransform rt, Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return rt.rect.Contains(new Vector2(p.X, p.Y));
    }
}
