using System.Numerics;
using Ironline.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using DrawingRectangle = System.Drawing.Rectangle;

namespace Ironline.Desktop;

/// <summary>
/// A strip along the bottom of the window for something the player must know, such as weapons that fell back to
/// the built-in ones. Several notices stack upwards by <c>row</c>. A click on the strip puts it away, and goes no
/// further: the game's buttons under it are hidden, so the click was meant for the notice.
/// </summary>
internal sealed class NoticePass : IDrawPass, IPointerOverlay
{
    private static readonly Color Strip = new(120, 24, 24, 220);
    private readonly string _message;
    private readonly UiFontSet _fonts;
    private readonly int _row;
    private bool _dismissed;
    private bool _needsRedraw;

    public NoticePass(string message, UiFontSet fonts, int row = 0)
    {
        _message = message;
        _fonts = fonts;
        _row = row;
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
        Raylib.DrawTextEx(font, _message, new Vector2(10, area.Y + 6), size, 0f, Color.White);
    }

    private static int FontSize(int screenHeight) => Math.Max(14, screenHeight / 40);

    private DrawingRectangle Area(int screenWidth, int screenHeight)
    {
        int height = FontSize(screenHeight) + 12;
        return new DrawingRectangle(0, screenHeight - height * (_row + 1), screenWidth, height);
    }
}
