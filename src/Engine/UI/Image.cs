using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) stretched over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    /// <summary>Share of the picture shown by a filled image, clamped to 0..1 (bad values keep the old one).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's pixel size (one reference unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (sprite is null || rectTransform is not { } rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.nativeSize;
    }

    internal override void Populate(UiDrawList list, UiElement element)
    {
        var r = rectTransform!.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        if (preserveAspect && sprite is not null && type != ImageType.Sliced) r = FitAspect(r, sprite.width / (float)sprite.height);

        switch (type)
        {
            case ImageType.Sliced when sprite is { } s && s.border != default:
                AddSliced(list, element, r, s);
                break;
            case ImageType.Filled:
                AddFilled(list, element, r);
                break;
            default:
                list.Add(QuadCommand(list, element, r, Vector2.Zero, Vector2.One, sprite));
                break;
        }
    }

    private void AddFilled(UiDrawList list, UiElement element, Rect r)
    {
        float a = _fillAmount;
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == 1;
                var local = fromRight ? Rect.MinMax(r.xMax - r.width * a, r.yMin, r.xMax, r.yMax) : new Rect(r.xMin, r.yMin, r.width * a, r.height);
                var uvMin = new Vector2(fromRight ? 1f - a : 0f, 0f);
                var uvMax = new Vector2(fromRight ? 1f : a, 1f);
                list.Add(QuadCommand(list, element, local, uvMin, uvMax, sprite));
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = fillOrigin == 1;
                var local = fromTop ? Rect.MinMax(r.xMin, r.yMax - r.height * a, r.xMax, r.yMax) : new Rect(r.xMin, r.yMin, r.width, r.height * a);
                // v runs down the sprite: the bottom part is v from 1 − a to 1.
                var uvMin = new Vector2(0f, fromTop ? 0f : 1f - a);
                var uvMax = new Vector2(1f, fromTop ? a : 1f);
                list.Add(QuadCommand(list, element, local, uvMin, uvMax, sprite));
                break;
            }
            default:
                list.Add(a >= 1f
                    ? QuadCommand(list, element, r, Vector2.Zero, Vector2.One, sprite)
                    : QuadCommand(list, element, r, Vector2.Zero, Vector2.One, sprite, UiDrawKind.RadialQuad, a, fillOrigin, fillClockwise));
                break;
        }
    }

    private void AddSliced(UiDrawList list, UiElement element, Rect r, Sprite s)
    {
        var (bl, bb, br, bt) = s.border;
        // Borders shrink together when the rectangle is smaller than they are.
        float fx = bl + br > r.width ? r.width / (bl + br) : 1f;
        float fy = bb + bt > r.height ? r.height / (bb + bt) : 1f;
        ReadOnlySpan<float> xs = stackalloc float[] { r.xMin, r.xMin + bl * fx, r.xMax - br * fx, r.xMax };
        ReadOnlySpan<float> ys = stackalloc float[] { r.yMin, r.yMin + bb * fy, r.yMax - bt * fy, r.yMax };
        ReadOnlySpan<float> us = stackalloc float[] { 0f, bl / s.width, 1f - br / s.width, 1f };
        // v is measured from the top row: local bottom is v = 1.
        ReadOnlySpan<float> vs = stackalloc float[] { 1f, 1f - bb / s.height, bt / s.height, 0f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                var local = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                list.Add(QuadCommand(list, element, local, new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), s));
            }
    }

    /// <summary>The largest rectangle of the given aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    private Rect FitAspect(Rect r, float aspect)
    {
        var pivot = rectTransform!.pivot;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        float x = r.xMin + (r.width - w) * pivot.X;
        float y = r.yMin + (r.height - h) * pivot.Y;
        return new Rect(x, y, w, h);
    }
}
