namespace Ironline.Engine.UI;

/// <summary>Measures text for alignment and wrapping. The desktop host measures with the real font; headless runs use a fixed advance.</summary>
public interface IFontMetrics
{
    /// <summary>Width of a single line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(float fontSize);
}
