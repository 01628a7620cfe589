/*
 * Checks how UiSpriteTrim narrows a quad to the part where its sprite has visible texels, or
 * reports that it shows nothing. Each test paints a small sprite with a known pattern of clear and
 * white texels, trims it and compares the box for a 100×100 quad. With a 10×10 sprite drawn whole,
 * one texel spans 10 units, so the expected edges can be read off the texel numbers.
 */
using System.Numerics;
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Desktop;

public sealed class UiSpriteTrimTests : IDisposable
{
    private readonly HeadlessHost _host = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _host.Dispose();

    /// <summary>A 100×100 quad at (0, 0) drawing the sprite's texture box from <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    private UiDrawCommand Quad(Sprite sprite, Vector2 uvMin, Vector2 uvMax) => new()
    {
        Kind = UiDrawKind.Quad,
        Source = new SceneObject("quad").AddComponent<Image>(),
        TopLeft = Vector2.Zero,
        TopRight = new Vector2(100f, 0f),
        BottomRight = new Vector2(100f, 100f),
        BottomLeft = new Vector2(0f, 100f),
        UvMin = uvMin,
        UvMax = uvMax,
        Sprite = sprite,
        Color = Color.white,
    };

    /// <summary>
    /// Rounding to three decimals absorbs float error from the UV arithmetic, so the tuples can be
    /// compared exactly.
    /// </summary>
    private static (float, float, float, float) Edges(Rect r) => (MathF.Round(r.xMin, 3), MathF.Round(r.yMin, 3), MathF.Round(r.xMax, 3), MathF.Round(r.yMax, 3));

    /// <summary>A 10×10 sprite, clear but for texels 4–5 across and 2–3 down.</summary>
    private static Sprite Dot() => Sprite.Create(10, 10, (x, y) => x is 4 or 5 && y is 2 or 3 ? Color.white : Color.white.WithAlpha(0f), "dot");

    [Fact]
    public void A_quad_shows_the_visible_texels_and_one_clear_texel_around_them()
    {
        var trim = UiSpriteTrim.Of(Dot());
        Assert.True(trim.Shown(Quad(Dot(), Vector2.Zero, Vector2.One), out var shown));
        // Columns 4–5 with a clear one on each side are 3–6, giving x 30 to 70; rows 2–3 become
        // 1–4, giving y 10 to 50.
        Assert.Equal((30f, 10f, 70f, 50f), Edges(shown));

        // Mirrored, the same texels land on the other side.
        Assert.True(trim.Shown(Quad(Dot(), new Vector2(1f, 0f), new Vector2(0f, 1f)), out var mirrored));
        // Columns 3–6 of ten lie evenly about the middle, so the flip gives the same box: 100 - 70
        // = 30 and 100 - 30 = 70.
        Assert.Equal((30f, 10f, 70f, 50f), Edges(mirrored));

        // A slice that lies wholly in the clear margin shows nothing.
        Assert.False(trim.Shown(Quad(Dot(), new Vector2(0.8f, 0f), Vector2.One), out _));
    }

    [Fact]
    public void An_axis_whose_visible_texels_reach_an_edge_is_kept_whole_for_the_texture_repeats()
    {
        var leftEdge = Sprite.Create(10, 10, (x, y) => x == 0 && y == 5 ? Color.white : Color.white.WithAlpha(0f), "edge");
        Assert.True(UiSpriteTrim.Of(leftEdge).Shown(Quad(leftEdge, Vector2.Zero, Vector2.One), out var shown));
        // The visible column 0 touches an edge, so x stays 0 to 100; row 5 touches none and grows
        // to rows 4–6, giving y 40 to 70.
        Assert.Equal((0f, 40f, 100f, 70f), Edges(shown));

        var clear = Sprite.Create(4, 4, (_, _) => Color.white.WithAlpha(0f), "clear");
        Assert.False(UiSpriteTrim.Of(clear).Shown(Quad(clear, Vector2.Zero, Vector2.One), out _));
    }
}
