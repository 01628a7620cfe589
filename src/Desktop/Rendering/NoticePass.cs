using System.Numerics;
using Ironline.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// A strip along the bottom of the window for something the player must know all run long, such as a
/// profile that is only kept in memory. Several notices stack upwards by <c>row</c>. It never changes, so
/// it asks for no redraws of its own.
/// </summary>
internal sealed class NoticePass : IDrawPass
{
    private static readonly Color Strip = new(120, 24, 24, 220);
    private readonly string _message;
    private readonly UiFontSet _fonts;
    private readonly int _row;

    public NoticePass(string message, UiFontSet fonts, int row = 0)
    {
        _message = message;
        _fonts = fonts;
        _row = row;
    }

    public bool NeedsRedraw(Runtime runtime) => false;

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        int size = Math.Max(14, screenHeight / 40);
        int height = size + 12;
        int top = screenHeight - height * (_row + 1);
        Raylib.DrawRectangle(0, top, screenWidth, height, Strip);
        var font = _fonts.Get(bold: false, size);
        Raylib.DrawTextEx(font, _message, new Vector2(10, top + 6), size, 0f, Color.White);
    }
}
