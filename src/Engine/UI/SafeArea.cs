namespace Ironline.Engine.UI;

/// <summary>
/// Fits its rect transform to <see cref="Screen.safeArea"/>: the screen less the strips a banner ad keeps at
/// the top (or bottom) edge. Put one full-screen element with this component under a canvas and build the HUD,
/// the hint lines and each panel's top row inside it, anchored as usual (to its top edge for a top row): while a
/// banner shows they sit below it, and they move back up when it goes. It refits whenever the screen or the
/// strips change, with no work per frame. Backdrops that should run under the banner stay outside it.
/// <code>
/// var safe = SafeArea.Create("Safe Area", canvas.transform);
/// var health = UiFactory.Label("Health", safe.transform, ...);   // anchored to safe's top-left
/// </code>
/// </summary>
public sealed class SafeArea : Behaviour
{
    private UiEnvironment? _environment;

    /// <summary>A new full-screen element with a safe area under <paramref name="parent"/> (usually a canvas).</summary>
    public static SafeArea Create(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        return rt.sceneObject.AddComponent<SafeArea>();
    }

    protected internal override void OnEnable()
    {
        _environment = sceneObject.Runtime.GetSystem<UiEnvironment>();
        _environment.Track(this);
    }

    protected internal override void OnDisable() => _environment?.Untrack(this);

    /// <summary>Sets the anchors so the element covers the safe area inside its parent's rectangle.</summary>
    internal void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent || _environment is null) return;
        var outer = parent.screenRect;
        if (outer.width <= 0f || outer.height <= 0f) return;
        var safe = _environment.SafeArea.Intersect(outer);
        rt.anchorMin = new((safe.xMin - outer.xMin) / outer.width, (safe.yMin - outer.yMin) / outer.height);
        rt.anchorMax = new((safe.xMax - outer.xMin) / outer.width, (safe.yMax - outer.yMin) / outer.height);
        rt.sizeDelta = System.Numerics.Vector2.Zero;
        rt.anchoredPosition = System.Numerics.Vector2.Zero;
    }
}
