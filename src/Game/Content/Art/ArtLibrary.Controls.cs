/*
 * Draws the on-screen controls and interface pieces into a Raster from geometric shapes, in fixed
 * pixel coordinates with y growing downwards. The Draw methods paint from back to front, typically
 * shadow, dark outline, bevelled body and then highlights, so the order of calls decides what
 * stays visible. The Glyph methods paint nothing: they return a Shape built around a centre c used
 * for both x and y, and DrawControl places it on a tinted disc. To add a touch button, write
 * another such function and pass it to DrawControl.
 */
using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>Touch controls, panels, buttons and small widgets.</summary>
public static partial class ArtLibrary
{
    private static void DrawJoystickBase(Raster r)
    {
        var disc = Shape.Circle(128, 128, 118);
        r.Fill(disc, Paint.Radial(128, 128, 118, SlateDark.WithAlpha(0.25f), SlateDark.WithAlpha(0.6f)));
        r.Stroke(Shape.Circle(128, 128, 114), 6, White.WithAlpha(0.75f));
        r.Stroke(Shape.Circle(128, 128, 70), 3, White.WithAlpha(0.25f));
        // One arrowhead is laid out at the top, tip at y = 22, and turned about the centre by 0,
        // 90, 180 and 270 degrees.
        for (int i = 0; i < 4; i++)
            r.Fill(Shape.Polygon(128, 22, 148, 46, 108, 46).Offset(3).Rotate(i * MathF.PI / 2, 128, 128), White.WithAlpha(0.8f));
    }

    private static void DrawJoystickKnob(Raster r)
    {
        var knob = Shape.Circle(64, 64, 54);
        r.Shadow(knob, 0, 4, 6, Color0(0.5f));
        r.Fill(knob.Offset(3), Ink.WithAlpha(0.8f));
        // The gradient starts up and to the left of the knob's centre for a lit look. Its radius
        // of 80 just covers the knob, whose farthest edge lies about 24.4 + 54 = 78.4 away.
        r.FillBevel(knob, Paint.Radial(50, 44, 80, Hex("#f2f5f8"), SteelDark), 12, 0.4f);
        r.Stroke(Shape.Circle(64, 64, 30), 4, SteelDark.WithAlpha(0.5f));
    }

    /// <summary>A translucent round touch button tinted by its role, with a white glyph.</summary>
    private static void DrawControl(Raster r, Color tint, Func<float, Shape> glyph)
    {
        var disc = Shape.Circle(96, 96, 86);
        r.Shadow(disc, 0, 3, 5, Color0(0.35f));
        r.Fill(disc, Paint.Radial(80, 70, 110, Lighter(tint, 0.15f).WithAlpha(0.75f), Darker(tint, 0.45f).WithAlpha(0.75f)));
        r.Stroke(Shape.Circle(96, 96, 84), 6, White.WithAlpha(0.85f));
        // Shrinking the disc from radius 86 to 80 keeps the glow inside the white rim.
        r.InnerGlow(disc.Offset(-6), 14, White.WithAlpha(0.18f));
        // Drawn last so the rim and glow do not tint it. The 96 is the disc's centre, so a glyph
        // must keep its offsets well under the disc's radius of 86.
        Glyph(r, glyph(96), 4);
    }

    /// <summary>
    /// The four bars run from 32 to 62 units out and so cross the ring at 38, which joins them into
    /// one outline.
    /// </summary>
    private static Shape GlyphSight(float c) =>
        Shape.Union(Shape.Ring(c, c, 38, 10), Shape.Circle(c, c, 8),
            Shape.Rect(c - 5, c - 62, 10, 30, 3), Shape.Rect(c - 5, c + 32, 10, 30, 3),
            Shape.Rect(c - 62, c - 5, 30, 10, 3), Shape.Rect(c + 32, c - 5, 30, 10, 3));

    private static Shape GlyphBullets(float c)
    {
        // A round is a straight case with an ellipse for its tip; the clip rectangle ends at c -
        // 22, where the case begins, so only the upper part of the ellipse is added.
        Shape Round(float x) => Shape.Rect(x - 12, c - 22, 24, 64, 3).Union(Shape.Ellipse(x, c - 24, 12, 28).Intersect(Shape.Rect(x - 14, c - 56, 28, 34)));
        return Round(c - 20).Union(Round(c + 20));
    }

    /// <summary>
    /// An arrow pointing up above a ground bar. GlyphCrouch is the same arrow mirrored about y = c
    /// - 13 over the same bar, so the two should be changed together.
    /// </summary>
    private static Shape GlyphJump(float c) =>
        Shape.Polygon(c, c - 56, c + 44, c - 8, c + 16, c - 8, c + 16, c + 30, c - 16, c + 30, c - 16, c - 8, c - 44, c - 8).Offset(3)
            .Union(Shape.Rect(c - 44, c + 42, 88, 14, 6));

    private static Shape GlyphRun(float c) =>
        Shape.Polyline(18, c - 46, c - 40, c - 6, c, c - 46, c + 40).Union(Shape.Polyline(18, c + 2, c - 40, c + 42, c, c + 2, c + 40));

    /// <summary>
    /// The arc covers 4.1 + 0.9 = 5 radians, about 286 degrees; the arrowhead sits at one end of
    /// the gap.
    /// </summary>
    private static Shape GlyphReload(float c) =>
        Shape.Arc(c, c, 42, 16, -0.9f, 4.1f).Union(Shape.Polygon(c + 22, c - 62, c + 58, c - 30, c + 14, c - 16).Offset(2));

    private static Shape GlyphGrenade(float c) =>
        Shape.Union(Shape.Ellipse(c, c + 12, 34, 42), Shape.Rect(c - 14, c - 42, 28, 20, 4),
            Shape.Polyline(9, c + 10, c - 38, c + 32, c - 32, c + 38, c - 4), Shape.Ring(c - 26, c - 38, 12, 6));

    /// <summary>
    /// The lower arrow is the upper one given a half turn about the centre: the bar from c - 46 to
    /// c + 24 becomes c - 24 to c + 46.
    /// </summary>
    private static Shape GlyphSwap(float c) =>
        Shape.Union(Shape.Rect(c - 46, c - 28, 70, 16, 4), Shape.Polygon(c + 20, c - 46, c + 52, c - 20, c + 20, c + 6),
            Shape.Rect(c - 24, c + 12, 70, 16, 4), Shape.Polygon(c - 20, c - 6, c - 52, c + 20, c - 20, c + 46));

    private static Shape GlyphCrouch(float c) =>
        Shape.Polygon(c, c + 30, c + 44, c - 18, c + 16, c - 18, c + 16, c - 56, c - 16, c - 56, c - 16, c - 18, c - 44, c - 18).Offset(3)
            .Union(Shape.Rect(c - 44, c + 42, 88, 14, 6));

    /// <summary>
    /// The plus sign is centred on c - 10, the lens's own centre, not on c.
    /// </summary>
    private static Shape GlyphZoom(float c) =>
        Shape.Union(Shape.Ring(c - 10, c - 10, 34, 14), Shape.Line(c + 16, c + 16, c + 48, c + 48, 20),
            Shape.Rect(c - 28, c - 14, 36, 8, 3), Shape.Rect(c - 14, c - 28, 8, 36, 3));

    /// <summary>
    /// The lower colour comes first in the parameters, but the gradient takes the top one first;
    /// swapped arguments would turn the panel's shading upside down.
    /// </summary>
    private static void DrawPanel(Raster r, Color bottom, Color top)
    {
        var panel = Shape.Rect(6, 4, 116, 116, 26);
        r.Shadow(panel, 0, 3, 4, Color0(0.5f));
        r.Fill(panel.Offset(2), Ink);
        r.FillBevel(panel, Paint.Vertical(4, top, 120, bottom), 5, 0.3f);
        r.Stroke(Shape.Rect(10, 8, 108, 108, 22), 2, White.WithAlpha(0.08f));
    }

    private static void DrawButton(Raster r, Color baseColor)
    {
        var lip = Shape.Rect(6, 12, 148, 78, 24);
        // The face ends at y = 82 and the lip at 90, so 8 pixels of the darker lip show below and
        // give the button its thickness. The face must be painted after the lip.
        var face = Shape.Rect(6, 6, 148, 76, 24);
        r.Shadow(lip, 0, 3, 4, Color0(0.45f));
        r.Fill(lip.Offset(3), Ink);
        r.Fill(lip, Darker(baseColor, 0.45f));
        r.FillBevel(face, Paint.Vertical(6, Lighter(baseColor, 0.2f), 82, Darker(baseColor, 0.12f)), 6, 0.3f);
        r.Fill(Shape.Rect(16, 12, 128, 30, 14), Paint.Vertical(12, White.WithAlpha(0.35f), 42, White.WithAlpha(0.04f)));
    }

    private static void DrawBarBack(Raster r)
    {
        var groove = Shape.Rect(1, 1, 126, 30, 15);
        r.Fill(groove, Paint.Vertical(1, Ink, 31, SlateDark));
        r.Stroke(Shape.Rect(1.5f, 1.5f, 125, 29, 14.5f), 2, White.WithAlpha(0.12f));
    }

    private static void DrawBarFill(Raster r)
    {
        // Inset 2 pixels from the groove of DrawBarBack, with a radius of half its height so that
        // the ends are round.
        var bar = Shape.Rect(3, 3, 122, 26, 13);
        r.FillBevel(bar, Paint.Vertical(3, GoldLight, 29, OrangeDark), 5, 0.3f);
        r.Fill(Shape.Rect(9, 6, 110, 8, 4), White.WithAlpha(0.35f));
    }

    private static void DrawSliderHandle(Raster r)
    {
        var knob = Shape.Circle(32, 32, 24);
        r.Shadow(knob, 0, 2, 3, Color0(0.5f));
        r.Fill(knob.Offset(3), Ink);
        r.FillBevel(knob, Paint.Radial(26, 22, 36, White, Steel), 6, 0.4f);
        r.Fill(Shape.Circle(32, 32, 9), Orange);
    }

    private static void DrawLightSweep(Raster r)
    {
        // A slanted band of light, brightest along its middle, fading to nothing at both sides.
        r.FillAll((x, y) =>
        {
            // Distance from the band's middle in units of 44 pixels. The y term slants it: the
            // middle is at x = 147.2 for y = 0, 128 for y = 32 and 108.8 for y = 64.
            float u = (x - 128 + (y - 32) * 0.6f) / 44f;
            // Alpha is 0.8 in the middle and about 0.07 at 44 pixels to either side, so the band
            // has no visible edge.
            float a = MathF.Exp(-u * u * 2.5f) * 0.8f;
            return White.WithAlpha(a);
        });
    }
}
