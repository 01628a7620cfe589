using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>The minimap's own pictures, white so the image colour tints them: the player's arrow, a marker's flag, a dot.</summary>
public static class MinimapSprites
{
    private const int Size = 64;
    private static readonly Lazy<Sprite> _arrow = new(() => Sprite.Create(Size, Size, Arrow, "Minimap Arrow"));
    private static readonly Lazy<Sprite> _marker = new(() => Sprite.Create(Size, Size, Pin, "Minimap Marker"));
    private static readonly Lazy<Sprite> _dot = new(() => Sprite.Create(Size / 2, Size / 2, Dot, "Minimap Dot"));

    public static Sprite PlayerArrow => _arrow.Value;
    public static Sprite Marker => _marker.Value;
    public static Sprite DotSprite => _dot.Value;

    /// <summary>An arrowhead pointing up (north when unturned), with a dark rim so it reads on any ground.</summary>
    private static Color Arrow(int x, int y)
    {
        float u = (x + 0.5f) / Size - 0.5f, v = (y + 0.5f) / Size;
        // Tip at the top, notched base at the bottom.
        float halfWidth = v * 0.42f;
        float notch = 0.78f + MathF.Abs(u) * 0.5f;
        bool inside = MathF.Abs(u) <= halfWidth && v <= notch && v >= 0.06f;
        bool core = MathF.Abs(u) <= halfWidth - 0.06f && v <= notch - 0.07f && v >= 0.16f;
        return !inside ? Color.clear : core ? Color.white : new Color(0.1f, 0.1f, 0.1f);
    }

    /// <summary>A round marker with a darker ring and a white centre, like a map pin seen from above.</summary>
    private static Color Pin(int x, int y)
    {
        float c = (Size - 1) / 2f;
        float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 2f);
        if (r > 1f) return Color.clear;
        if (r > 0.8f) return new Color(0.15f, 0.15f, 0.15f);
        return r < 0.3f ? new Color(1f, 1f, 1f) : new Color(1f, 1f, 1f, 0.95f) * new Color(1f, 0.9f, 0.35f);
    }

    private static Color Dot(int x, int y)
    {
        float c = (Size / 2 - 1) / 2f;
        float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 4f);
        return r > 1f ? Color.clear : r > 0.72f ? new Color(0.12f, 0.05f, 0.05f) : Color.white;
    }
}
