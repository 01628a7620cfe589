/*
 * Checks that GlyphAdvances.Measure gives the same width as raylib's own MeasureTextEx with zero
 * spacing. Face builds a small font by hand in native memory, and the theory measures each text on
 * it twice, once with a '?' glyph and once without, freeing the memory after each round.
 */
using System.Runtime.InteropServices;
using Ironline.Desktop;
using Raylib_cs;

namespace Ironline.Game.Tests.Desktop;

public class GlyphAdvancesTests
{
    /// <summary>A face of five glyphs in native memory, as raylib lays one out: one measured by its box and offset, one listed twice.</summary>
    private static unsafe Font Face(bool withFallback)
    {
        (int Value, int Advance, int BoxWidth, int OffsetX)[] glyphs =
        {
            ('A', 10, 9, 1), ('B', 0, 7, 2), ('é', 12, 11, 0), ('A', 99, 99, 0), (withFallback ? '?' : 'C', 5, 4, 1),
        };
        // The caller owns both native blocks and must free Glyphs and Recs itself, since the
        // garbage collector does not track them.
        var font = new Font
        {
            BaseSize = 20,
            GlyphCount = glyphs.Length,
            Texture = new Texture2D { Id = 1 },
            Glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(glyphs.Length * sizeof(GlyphInfo))),
            Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(glyphs.Length * sizeof(Rectangle))),
        };
        for (int i = 0; i < glyphs.Length; i++)
        {
            font.Glyphs[i] = new GlyphInfo { Value = glyphs[i].Value, AdvanceX = glyphs[i].Advance, OffsetX = glyphs[i].OffsetX };
            font.Recs[i] = new Rectangle(0, 0, glyphs[i].BoxWidth, 20);
        }
        return font;
    }

    /// <summary>
    /// At size 20, equal to BaseSize, the scale is 1: "AB" is 10 for A plus 7 + 2 for B, whose
    /// advance is 0, so 19. Taking the second A instead would give 108.
    /// </summary>
    [Theory]
    [InlineData("AB", 20f)]
    [InlineData("AAB\nB\nA", 20f)]
    [InlineData("B\nAAAA\n", 64f)]
    [InlineData("Zé€", 20f)]
    [InlineData("A🙂B", 33f)]
    [InlineData("AA\0AAAA", 20f)]
    public unsafe void Text_is_measured_as_raylib_measures_it(string text, float size)
    {
        foreach (bool withFallback in new[] { true, false })
        {
            var font = Face(withFallback);
            try
            {
                float expected = Raylib.MeasureTextEx(font, text, size, 0f).X;
                Assert.Equal(expected, new GlyphAdvances(font).Measure(text, size));
            }
            finally
            {
                NativeMemory.Free(font.Glyphs);
                NativeMemory.Free(font.Recs);
            }
        }
    }
}
