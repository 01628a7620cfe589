using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using DrawingRectangle = System.Drawing.Rectangle;

namespace Ironline.Desktop;

/// <summary>
/// A strip along the bottom of the window for something the player must know, such as weapons that fell back to
/// the built-in ones. Several notices stack upwards by <c>row</c>. A click on the strip puts it away, and goes no
/// further: the game's buttons under it are hidden, so the click was meant for the notice. A message too long
/// for one line wraps onto more, and the strip grows upwards to hold them.
/// </summary>
internal sealed class NoticePass : IDrawPass, IPointerOverlay
{
    private static readonly Color Strip = new(120, 24, 24, 220);
    private readonly string _message;
    private readonly UiFontSet _fonts;
    private readonly int _row;
    private bool _dismissed;
    private bool _needsRedraw;
    private readonly DesktopFontMetrics _metrics;

    // The message broken into lines for the window width and font size they were laid out at.
    private List<string> _lines = new();
    private (int Width, int Size) _linesFor = (-1, -1);

    public NoticePass(string message, UiFontSet fonts, int row = 0)
    {
        _message = message;
        _fonts = fonts;
        _row = row;
        _metrics = new DesktopFontMetrics(fonts);
    }

    /// <summary>Only once, when the strip has just been put away.</summary>
    public bool NeedsRedraw(Runtime runtime) => _needsRedraw;

    public bool TakePress(Runtime runtime, System.Drawing.Point point, int screenWidth, int screenHeight)
    {
        if (_dismissed || !Area(screenWidth, screenHeight).Contains(point)) return false;
        _dismissed = true;
        _needsRedraw = true;
        return true;
    }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        _needsRedraw = false;
        if (_dismissed) return;
        var area = Area(screenWidth, screenHeight);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Strip);
        int size = FontSize(screenHeight);
        var font = _fonts.Get(bold: false, size);
        float step = _metrics.LineHeight(size);
        var lines = Lines(screenWidth, size);
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, area.Y + 6 + i * step), size, 0f, Color.White);
    }

    private const int Margin = 10;

    private static int FontSize(int screenHeight) => Math.Max(14, screenHeight / 40);

    private List<string> Lines(int screenWidth, int size)
    {
        if (_linesFor == (screenWidth, size)) return _lines;
        var layout = TextLayout.Build([new RichTextSpan(_message)], size, Math.Max(1, screenWidth - 2 * Margin), wrap: true, lineSpacing: 1f, _metrics);
        _lines = layout.Lines.Select(line => string.Concat(line.Runs.Select(run => run.Span.Text)).TrimEnd()).ToList();
        if (_lines.Count == 0) _lines.Add("");
        _linesFor = (screenWidth, size);
        return _lines;
    }

    /// <summary>
    /// Lower rows are one line high, so the strip's bottom edge sits <c>row</c> such heights above the window's
    /// bottom and its extra lines grow it upwards.
    /// </summary>
    private DrawingRectangle Area(int screenWidth, int screenHeight)
    {
        int size = FontSize(screenHeight);
        int oneLine = size + 12;
        int height = oneLine + (int)MathF.Ceiling((Lines(screenWidth, size).Count - 1) * _metrics.LineHeight(size));
        return new DrawingRectangle(0, screenHeight - oneLine * _row - height, screenWidth, height);
    }
}
