using Ironline.Engine;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The UI's TrueType faces (regular and bold). Each pixel size is rasterised on first use and kept, so
/// text is drawn 1:1 at every resolution instead of scaling one atlas; a missing font file falls back
/// to raylib's built-in font with one log line. Text is measured by glyph widths copied from a face that is then let
/// go, and no face keeps raylib's CPU copy of its glyphs.
/// </summary>
internal sealed class UiFontSet : IDisposable
{
    public const int MeasureSize = 64;
    private const int MaxCachedSizes = 48;
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 }).ToArray();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly UnusedSweep<(bool Bold, int Size)> _sweep = new();
    private readonly Func<(bool, int), bool> _anySize = _ => true;
    private readonly GlyphAdvances?[] _measuring = new GlyphAdvances?[2];

    public UiFontSet(string? fontFolder = null)
    {
        fontFolder ??= Path.Combine(AppContext.BaseDirectory, "Fonts");
        _regularPath = Existing(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        _boldPath = Existing(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf")) ?? _regularPath;
        if (_regularPath is null) ConsoleLine.Error($"UI font not found in {fontFolder}; using the built-in font.");
        Metrics = new DesktopFontMetrics(this);
    }

    public DesktopFontMetrics Metrics { get; }

    public bool HasTrueType => _regularPath is not null;

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    /// <summary>The face at a pixel size (clamped to 6..256).</summary>
    public Font Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var key = (bold, pixelSize);
        if (_fonts.TryGetValue(key, out var font))
        {
            _sweep.Used(key);
            return font;
        }
        var path = bold ? _boldPath : _regularPath;
        if (path is null) return Raylib.GetFontDefault();
        // The size used longest ago goes when too many pile up.
        if (_fonts.Count >= MaxCachedSizes && _sweep.TryGetOldest(out var oldest)) Unload(oldest);
        font = Load(path, pixelSize);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        _sweep.Used(key);
        return font;
    }

    /// <summary>Call once a drawn frame with the clock in seconds: sizes no frame has drawn for a while go (rasterised again if asked for); says how many.</summary>
    public int FrameDrawn(double now)
    {
        var unused = _sweep.FrameDrawn(now, _anySize);
        foreach (var key in unused) Unload(key);
        return unused.Count;
    }

    private void Unload((bool, int) key)
    {
        _sweep.Forget(key);
        if (_fonts.Remove(key, out var font)) Raylib.UnloadFont(font);
    }

    /// <summary>
    /// The glyph widths text is measured with, at <see cref="MeasureSize"/>: copied from a face loaded for them and
    /// let go at once, so no atlas is kept that nothing draws from.
    /// </summary>
    public GlyphAdvances GetMeasuring(bool bold)
    {
        if (_measuring[bold ? 1 : 0] is { } kept) return kept;
        var path = bold ? _boldPath : _regularPath;
        var font = path is null ? Raylib.GetFontDefault() : Load(path, MeasureSize);
        var advances = new GlyphAdvances(font);
        if (IsOwn(font)) Raylib.UnloadFont(font);
        _measuring[bold ? 1 : 0] = advances;
        return advances;
    }

    /// <summary>
    /// A face rasterised at a pixel size. raylib keeps a CPU copy of every glyph cut from the atlas, which only its
    /// CPU text drawing reads; the UI draws from the atlas texture and measures by the glyph metrics, so the copies go.
    /// </summary>
    private static unsafe Font Load(string path, int pixelSize)
    {
        var font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        if (!IsOwn(font)) return font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    /// <summary>False for raylib's built-in font, which it hands back when a file cannot be read and must not be taken apart.</summary>
    private static bool IsOwn(Font font) => font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        Array.Clear(_measuring);
        _fonts.Clear();
    }
}
