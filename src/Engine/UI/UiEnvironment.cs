namespace Ironline.Engine.UI;

/// <summary>
/// What the host tells the UI of one runtime: the screen size in pixels, how to measure text, and the
/// strips along the top and bottom edges that something drawn over the game (a banner ad) keeps for itself.
/// </summary>
public sealed class UiEnvironment : RuntimeSystem
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    private readonly Dictionary<object, (float Top, float Bottom)> _insets = new();
    private readonly List<SafeArea> _fitted = new();

    public int ScreenWidth { get; private set; } = DefaultWidth;
    public int ScreenHeight { get; private set; } = DefaultHeight;
    public IFontMetrics FontMetrics { get; set; } = FixedAdvanceFontMetrics.Default;

    public const float UiScaleMin = 0.5f, UiScaleMax = 2f;
    private float _uiScale = 1f;

    /// <summary>
    /// The player's UI scale: every canvas that follows the screen size is drawn this much larger (or smaller)
    /// on top of the scale the screen gives it. Values outside 0.5–2, or not numbers, are taken as the nearest bound or 1.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, UiScaleMin, UiScaleMax) : 1f;
            if (v == _uiScale) return;
            _uiScale = v;
            RefitSafeAreas();
        }
    }

    /// <summary>
    /// The part of the screen nothing covers, in screen pixels (origin bottom-left, y up): the whole screen less
    /// the tallest strip kept at the top and at the bottom. Lay HUDs and panels out inside it with <see cref="UI.SafeArea"/>.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            float top = 0f, bottom = 0f;
            foreach (var (t, b) in _insets.Values)
            {
                top = MathF.Max(top, t);
                bottom = MathF.Max(bottom, b);
            }
            // Never less than half the screen: a strip taller than that is a card over the game, not an edge.
            top = MathF.Min(top, ScreenHeight / 2f);
            bottom = MathF.Min(bottom, ScreenHeight / 2f);
            return new Rect(0f, bottom, ScreenWidth, ScreenHeight - top - bottom);
        }
    }

    /// <summary>Sizes below one pixel are taken as one, so layout never divides by zero.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        RefitSafeAreas();
    }

    /// <summary>
    /// Keeps <paramref name="top"/> pixels along the top edge and <paramref name="bottom"/> along the bottom for
    /// <paramref name="owner"/> (one entry per owner, replaced on each call; 0 and 0 give the edges back).
    /// </summary>
    public void SetInsets(object owner, float top, float bottom)
    {
        ArgumentNullException.ThrowIfNull(owner);
        top = float.IsFinite(top) ? MathF.Max(0f, top) : 0f;
        bottom = float.IsFinite(bottom) ? MathF.Max(0f, bottom) : 0f;
        bool had = _insets.TryGetValue(owner, out var old);
        if (top == 0f && bottom == 0f)
        {
            if (!_insets.Remove(owner)) return;
        }
        else
        {
            if (had && old == (top, bottom)) return;
            _insets[owner] = (top, bottom);
        }
        RefitSafeAreas();
    }

    internal void Track(SafeArea area)
    {
        if (!_fitted.Contains(area)) _fitted.Add(area);
        area.Fit();
    }

    internal void Untrack(SafeArea area) => _fitted.Remove(area);

    private void RefitSafeAreas()
    {
        foreach (var area in _fitted.ToArray()) area.Fit();
    }
}
