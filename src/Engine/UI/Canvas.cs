using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen size divided by
/// <see cref="scaleFactor"/>, and it is scaled by that factor, so its children are laid out in reference
/// units (1920 × 1080 at match 0.5, times the player's <see cref="UiEnvironment.UiScale"/>) and drawn in pixels. Canvases draw in <see cref="sortingOrder"/>; all
/// camera-space canvases (farthest plane first) draw before all overlay canvases.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _constantScaleFactor = 1f;
    private float _matchWidthOrHeight = 0.5f;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private Vector2 _minimumLayoutSize;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Distance of the camera-space plane in front of the camera.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>The camera a camera-space canvas stands in front of (the renderer's concern; layout does not read it).</summary>
    public Component? worldCamera { get; set; }

    public int sortingOrder { get; set; }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f ? value : _referenceResolution;
    }

    /// <summary>0 follows the width, 1 the height, between blends them logarithmically.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _matchWidthOrHeight;
    }

    public float scaleFactor
    {
        get
        {
            if (uiScaleMode == ScaleMode.ConstantPixelSize) return _constantScaleFactor;
            var env = sceneObject.Runtime.GetSystem<UiEnvironment>();
            float scale = ComputeScaleFactor(env.ScreenWidth, env.ScreenHeight, _referenceResolution, _matchWidthOrHeight);
            if (_minimumLayoutSize.X <= 0f) return scale * env.UiScale;
            // A window too small or too oddly shaped for the layout's room shows that room whole; the UI scale then
            // shrinks it freely and grows it only as far as the room still fits.
            float fit = MathF.Min(env.ScreenWidth / _minimumLayoutSize.X, env.ScreenHeight / _minimumLayoutSize.Y);
            return MathF.Min(MathF.Min(scale, fit) * env.UiScale, fit);
        }
        set
        {
            if (float.IsFinite(value) && value > 0f) _constantScaleFactor = value;
        }
    }

    /// <summary>
    /// The smallest rectangle, in reference units, this canvas's layout fits in; a screen-size canvas is never
    /// scaled so far that it would be smaller, so one set to the reference resolution always shows the whole of
    /// it. Zero (the default) sets no bound.
    /// </summary>
    public Vector2 minimumLayoutSize
    {
        get => _minimumLayoutSize;
        set => _minimumLayoutSize = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>A root canvas is not inside another canvas; nested canvases lay out like any other element.</summary>
    public bool isRootCanvas => transform.parent?.sceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The scale factor of a screen for a reference resolution: 2^lerp(log2(w/rw), log2(h/rh), match).</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        float lw = MathF.Log2(MathF.Max(screenWidth, 1f) / reference.X);
        float lh = MathF.Log2(MathF.Max(screenHeight, 1f) / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match);
    }

    /// <summary>Makes a root canvas object with a rect transform.</summary>
    public static Canvas Create(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.sceneObject.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    internal Vector2 CanvasSize()
    {
        var env = sceneObject.Runtime.GetSystem<UiEnvironment>();
        return new Vector2(env.ScreenWidth, env.ScreenHeight) / scaleFactor;
    }

    internal void FitToScreen(RectTransform rt)
    {
        var env = sceneObject.Runtime.GetSystem<UiEnvironment>();
        float s = scaleFactor;
        var screen = new Vector2(env.ScreenWidth, env.ScreenHeight);
        rt.SetRootPlacement(screen / s, new Vector3(screen * rt.pivot, 0f), s);
    }
}
