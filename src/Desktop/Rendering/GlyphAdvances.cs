using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The widths of a face's glyphs, copied out of a loaded raylib font so the font itself can go: text is measured
/// with them as raylib's MeasureTextEx does (the widest line, unknown characters as '?'), without keeping the
/// face's atlas texture, which measuring never reads.
/// </summary>
internal sealed class GlyphAdvances
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> _advance = new();
    private readonly int _fallbackAdvance;
    private readonly int _baseSize;

    public unsafe GlyphAdvances(Font font)
    {
        _baseSize = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // A glyph without an advance takes its box and offset, as raylib measures it.
            _advance.TryAdd(glyph.Value, glyph.AdvanceX > 0 ? glyph.AdvanceX : (int)font.Recs[i].Width + glyph.OffsetX);
        }
        // raylib falls back to '?' and, in a face without one, to its first glyph.
        _fallbackAdvance = _advance.TryGetValue(Fallback, out int q) ? q
            : font.GlyphCount > 0 ? _advance[font.Glyphs[0].Value] : 0;
    }

    /// <summary>The width of the text's widest line at a pixel size, with no spacing between letters.</summary>
    public float Measure(string text, float fontSize)
    {
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            // raylib reads the text as a C string, which ends at the first NUL.
            if (rune.Value == 0) break;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += _advance.TryGetValue(rune.Value, out int advance) ? advance : _fallbackAdvance;
        }
        return MathF.Max(widest, line) * (fontSize / _baseSize);
    }
}
