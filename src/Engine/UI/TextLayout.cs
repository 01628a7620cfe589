namespace Ironline.Engine.UI;

/// <summary>
/// Lines of styled text fitted to a width: greedy breaks at spaces, explicit '\n' breaks, a word longer
/// than the width on a line of its own. Positions are in the element's units, from the top-left of its
/// rectangle, y down.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, float width, float height, float fontSize)
    {
        FontSize = fontSize;
        Lines = lines;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line and the height of all lines: the text's preferred size.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>The base font size the lines were laid out with.</summary>
    public float FontSize { get; }

    public static TextLayout Build(IReadOnlyList<RichTextSpan> spans, float fontSize, float maxWidth, bool wrap, float lineSpacing, IFontMetrics metrics)
    {
        var lines = new List<TextLine> { new() };
        float x = 0f;
        foreach (var span in spans)
        {
            float size = span.Size ?? fontSize;
            var parts = span.Text.Split('\n');
            for (int p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    Close(lines[^1], fontSize, lineSpacing, metrics);
                    lines.Add(new TextLine());
                    x = 0f;
                }
                foreach (var word in Words(parts[p]))
                {
                    float w = metrics.MeasureWidth(word, size, span.Bold);
                    var line = lines[^1];
                    if (wrap && line.Runs.Count > 0 && x + metrics.MeasureWidth(word.TrimEnd(' '), size, span.Bold) > maxWidth + 0.01f)
                    {
                        Close(line, fontSize, lineSpacing, metrics);
                        line = new TextLine();
                        lines.Add(line);
                        x = 0f;
                    }
                    Append(line, span with { Text = word }, x, w, size, lineSpacing, metrics);
                    x += w;
                }
            }
        }
        Close(lines[^1], fontSize, lineSpacing, metrics);

        float top = 0f, widest = 0f;
        foreach (var line in lines)
        {
            line.Top = top;
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        return new TextLayout(lines, widest, top, fontSize);
    }

    /// <summary>Splits into words that keep their trailing spaces, so widths add up to the whole.</summary>
    private static IEnumerable<string> Words(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ' || (i + 1 < text.Length && text[i + 1] == ' ')) continue;
            yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }

    private static void Append(TextLine line, RichTextSpan span, float x, float width, float size, float lineSpacing, IFontMetrics metrics)
    {
        var runs = line.Runs;
        if (runs.Count > 0 && runs[^1].Span with { Text = "" } == span with { Text = "" })
        {
            var last = runs[^1];
            runs[^1] = (last.Span with { Text = last.Span.Text + span.Text }, last.X, last.Width + width);
        }
        else
        {
            runs.Add((span, x, width));
        }
        line.Height = MathF.Max(line.Height, metrics.LineHeight(size) * lineSpacing);
    }

    private static void Close(TextLine line, float fontSize, float lineSpacing, IFontMetrics metrics)
    {
        if (line.Height <= 0f) line.Height = metrics.LineHeight(fontSize) * lineSpacing;
        // Trailing spaces do not count for alignment.
        if (line.Runs.Count > 0)
        {
            var last = line.Runs[^1];
            var trimmed = last.Span.Text.TrimEnd(' ');
            float size = last.Span.Size ?? fontSize;
            line.Width = last.X + metrics.MeasureWidth(trimmed, size, last.Span.Bold);
        }
    }
}
