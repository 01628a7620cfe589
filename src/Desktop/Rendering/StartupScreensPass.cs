using System.Numerics;
using Ironline.Engine;
using Ironline.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// The start-up screens drawn in code until the UI toolkit draws the scenes itself: the title card of
/// the splash, the loading picture with a bar that fills over the loading wait, and a card naming any
/// scene that has nothing else to show yet.
/// </summary>
internal sealed class StartupScreensPass : IDrawPass
{
    private const string Title = "IRONLINE";

    private static readonly Color Steel = new(22, 30, 40, 255);
    private static readonly Color Night = new(6, 8, 12, 255);
    private static readonly Color Brass = new(222, 170, 62, 255);
    private static readonly Color Pale = new(225, 230, 235, 255);

    private string? _drawnScene;
    private int _drawnPercent = -1;

    /// <summary>
    /// Only the loading bar moves, in whole percent steps (a redraw per step rather than per frame);
    /// the splash and the placeholder cards are still pictures.
    /// </summary>
    public bool NeedsRedraw(Runtime runtime)
    {
        string scene = runtime.Scenes.ActiveSceneName;
        if (scene != _drawnScene) return true;
        return scene == SceneBuildOrder.Loading && LoadingPercent(runtime) != _drawnPercent;
    }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        string scene = _drawnScene = runtime.Scenes.ActiveSceneName;
        if (scene == SceneBuildOrder.Loading) DrawLoading(runtime, screenWidth, screenHeight);
        else if (scene.Length == 0 || scene == SceneBuildOrder.Splash) DrawSplash(screenWidth, screenHeight);
        else DrawPlaceholder(scene, screenWidth, screenHeight);
    }

    /// <summary>The splash, also drawn before the first scene is built so the window shows the game at once.</summary>
    public static void DrawSplash(int w, int h)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, h, Steel, Night);
        float unit = h / 720f;
        var centre = new Vector2(w / 2f, h * 0.36f);
        DrawEmblem(centre, 110f * unit);
        int size = TextSize(h, 8);
        DrawCentred(Title, w / 2, (int)(h * 0.68f), size, Pale);
        DrawCentred("HOLD THE LINE", w / 2, (int)(h * 0.68f) + size + (int)(12 * unit), TextSize(h, 2), Brass);
    }

    private static void DrawEmblem(Vector2 c, float r)
    {
        Raylib.DrawCircleV(c, r, new Color(30, 42, 56, 255));
        Raylib.DrawRing(c, r * 0.86f, r, 0f, 360f, 64, Brass);
        Raylib.DrawRing(c, r * 0.50f, r * 0.58f, 0f, 360f, 48, Pale);
        float t = Math.Max(2f, r * 0.05f);
        Raylib.DrawRectangleV(new Vector2(c.X - r * 0.80f, c.Y - t / 2), new Vector2(r * 0.55f, t), Pale);
        Raylib.DrawRectangleV(new Vector2(c.X + r * 0.25f, c.Y - t / 2), new Vector2(r * 0.55f, t), Pale);
        Raylib.DrawRectangleV(new Vector2(c.X - t / 2, c.Y - r * 0.80f), new Vector2(t, r * 0.55f), Pale);
        Raylib.DrawRectangleV(new Vector2(c.X - t / 2, c.Y + r * 0.25f), new Vector2(t, r * 0.55f), Pale);
        Raylib.DrawCircleV(c, r * 0.08f, new Color(200, 40, 36, 255));
        // Two chevrons under the sight: the rank marks of the title card.
        for (int i = 0; i < 2; i++)
        {
            float y = c.Y + r * (1.30f + i * 0.2f);
            var tip = new Vector2(c.X, y);
            Raylib.DrawLineEx(new Vector2(c.X - r * 0.42f, y - r * 0.16f), tip, r * 0.08f, Brass);
            Raylib.DrawLineEx(tip, new Vector2(c.X + r * 0.42f, y - r * 0.16f), r * 0.08f, Brass);
        }
    }

    private void DrawLoading(Runtime runtime, int w, int h)
    {
        DrawLoadingPicture(w, h);

        int percent = _drawnPercent = LoadingPercent(runtime);
        float progress = percent / 100f;

        int barWidth = (int)(w * 0.6f), barHeight = Math.Max(8, h / 40);
        int x = (w - barWidth) / 2, y = (int)(h * 0.86f);
        Raylib.DrawRectangle(x - 3, y - 3, barWidth + 6, barHeight + 6, Night);
        Raylib.DrawRectangle(x, y, barWidth, barHeight, new Color(48, 56, 66, 255));
        Raylib.DrawRectangle(x, y, (int)(barWidth * progress), barHeight, Brass);
        DrawCentred($"LOADING {percent}%", w / 2, y - TextSize(h, 3) - barHeight, TextSize(h, 3), Pale);
    }

    /// <summary>How far the loading wait has run, 0 to 100.</summary>
    private static int LoadingPercent(Runtime runtime)
    {
        float wait = FindLoader(runtime)?.waitTimeForGamePlay ?? 5f;
        float progress = wait <= 0f ? 1f : Math.Clamp(runtime.Clock.timeSinceLevelLoad / wait, 0f, 1f);
        return (int)(progress * 100f);
    }

    private static LoadingSceneComponent? FindLoader(Runtime runtime)
    {
        runtime.MakeCurrent();
        return EngineObject.FindObjectOfType<LoadingSceneComponent>();
    }

    /// <summary>A dusk over a ridge with a fortified line: the loading picture.</summary>
    private static void DrawLoadingPicture(int w, int h)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, (int)(h * 0.7f), new Color(40, 44, 78, 255), new Color(214, 120, 60, 255));
        Raylib.DrawCircleV(new Vector2(w * 0.7f, h * 0.52f), h * 0.09f, new Color(250, 210, 120, 255));
        var ridge = new Color(58, 40, 52, 255);
        float baseY = h * 0.7f;
        float[] peaks = { 0.08f, 0.3f, 0.52f, 0.8f, 1.0f };
        float[] heights = { 0.42f, 0.5f, 0.4f, 0.47f, 0.44f };
        for (int i = 0; i < peaks.Length; i++)
        {
            float px = w * peaks[i], py = h * heights[i], half = w * 0.2f;
            Raylib.DrawTriangle(new Vector2(px, py), new Vector2(px - half, baseY), new Vector2(px + half, baseY), ridge);
        }
        Raylib.DrawRectangle(0, (int)baseY, w, h - (int)baseY, new Color(24, 22, 26, 255));
        // The line itself: a wall of blocks with two towers.
        var wall = new Color(14, 14, 18, 255);
        int wallTop = (int)(h * 0.64f), blockW = Math.Max(6, w / 64);
        Raylib.DrawRectangle(0, wallTop, w, (int)baseY - wallTop + 2, wall);
        for (int x = 0; x < w; x += blockW * 2) Raylib.DrawRectangle(x, wallTop - blockW / 2, blockW, blockW / 2, wall);
        foreach (float tx in new[] { 0.22f, 0.82f })
            Raylib.DrawRectangle((int)(w * tx), (int)(h * 0.54f), blockW * 3, wallTop - (int)(h * 0.54f), wall);
    }

    private static void DrawPlaceholder(string scene, int w, int h)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, h, Steel, Night);
        DrawCentred(Title, w / 2, h / 10, TextSize(h, 4), Brass);
        int size = TextSize(h, 5);
        DrawCentred(scene, w / 2, h / 2 - size, size, Pale);
        DrawCentred("this scene has no screens yet", w / 2, h / 2 + size / 2, TextSize(h, 2), Pale);
    }

    /// <summary>The built-in font is 10 px pixel art; whole multiples of it stay sharp at any window size.</summary>
    private static int TextSize(int screenHeight, int multipleAt720) =>
        10 * Math.Max(1, (int)MathF.Round(multipleAt720 * screenHeight / 720f));

    private static void DrawCentred(string text, int centreX, int top, int size, Color colour)
    {
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, centreX - width / 2, top, size, colour);
    }
}
