using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>The few small pictures the menu widgets and their gallery need, drawn once on first use.</summary>
internal static class WidgetSprites
{
    private static readonly Lazy<Sprite> _coin = new(() => Up(96, 96, (x, y) =>
    {
        float d = Distance(x, y, 48, 48);
        float edge = Math.Clamp(46f - d, 0f, 1f);
        var gold = d is < 34f and > 30f ? new Color(0.85f, 0.6f, 0.1f) : new Color(1f, 0.8f, 0.25f);
        // A highlight towards the top left makes it read as metal.
        float shine = Math.Clamp(1f - Distance(x, y, 34, 62) / 22f, 0f, 1f) * 0.35f;
        return Color.Lerp(gold, Color.white, shine).WithAlpha(edge);
    }, "Coin"));

    private static readonly Lazy<Sprite> _diamond = new(() => Up(96, 96, (x, y) =>
    {
        float u = (x + 0.5f - 48f) / 40f, v = (y + 0.5f - 44f) / 40f;
        // Crown above the girdle, pavilion below: an upper trapezoid over a lower triangle.
        float inside = v >= 0f ? Math.Min(0.55f - v, 1f - MathF.Abs(u) - v * 0.55f) : Math.Min(1f - MathF.Abs(u) + v, v + 1f);
        float alpha = Math.Clamp(inside * 40f, 0f, 1f);
        var c = u < 0f ? new Color(0.45f, 0.85f, 1f) : new Color(0.25f, 0.6f, 0.95f);
        if (v >= 0f) c = Color.Lerp(c, Color.white, 0.35f);
        return c.WithAlpha(alpha);
    }, "Diamond"));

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

    private static readonly Lazy<Sprite> _lightSweep = new(() => Up(64, 8, (x, _) =>
    {
        // A soft vertical band, strongest in the middle, for the shine that slides over a button.
        float u = (x + 0.5f) / 64f;
        float a = MathF.Pow(MathF.Sin(u * MathF.PI), 3f) * 0.7f;
        return Color.white.WithAlpha(a);
    }, "Light Sweep"));

    private static readonly Lazy<Sprite> _giftClosed = new(() => Gift(false));
    private static readonly Lazy<Sprite> _giftOpen = new(() => Gift(true));

    private static readonly Lazy<Sprite> _round = new(() => Up(128, 128, (x, y) =>
    {
        float d = Distance(x, y, 64, 64);
        float alpha = Math.Clamp(62f - d, 0f, 1f);
        var c = d > 54f ? new Color(1f, 1f, 1f, 0.9f) : new Color(1f, 1f, 1f, 0.35f);
        return c with { a = c.a * alpha };
    }, "Round Control"));

    private static readonly Lazy<Sprite> _gun = new(() => Up(160, 80, (x, y) =>
    {
        // A side view: barrel, body, grip and magazine as rectangles.
        bool barrel = x is >= 96 and < 156 && y is >= 50 and < 58;
        bool body = x is >= 30 and < 110 && y is >= 40 and < 62;
        bool stock = x is >= 4 and < 34 && y is >= 38 and < 58;
        bool grip = x is >= 44 and < 58 && y is >= 14 and < 42;
        bool mag = x is >= 72 and < 86 && y is >= 18 and < 42;
        if (!(barrel || body || stock || grip || mag)) return Color.clear;
        return body ? new Color(0.3f, 0.32f, 0.35f) : new Color(0.18f, 0.19f, 0.21f);
    }, "Gun"));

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

    public static Sprite Coin => _coin.Value;
    public static Sprite Diamond => _diamond.Value;
    public static Sprite Sparkle => _sparkle.Value;
    public static Sprite Glint => _glint.Value;
    public static Sprite LightSweep => _lightSweep.Value;
    public static Sprite GiftClosed => _giftClosed.Value;
    public static Sprite GiftOpen => _giftOpen.Value;
    public static Sprite RoundControl => _round.Value;
    public static Sprite Gun => _gun.Value;
    public static Sprite Syringe => _syringe.Value;

    private static Sprite Gift(bool open) => Up(96, 96, (x, y) =>
    {
        bool box = x is >= 14 and < 82 && y is >= 8 and < 60;
        int lidBottom = open ? 70 : 60;
        int lidLeft = open ? 20 : 10, lidRight = open ? 92 : 86;
        bool lid = x >= lidLeft && x < lidRight && y >= lidBottom && y < lidBottom + 14;
        bool ribbon = x is >= 42 and < 54;
        if (lid) return ribbon ? new Color(1f, 0.85f, 0.2f) : new Color(0.95f, 0.3f, 0.35f);
        if (box) return ribbon ? new Color(1f, 0.85f, 0.2f) : new Color(0.8f, 0.2f, 0.28f);
        if (open && x is >= 20 and < 76 && y is >= 60 and < 70) return new Color(1f, 0.95f, 0.6f, 0.8f);
        return Color.clear;
    }, open ? "Gift Open" : "Gift Closed");

    /// <summary>Paints with y counted upwards from the bottom row, the way the shapes above are written.</summary>
    private static Sprite Up(int width, int height, Func<int, int, Color> paint, string name) =>
        Sprite.Create(width, height, (x, row) => paint(x, height - 1 - row), name);

    private static float Distance(int x, int y, float cx, float cy) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
}
