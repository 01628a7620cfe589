using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>The particles of the menu's bursts and the injection picture, drawn once on first use; everything else comes from the art library.</summary>
internal static class WidgetSprites
{
    private static readonly Lazy<Sprite> _sparkle = new(() => Up(64, 64, (x, y) =>
    {
        float u = MathF.Abs(x + 0.5f - 32f) / 32f, v = MathF.Abs(y + 0.5f - 32f) / 32f;
        // A four-pointed star: bright where either coordinate is small, fading to the tips.
        float star = Math.Clamp(1f - (MathF.Sqrt(u) + MathF.Sqrt(v)), 0f, 1f) * 1.6f;
        float core = Math.Clamp(1f - MathF.Sqrt(u * u + v * v) * 3f, 0f, 1f);
        return Color.white.WithAlpha(Math.Clamp(star + core, 0f, 1f));
    }, "Sparkle"));

    private static readonly Lazy<Sprite> _glint = new(() => Up(48, 48, (x, y) =>
    {
        float d = Distance(x, y, 24, 24) / 24f;
        return Color.white.WithAlpha(Math.Clamp(1f - d, 0f, 1f) * Math.Clamp(1f - d, 0f, 1f));
    }, "Glint"));

    private static readonly Lazy<Sprite> _syringe = new(() => Up(160, 80, (x, y) =>
    {
        bool needle = x is >= 120 and < 156 && y is >= 38 and < 42;
        bool barrel = x is >= 40 and < 120 && y is >= 28 and < 52;
        bool liquid = x is >= 70 and < 118 && y is >= 31 and < 49;
        bool plunger = (x is >= 12 and < 40 && y is >= 37 and < 43) || (x is >= 6 and < 12 && y is >= 24 and < 56);
        if (liquid) return new Color(0.3f, 0.95f, 0.45f);
        if (barrel) return new Color(0.85f, 0.92f, 0.95f, 0.85f);
        if (needle || plunger) return new Color(0.75f, 0.78f, 0.8f);
        return Color.clear;
    }, "Syringe"));

    public static Sprite Sparkle => _sparkle.Value;
    public static Sprite Glint => _glint.Value;
    public static Sprite Syringe => _syringe.Value;

    /// <summary>Paints with y counted upwards from the bottom row, the way the shapes above are written.</summary>
    private static Sprite Up(int width, int height, Func<int, int, Color> paint, string name) =>
        Sprite.Create(width, height, (x, row) => paint(x, height - 1 - row), name);

    private static float Distance(int x, int y, float cx, float cy) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
}
