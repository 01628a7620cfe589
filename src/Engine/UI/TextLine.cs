namespace Ironline.Engine.UI;

/// <summary>A laid-out line: its runs with x offsets from the line start, its width and height.</summary>
public sealed class TextLine
{
    public List<(RichTextSpan Span, float X, float Width)> Runs { get; } = new();
    public float Width { get; set; }
    public float Height { get; set; }
    public float Top { get; set; }
    public float Left { get; set; }
}
