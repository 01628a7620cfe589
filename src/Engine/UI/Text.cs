/*
 * Turns a string and its style settings into positioned text draw commands. Layout measures the
 * text through BuildLayout and TextLayout.Build and keeps the result until one of its inputs
 * changes. Populate, called by UiDrawList.Build for each element, asks for that layout, aligns it
 * in the rectangle and adds one command per run. Trimmed runs are cached beside the layout, in the
 * order Populate walks them.
 */
using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// A text label: string, font size, colour, alignment, wrapping and rich-text markup (see
/// <see cref="RichText"/>). Auto-size is off unless <see cref="resizeTextForBestFit"/> is set. The same
/// component serves plain labels and rich-text labels.
/// </summary>
public class Text : Graphic
{
    private int _fontSize = 14;
    private float _lineSpacing = 1f;

    public string text { get; set; } = "";

    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Clamp(value, 1, 1000);
    }

    public bool bold { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool supportRichText { get; set; } = true;

    public float lineSpacing
    {
        get => _lineSpacing;
        // Zero, negative, NaN and infinite values leave the previous spacing in place, since line
        // heights are multiplied by it.
        set => _lineSpacing = float.IsFinite(value) && value > 0f ? value : _lineSpacing;
    }

    /// <summary>Shrinks the font (down to <see cref="resizeTextMinSize"/>) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>
    /// With rich text off the whole string is one span, and null or empty text gives no spans;
    /// TextLayout.Build still makes one line of the base font's height from that.
    /// </summary>
    public List<RichTextSpan> Spans() => supportRichText
        ? RichText.Parse(text)
        : string.IsNullOrEmpty(text) ? new List<RichTextSpan>() : new List<RichTextSpan> { new(text) };

    /// <summary>What the last layout was made from: the same again gives the same layout, kept.</summary>
    private (string Text, bool Rich, bool Bold, HorizontalWrapMode Wrap, int Size, bool Fit, int Min, int Max, float Spacing, float Width, float Height, IFontMetrics Metrics) _layoutKey;
    private TextLayout? _layout;

    /// <summary>The runs of the kept layout as drawn: trailing spaces off, and their width.</summary>
    private readonly List<(string Shown, float Width)> _shownRuns = new();
    /// <summary>
    /// The layout _shownRuns was filled from, compared by reference: a rebuilt layout refills the
    /// runs, a kept one does not.
    /// </summary>
    private TextLayout? _shownFor;

    /// <summary>Lays the text out in its rectangle as it would be drawn; an unchanged text in an unchanged rectangle keeps its layout.</summary>
    public TextLayout Layout(IFontMetrics? metrics = null)
    {
        metrics ??= sceneObject.Runtime.GetSystem<UiEnvironment>().FontMetrics;
        var rect = rectTransform?.rect ?? new Rect(0, 0, 0, 0);
        // Whatever BuildLayout reads must be in this key, or a change to it would go on returning
        // the old layout.
        var key = (text, supportRichText, bold, horizontalOverflow, _fontSize, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, _lineSpacing, rect.width, rect.height, metrics);
        if (_layout is not null && key.Equals(_layoutKey)) return _layout;
        _layout = BuildLayout(metrics);
        _layoutKey = key;
        return _layout;
    }

    private TextLayout BuildLayout(IFontMetrics metrics)
    {
        // The label's bold adds to the markup's: it can turn a span bold but never clears one. It
        // is applied before measuring because bold is passed to MeasureWidth.
        var spans = Spans().Select(s => s with { Bold = s.Bold || bold }).ToList();
        var r = rectTransform?.rect ?? new Rect(0, 0, 0, 0);
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = resizeTextForBestFit ? resizeTextMaxSize : _fontSize;
        var layout = TextLayout.Build(spans, size, r.width, wrap, _lineSpacing, metrics);
        if (!resizeTextForBestFit) return layout;
        // Goes down one unit at a time and stops at the minimum even if the text still does not
        // fit.
        while (size > resizeTextMinSize && (layout.Height > r.height || layout.Width > r.width + 0.01f))
        {
            size--;
            // Scales from the untouched spans, so rounds do not compound: with a maximum of 40, a
            // span of size 20 becomes 15 at size 30. Spans without a size stay null and follow the
            // base size.
            var scaled = spans.Select(s => s with { Size = s.Size is { } z ? z * size / resizeTextMaxSize : null }).ToList();
            layout = TextLayout.Build(scaled, size, r.width, wrap, _lineSpacing, metrics);
        }
        return layout;
    }

    public float preferredWidth
    {
        get
        {
            var metrics = sceneObject.Runtime.GetSystem<UiEnvironment>().FontMetrics;
            var spans = Spans().Select(s => s with { Bold = s.Bold || bold }).ToList();
            // Measures at _fontSize without wrapping, so neither the rectangle nor best fit
            // affects it.
            return TextLayout.Build(spans, _fontSize, float.MaxValue, false, _lineSpacing, metrics).Width;
        }
    }

    /// <summary>
    /// Unlike preferredWidth, this depends on the current rectangle, through wrapping and best fit.
    /// </summary>
    public float preferredHeight => Layout().Height;

    internal override void Populate(UiDrawList list, UiElement element)
    {
        if (string.IsNullOrEmpty(text) || rectTransform is not { } rt) return;
        var layout = Layout(list.FontMetrics);
        var r = rt.rect;
        // Reads the anchor as row * 3 + column: 5 gives column 2 and row 1, right-aligned and
        // vertically centred.
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float blockTop = row switch { 0 => 0f, 1 => (r.height - layout.Height) / 2f, _ => r.height - layout.Height };
        float pixelScale = rt.lossyScale.Y;
        var baseColor = DrawColor(element);
        var clip = list.ToWindow(element.Clip);

        if (_shownFor != layout)
        {
            _shownRuns.Clear();
            foreach (var line in layout.Lines)
                foreach (var (span, _, width) in line.Runs)
                {
                    var trimmed = span.Text.TrimEnd(' ');
                    // The layout's width still holds if nothing was trimmed; otherwise the shorter
                    // text is measured again.
                    _shownRuns.Add((trimmed, trimmed.Length == span.Text.Length ? width : list.FontMetrics.MeasureWidth(trimmed, span.Size ?? layout.FontSize, span.Bold)));
                }
            _shownFor = layout;
        }

        // Counts across lines, matching the flat order in which _shownRuns was filled.
        int run = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // The first line is drawn however small the rectangle is. With height 50 and lines of
            // 20, the third would end at 60, so drawing stops after two.
            if (verticalOverflow == VerticalWrapMode.Truncate && i > 0 && line.Top + line.Height > r.height + 0.01f) break;
            float left = col switch { 0 => 0f, 1 => (r.width - line.Width) / 2f, _ => r.width - line.Width };
            for (int k = 0; k < line.Runs.Count; k++, run++)
            {
                var (span, x, _) = line.Runs[k];
                var (shown, shownWidth) = _shownRuns[run];
                float size = span.Size ?? layout.FontSize;
                float runHeight = list.FontMetrics.LineHeight(size) * _lineSpacing;
                // Runs of a line share its bottom, so mixed sizes sit on one base line.
                float top = blockTop + line.Top + line.Height - runHeight;
                var local = new Vector3(r.xMin + left + x, r.yMax - top, 0f);
                // A span's own colour replaces the label's but keeps its fade: alpha 0.5 under a
                // base alpha of 0.8 gives 0.4.
                var color = span.Color is { } c ? (c * StateTint()) with { a = c.a * baseColor.a } : baseColor;
                list.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Source = this,
                    RenderMode = element.Canvas.renderMode,
                    PlaneDistance = element.Canvas.planeDistance,
                    SortingOrder = element.Canvas.sortingOrder,
                    Color = color,
                    Clip = clip,
                    Text = shown,
                    Width = shownWidth * pixelScale,
                    FontSize = size * pixelScale,
                    Bold = span.Bold,
                    Position = list.ToWindow(rt.TransformPoint(local)),
                });
            }
        }
    }
}
