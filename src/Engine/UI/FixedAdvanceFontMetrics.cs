namespace Ironline.Engine.UI;

/// <summary>Every character advances the same fraction of the font size: predictable layout without a font file.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public static readonly FixedAdvanceFontMetrics Default = new();

    public float Advance { get; init; } = 0.5f;
    public float BoldAdvance { get; init; } = 0.55f;
    public float LineSpacing { get; init; } = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
