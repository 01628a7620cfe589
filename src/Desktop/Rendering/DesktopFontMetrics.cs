using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>Measures UI text with the real font (at one large size, scaled linearly), so layout matches what is drawn.</summary>
internal sealed class DesktopFontMetrics : IFontMetrics
{
    public const float LineFactor = 1.2f;
    private readonly UiFontSet _fonts;

    public DesktopFontMetrics(UiFontSet fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float w = _fonts.GetMeasuring(bold).Measure(text, UiFontSet.MeasureSize);
        return w * fontSize / UiFontSet.MeasureSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
