using Ironline.Engine.UI;

namespace Ironline.Game.Content.Art;

/// <summary>The game's own icon for desktops and file managers: a gold I-beam, in the title's lean and bevel, on the splash's dusk.</summary>
public static partial class ArtLibrary
{
    /// <summary>The sizes desktops ask an application icon for, in pixels.</summary>
    public static IReadOnlyList<int> AppIconSizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// Draws the icon at <paramref name="size"/> pixels square. It is drawn for each size from its shapes, not
    /// scaled from one picture, so the small sizes stay sharp. Not kept in the library: only packaging asks for it.
    /// </summary>
    public static Sprite DrawAppIcon(int size)
    {
        float k = size / 256f;
        var r = new Raster(size, size);
        var tile = Chamfered(8, 8, 240, 240, 40).Transform(scale: k);
        r.Fill(tile, Paint.Stops(0, 8 * k, 0, 248 * k, (0, Hex("#0f1520")), (0.5f, Hex("#2a2c3f")), (0.85f, Hex("#a34a2a")), (1, Hex("#f39a3a"))));
        r.Fill(tile.Intersect(Shape.Circle(128 * k, 236 * k, 120 * k)), Paint.Radial(128 * k, 236 * k, 120 * k, Hex("#ffd98a").WithAlpha(0.6f), Hex("#ff9a3a").WithAlpha(0)));
        r.Stroke(tile, MathF.Max(1, 6 * k), Hex("#d0581a"));

        // An I-beam: the iron line of the name, leaning forward as the title's letters do.
        const float top = 46, bottom = 210;
        var beam = Shape.Union(
                Chamfered(52, top, 152, 42, 12),
                R(100, top + 30, 56, bottom - top - 60, 0),
                Chamfered(52, bottom - 42, 152, 42, 12))
            .Transform(shearX: -0.2f, pivotX: 128, pivotY: 128)
            .Transform(scale: k);
        r.Shadow(beam.Offset(6 * k), 0, 6 * k, 8 * k, Color0(0.6f));
        r.Fill(beam.Offset(MathF.Max(1, 5 * k)), Ink);
        r.FillBevel(beam, Paint.Stops(0, top * k, 0, bottom * k, (0, Hex("#fff3c2")), (0.42f, Gold), (0.55f, Orange), (1, Hex("#b8400f"))), MathF.Max(1, 8 * k), 0.45f);

        var sprite = new Sprite(size, size, $"app-icon-{size}");
        r.WriteBand(sprite.pixels);
        sprite.Apply();
        return sprite;
    }
}
