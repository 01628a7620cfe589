namespace Ironline.Engine.Rendering;

/// <summary>Pixel size of the surface the world is drawn on, as the host last reported it (1280×720 headless).</summary>
public static class ScreenSize
{
    public static int width => RenderWorld.Current.screenWidth;

    public static int height => RenderWorld.Current.screenHeight;

    public static void Set(int width, int height) => RenderWorld.Current.SetScreenSize(width, height);
}
