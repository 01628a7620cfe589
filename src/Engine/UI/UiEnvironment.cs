using System.Numerics;
using Ironline.Engine.Input;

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

    /// <summary>The one owner of the strips while a replay plays: the recording's.</summary>
    private static readonly object RecordedInsets = new();

    private bool _applyingRecorded;

    /// <summary>
    /// While a replay plays, the screen the UI lays out for (and hit-tests against) is the recording's: its size, its
    /// strips and its UI scale. What the window or a service sets meanwhile is not the simulation's, so it is ignored.
    /// </summary>
    internal bool HeldByReplay { get; set; }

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
            if (Ignored) return;
            float v = float.IsFinite(value) ? Math.Clamp(value, UiScaleMin, UiScaleMax) : 1f;
            if (v == _uiScale) return;
            _uiScale = v;
            Changed(InputWriteKind.UiScale, new Vector2(v, 0f));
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
            var (top, bottom) = Insets;
            // Never less than half the screen: a strip taller than that is a card over the game, not an edge.
            top = MathF.Min(top, ScreenHeight / 2f);
            bottom = MathF.Min(bottom, ScreenHeight / 2f);
            return new Rect(0f, bottom, ScreenWidth, ScreenHeight - top - bottom);
        }
    }

    /// <summary>The tallest strip kept along the top and along the bottom.</summary>
    private (float Top, float Bottom) Insets
    {
        get
        {
            float top = 0f, bottom = 0f;
            foreach (var (t, b) in _insets.Values)
            {
                top = MathF.Max(top, t);
                bottom = MathF.Max(bottom, b);
            }
            return (top, bottom);
        }
    }

    /// <summary>Sizes below one pixel are taken as one, so layout never divides by zero.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (Ignored) return;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        Changed(InputWriteKind.ScreenSize, new Vector2(width, height));
    }

    /// <summary>
    /// Keeps <paramref name="top"/> pixels along the top edge and <paramref name="bottom"/> along the bottom for
    /// <paramref name="owner"/> (one entry per owner, replaced on each call; 0 and 0 give the edges back).
    /// </summary>
    public void SetInsets(object owner, float top, float bottom)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Ignored) return;
        var before = Insets;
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
        var after = Insets;
        if (after != before) Changed(InputWriteKind.ScreenInsets, new Vector2(after.Top, after.Bottom));
        else RefitSafeAreas();
    }

    /// <summary>The screen as it is now, as the writes that make it so: what a recorded mission starts from.</summary>
    internal IEnumerable<InputWrite> Writes()
    {
        var (top, bottom) = Insets;
        yield return new InputWrite(InputWriteKind.ScreenSize, null, null, 0, new Vector2(ScreenWidth, ScreenHeight), false);
        yield return new InputWrite(InputWriteKind.ScreenInsets, null, null, 0, new Vector2(top, bottom), false);
        yield return new InputWrite(InputWriteKind.UiScale, null, null, 0, new Vector2(_uiScale, 0f), false);
    }

    /// <summary>Sets the screen as a recording had it, past <see cref="HeldByReplay"/>.</summary>
    internal void ApplyRecorded(in InputWrite w)
    {
        _applyingRecorded = true;
        try
        {
            switch (w.Kind)
            {
                case InputWriteKind.ScreenSize: SetScreenSize((int)w.Value.X, (int)w.Value.Y); break;
                case InputWriteKind.ScreenInsets:
                    _insets.Clear();
                    _insets[RecordedInsets] = (w.Value.X, w.Value.Y);
                    RefitSafeAreas();
                    break;
                case InputWriteKind.UiScale: UiScale = w.Value.X; break;
            }
        }
        finally
        {
            _applyingRecorded = false;
        }
    }

    private bool Ignored => HeldByReplay && !_applyingRecorded;

    /// <summary>
    /// The layout the UI is fitted to changed: fit it again, and tell a recording. The window's size and a banner's
    /// strips come from outside the simulation, at any moment, so every change is kept, made in a frame or not.
    /// </summary>
    private void Changed(InputWriteKind kind, Vector2 value)
    {
        RefitSafeAreas();
        Runtime.FindSystem<ReplayRecorder>()?.NoteScreen(new InputWrite(kind, null, null, 0, value, false));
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
