namespace Ironline.Engine.UI;

/// <summary>The screen of the running game in pixels; 1920 × 1080 until a host reports its window.</summary>
public static class Screen
{
    private static UiEnvironment Env => Runtime.Current.GetSystem<UiEnvironment>();

    public static int width => Env.ScreenWidth;
    public static int height => Env.ScreenHeight;

    /// <summary>The screen less what a banner ad covers (pixels, y up); see <see cref="SafeArea"/> to lay a HUD out in it.</summary>
    public static Rect safeArea => Env.SafeArea;

    public static void SetSize(int width, int height) => Env.SetScreenSize(width, height);
}
