using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>Plain white pictures for controls the game gives no art: a soft-edged disc and a ring. Tinted by the image colour.</summary>
public static class TouchSprites
{
    private const int Size = 128;
    private static readonly Lazy<Sprite> _disc = new(() => Round(0f, "Touch Disc"));
    private static readonly Lazy<Sprite> _ring = new(() => Round(0.78f, "Touch Ring"));

    public static Sprite Disc => _disc.Value;
    public static Sprite Ring => _ring.Value;

    /// <summary>A circle filling the square; <paramref name="hole"/> is the inner radius as a share of the outer, where a faint fill starts.</summary>
    private static Sprite Round(float hole, string name) => Sprite.Create(Size, Size, (x, y) =>
    {
        float c = (Size - 1) / 2f;
        float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 2f);
        float edge = Math.Clamp((1f - r) * Size / 2f, 0f, 1f);
        // Inside the ring a faint fill, blended over about one pixel at the hole's edge.
        float inner = hole > 0f ? Math.Clamp((hole - r) * Size / 2f, 0f, 1f) : 0f;
        float a = 1f - 0.65f * inner;
        return new Color(1f, 1f, 1f, edge * a);
    }, name);
}
