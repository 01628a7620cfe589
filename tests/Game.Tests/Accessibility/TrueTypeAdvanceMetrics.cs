/*
 * Measures text by summing glyph advances read from two TrueType files, with no window or
 * rasteriser. Each Face parses its file once in the constructor: the table directory first, then
 * the scale and width count from hhea, the widths from hmtx and the character map from cmap.
 * MeasureWidth picks the regular or bold face, adds its whole-pixel advances at 64 pixels and
 * scales the sum to the wanted size. TrueType numbers are big-endian, which is why the reads go
 * through U16, S16 or the 32-bit reader.
 */
using System.Buffers.Binary;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Accessibility;

/// <summary>
/// Measures text with the advance widths of the game's own TrueType faces, read straight from the font files,
/// the way the window measures it (each glyph's advance rasterised at 64 pixels, whole pixels, scaled
/// linearly), so a headless layout wraps where the drawn one does.
/// </summary>
public sealed class TrueTypeAdvanceMetrics : IFontMetrics
{
    private const float MeasureSize = 64f;
    private readonly Face _regular, _bold;

    public TrueTypeAdvanceMetrics(string fontFolder)
    {
        _regular = new Face(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        _bold = new Face(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
    }

    /// <summary>The faces copied beside the test assembly with the desktop project.</summary>
    public static TrueTypeAdvanceMetrics Shipped() => new(Path.Combine(AppContext.BaseDirectory, "Fonts"));

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var face = bold ? _bold : _regular;
        float width = 0f;
        foreach (char c in text) width += face.AdvanceAt64(c);
        // Scaled only after the sum, so rounding happens per glyph at 64 pixels and not at the
        // final size. Ten glyphs of 38 px at size 16 give 380 × 16 / 64 = 95; an empty string
        // gives 0.
        return width * fontSize / MeasureSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private sealed class Face
    {
        private readonly ushort[] _advances;
        private readonly Dictionary<char, ushort> _glyphs = new();
        private readonly float _scale;

        public Face(string path)
        {
            var font = File.ReadAllBytes(path);
            var tables = new Dictionary<string, int>();
            int count = U16(font, 4);
            for (int i = 0; i < count; i++)
            {
                // The file header takes 12 bytes and each directory entry 16: tag, checksum,
                // offset and length of 4 bytes each. The table offset is therefore read 8 bytes
                // into the entry.
                int entry = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(font, entry, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            }
            // Descent is normally negative, so subtracting it adds the part below the baseline.
            // With an ascent of 1900 and a descent of -500, one font unit is 64 / 2400 = 0.027 px.
            int hhea = tables["hhea"];
            // Pixel height is ascent minus descent, as the rasteriser scales it.
            _scale = MeasureSize / (S16(font, hhea + 4) - S16(font, hhea + 6));
            int metrics = U16(font, hhea + 34);
            _advances = new ushort[metrics];
            // Each full hmtx entry is 4 bytes, the advance and then the side bearing, and only the
            // advance is kept.
            for (int i = 0; i < metrics; i++) _advances[i] = U16(font, tables["hmtx"] + 4 * i);
            ReadCharacterMap(font, tables["cmap"]);
        }

        public float AdvanceAt64(char c)
        {
            // A character the font does not map yields glyph 0, the missing-glyph shape, and is
            // measured with its width.
            ushort glyph = _glyphs.GetValueOrDefault(c);
            // Glyphs past the last full entry share its advance: with 100 entries, glyph 250 uses
            // index 99.
            ushort advance = _advances[Math.Min(glyph, _advances.Length - 1)];
            return MathF.Floor(advance * _scale);
        }

        /// <summary>The Unicode (platform 3, encoding 1) segment map, format 4.</summary>
        private void ReadCharacterMap(byte[] font, int cmap)
        {
            int subtables = U16(font, cmap + 2);
            for (int i = 0; i < subtables; i++)
            {
                int record = cmap + 4 + 8 * i;
                if (U16(font, record) != 3 || U16(font, record + 2) != 1) continue;
                // The subtable offset counts from the start of cmap, not from the start of the
                // file.
                int table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
                if (U16(font, table) != 4) continue;
                int segments = U16(font, table + 6) / 2;
                // Four parallel arrays of 2 bytes per segment, with a padding word after the
                // first. For 3 segments they start at 14, 22, 28 and 34 bytes into the table.
                int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
                for (int s = 0; s < segments; s++)
                {
                    int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
                    short delta = S16(font, deltas + 2 * s);
                    int rangeOffset = U16(font, offsets + 2 * s);
                    // 0xFFFF only closes the segment list and is not a character, so it is left
                    // out.
                    for (int code = start; code <= end && code < 0xFFFF; code++)
                    {
                        // Without a range offset the glyph is code plus delta, modulo 65536: code
                        // 65 with delta -29 gives 36. Otherwise the offset counts in bytes from
                        // its own place in the array, and a 0 found there stays the missing glyph
                        // with no delta added.
                        int glyph = rangeOffset == 0
                            ? (code + delta) & 0xFFFF
                            : U16(font, offsets + 2 * s + rangeOffset + 2 * (code - start)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                        _glyphs[(char)code] = (ushort)glyph;
                    }
                }
                // The first matching subtable is enough. If none matches, the map stays empty and
                // all characters measure as glyph 0.
                return;
            }
        }

        private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

        private static short S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
    }
}
