using Ironline.Engine.UI;
using Raylib_cs;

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
        var font = _fonts.Get(bold, UiFontSet.MeasureSize);
        float w = Raylib.MeasureTextEx(font, text, UiFontSet.MeasureSize, 0f).X;
        return w * fontSize / UiFontSet.MeasureSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
