using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// What the window shows before anything is built: the dusk sky of the splash picture, so the window is
/// the game's from its first frame and the splash fades in over the same colours.
/// </summary>
internal static class FirstFrame
{
    private static readonly Color Sky = new(24, 28, 44, 255);
    private static readonly Color Dusk = new(70, 42, 40, 255);

    public static void Draw(int width, int height) => Raylib.DrawRectangleGradientV(0, 0, width, height, Sky, Dusk);
}
