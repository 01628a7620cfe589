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
    public static List<Canvas> RootCanvases(Runtime runtime) =>
        runtime.Objects.FindComponents<Canvas>(false)
            .Where(c => c.isActiveAndEnabled && c.rectTransform is not null && c.isRootCanvas)
            .OrderBy(c => c.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0)
            .ThenByDescending(c => c.renderMode == RenderMode.ScreenSpaceCamera ? c.planeDistance : 0f)
            .ThenBy(c => c.sortingOrder)
            .ThenBy(c => c.sceneObject.CreationIndex)
            .ToList();

    public static List<UiElement> Collect(Runtime runtime)
    {
        var result = new List<UiElement>();
        foreach (var canvas in RootCanvases(runtime))
            Walk(canvas.sceneObject, canvas, 1f, true, null, result);
        return result;
    }

    private static void Walk(SceneObject obj, Canvas canvas, float alpha, bool blocks, Rect? clip, List<UiElement> result)
    {
        var rt = obj.transform as RectTransform;
        rt?.Sync();
        foreach (var group in obj.GetComponents<CanvasGroup>())
        {
            if (!group.enabled) continue;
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
        foreach (var g in obj.GetComponents<Graphic>())
            if (g.isActiveAndEnabled && rt is not null)
                result.Add(new UiElement(g, canvas, alpha, blocks, clip));
        foreach (var child in obj.transform.ChildList.ToArray())
            if (child.sceneObject.activeSelf && !child.IsDestroyed)
                Walk(child.sceneObject, canvas, alpha, blocks, clip, result);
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
        return Rect.MinMax(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>Whether a screen point falls on the element (its rectangle, in its own rotated and scaled space).</summary>
    internal static bool Hits(RectTransform rt, Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return rt.rect.Contains(new Vector2(p.X, p.Y));
    }
}
