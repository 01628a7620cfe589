/*
 * Draws the side-view weapon pictures from simple shapes. Each Draw method makes a Gun, queues
 * coloured parts on it from back to front along with dark and light details, and ends with
 * Gun.Draw, which does the painting. Nothing reaches the raster before that call. ArtLibrary.Draw
 * runs the method again for every band of the picture, so each run starts with a new, empty Gun
 * and must queue the same shapes. R, P and TriggerGuard are shape helpers, and the first two also
 * serve the title drawings.
 */
using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>Weapon silhouettes, 512 × 192, side view with the muzzle to the right.</summary>
public static partial class ArtLibrary
{
    /// <summary>Collects the parts of one gun, back to front, and draws them with one shared outline and shadow.</summary>
    private sealed class Gun(Raster r)
    {
        /// <summary>
        /// The order of this list is the paint order: a later part covers an earlier one where they
        /// overlap.
        /// </summary>
        private readonly List<(Shape Shape, Color Color)> _parts = new();
        /// <summary>
        /// Kept apart from the parts so that details land on top of all of them, even of parts
        /// added after the detail.
        /// </summary>
        private readonly List<Action> _details = new();

        public Gun Part(Shape s, Color c)
        {
            _parts.Add((s, c));
            return this;
        }

        /// <summary>Grooves, holes and seams: dark marks inside a part.</summary>
        public Gun Mark(Shape s, float opacity = 0.75f)
        {
            // The fill is only queued here and runs in Draw. A detail does not count towards the
            // outline or the shadow, and it is not clipped, so its coordinates must stay within
            // the gun.
            _details.Add(() => r.Fill(s, GunDark.WithAlpha(opacity)));
            return this;
        }

        public Gun Light(Shape s, float opacity = 0.35f)
        {
            _details.Add(() => r.Fill(s, White.WithAlpha(opacity)));
            return this;
        }

        /// <summary>
        /// The lists are not cleared, so call this once, after the last part and detail.
        /// </summary>
        public void Draw()
        {
            // The union gives the whole gun one shadow and one outer outline. Shadows made part by
            // part would fall on the parts behind.
            var all = Shape.Union(_parts.Select(p => p.Shape).ToArray());
            r.Shadow(all.Offset(4), 0, 6, 7, Color0(0.5f));
            r.Fill(all.Offset(4), Ink);
            foreach (var (s, c) in _parts)
            {
                // This thin rim is what separates neighbouring parts, including those of the same
                // colour.
                r.Fill(s.Offset(1.5f), Ink);
                var b = s.Bounds;
                // The gradient runs over the part's own height rather than the gun's, so each part
                // is light at its top and dark at its bottom.
                r.FillBevel(s, Paint.Vertical(b.MinY, Lighter(c, 0.28f), b.MaxY, Darker(c, 0.3f)), 5, 0.45f);
            }
            foreach (var d in _details) d();
        }
    }

    /// <summary>
    /// Corners are rounded by 3 pixels unless a radius is given; the title drawings pass 0 where
    /// they need sharp edges.
    /// </summary>
    private static Shape R(float x, float y, float w, float h, float radius = 3) => Shape.Rect(x, y, w, h, radius);

    private static Shape P(params float[] xy) => Shape.Polygon(xy);

    /// <summary>
    /// Outlines a rounded box twice the wanted height and keeps the part below y, which leaves a U
    /// open at the top. With y = 96 and h = 40 the box spans 56 to 136 and the clip keeps 96 to
    /// 142, with 6 pixels to spare for the stroke.
    /// </summary>
    private static Shape TriggerGuard(float x, float y, float w, float h) =>
        Shape.Rect(x, y - h, w, h * 2, h * 0.9f).Outline(7).Intersect(Shape.Rect(x - 6, y, w + 12, h + 6));

    private static void DrawPistol(Raster r)
    {
        var g = new Gun(r);
        g.Part(P(190, 92, 258, 92, 276, 172, 262, 180, 206, 180, 196, 170), Gunmetal)
         .Part(TriggerGuard(250, 96, 60, 40), GunDark)
         .Part(P(262, 100, 274, 100, 268, 124, 262, 122), GunDark)
         .Part(R(170, 78, 200, 24, 4), GunDark)
         .Part(R(150, 38, 236, 46, 6), Steel)
         .Part(R(384, 48, 12, 28, 2), GunDark)
         .Part(R(160, 30, 14, 10, 2), GunDark)
         .Part(R(360, 30, 10, 10, 2), GunDark);
        // Grooves at the rear of the slide, from x = 164 to 213, inside the steel part that starts
        // at 150.
        for (int i = 0; i < 6; i++) g.Mark(R(164 + i * 9, 46, 4, 30, 2));
        g.Mark(R(300, 50, 50, 14, 6), 0.6f);
        // Each line sits 4 pixels further right than the one above, to follow the slant of the
        // grip.
        for (int i = 0; i < 4; i++) g.Mark(R(206 + i * 4, 112 + i * 16, 50, 5, 2), 0.5f);
        g.Light(R(156, 42, 224, 6, 3));
        g.Draw();
    }

    private static void DrawRevolver(Raster r)
    {
        var g = new Gun(r);
        // The cylinder comes after the frame and the barrel after the cylinder, which it overlaps
        // by 6 pixels so that no gap opens between them.
        g.Part(P(120, 96, 170, 84, 200, 100, 184, 126, 150, 178, 104, 180, 100, 164, 128, 120), Wood)
         .Part(TriggerGuard(200, 102, 52, 38), GunDark)
         .Part(P(160, 62, 212, 56, 214, 104, 196, 112, 168, 92), Gunmetal)
         .Part(P(150, 44, 170, 52, 172, 72, 154, 66), GunDark)
         .Part(R(208, 44, 84, 62, 16), Steel)
         .Part(R(286, 52, 190, 24, 4), Steel)
         .Part(R(286, 76, 150, 16, 3), Gunmetal)
         .Part(R(456, 40, 14, 14, 2), GunDark);
        for (int i = 0; i < 3; i++) g.Mark(R(222 + i * 20, 54, 8, 42, 4), 0.55f);
        g.Mark(Shape.Circle(132, 160, 5), 0.6f).Mark(Shape.Circle(150, 110, 5), 0.6f);
        g.Light(R(292, 56, 176, 5, 2));
        g.Draw();
    }

    private static void DrawSmg(Raster r)
    {
        var g = new Gun(r);
        // The first number is the stroke width and the rest are points, so the stock is an open
        // frame of bars.
        g.Part(Shape.Polyline(9, 150, 60, 66, 62, 66, 100, 150, 96), GunDark)
         .Part(R(60, 56, 14, 52, 4), GunDark)
         .Part(R(258, 96, 40, 90, 4), GunDark)
         .Part(P(258, 96, 298, 96, 302, 150, 262, 150), Gunmetal)
         .Part(TriggerGuard(232, 98, 30, 28), GunDark)
         .Part(R(140, 48, 246, 50, 6), Gunmetal)
         .Part(R(386, 62, 70, 18, 3), GunDark)
         .Part(R(352, 98, 22, 26, 6), GunDark)
         .Part(R(200, 36, 24, 14, 2), GunDark)
         .Part(R(350, 36, 16, 14, 2), GunDark);
        // The ribs run down across both the magazine and the housing over its upper end, which
        // works because details are painted after both.
        for (int i = 0; i < 7; i++) g.Mark(R(270, 108 + i * 10, 18, 4, 2), 0.5f);
        g.Mark(R(180, 60, 70, 10, 5), 0.55f);
        g.Light(R(146, 52, 234, 6, 3));
        g.Draw();
    }

    private static void DrawAssaultRifle(Raster r)
    {
        var g = new Gun(r);
        g.Part(P(18, 60, 110, 58, 110, 96, 30, 112, 18, 106), GunDark)
         .Part(R(100, 64, 70, 18, 4), Gunmetal)
         .Part(P(190, 92, 220, 92, 210, 154, 182, 150), GunDark)
         .Part(P(246, 92, 286, 92, 300, 176, 262, 180), GunDark)
         .Part(TriggerGuard(214, 96, 36, 24), GunDark)
         .Part(R(160, 52, 168, 42, 5), Gunmetal)
         .Part(R(176, 36, 132, 16, 3), GunDark)
         .Part(R(326, 54, 112, 34, 8), GunDark)
         .Part(R(438, 64, 52, 12, 2), Gunmetal)
         .Part(R(486, 60, 18, 20, 3), GunDark)
         .Part(P(416, 54, 426, 30, 434, 30, 436, 54), GunDark);
        // The last notch ends at 180 + 5 × 21 + 10 = 295, inside the rail that ends at 308. Check
        // this sum when changing the count or the step.
        for (int i = 0; i < 6; i++) g.Mark(R(180 + i * 21, 40, 10, 8, 2), 0.9f);
        for (int i = 0; i < 5; i++) g.Light(R(338 + i * 19, 62, 10, 18, 4), 0.25f);
        g.Mark(R(230, 62, 60, 10, 5), 0.55f);
        g.Light(R(166, 56, 156, 5, 2));
        g.Draw();
    }

    private static void DrawShotgun(Raster r)
    {
        var g = new Gun(r);
        // The wooden fore-end is added after the barrel and the tube below it, so it wraps over
        // both.
        g.Part(P(8, 84, 60, 70, 150, 58, 150, 92, 104, 98, 28, 140, 8, 132), Wood)
         .Part(TriggerGuard(168, 94, 44, 30), GunDark)
         .Part(R(148, 52, 108, 42, 6), Gunmetal)
         .Part(R(254, 56, 250, 18, 3), Steel)
         .Part(R(254, 76, 210, 14, 3), Gunmetal)
         .Part(R(300, 70, 120, 28, 10), Wood)
         .Part(R(494, 50, 8, 8, 2), GunDark);
        for (int i = 0; i < 6; i++) g.Mark(R(312 + i * 17, 74, 6, 20, 3), 0.55f);
        g.Mark(R(180, 64, 52, 12, 6), 0.7f);
        g.Light(R(260, 59, 236, 4, 2));
        g.Draw();
    }

    private static void DrawSniper(Raster r)
    {
        var g = new Gun(r);
        // The corner radius of 12 is half the hole's height, which gives it fully round ends. The
        // hole is cut from the shape itself, so the outline follows it too.
        var stock = P(10, 80, 60, 72, 160, 72, 160, 104, 120, 108, 96, 136, 22, 136, 10, 126).Subtract(R(66, 94, 44, 24, 12));
        // The bipod legs come first so that the barrel and fore-end hide their upper ends.
        g.Part(Shape.Line(372, 96, 404, 182, 8), GunDark)
         .Part(Shape.Line(382, 96, 446, 178, 8), GunDark)
         .Part(stock, Olive)
         .Part(TriggerGuard(188, 100, 38, 26), GunDark)
         .Part(R(150, 66, 170, 38, 6), Gunmetal)
         .Part(R(316, 76, 190, 12, 2), Steel)
         .Part(R(320, 72, 80, 22, 4), Olive)
         .Part(Shape.Line(236, 72, 254, 110, 6).Union(Shape.Circle(256, 114, 9)), Steel)
         .Part(R(190, 54, 14, 16, 2), GunDark)
         .Part(R(284, 54, 14, 16, 2), GunDark)
         .Part(R(168, 30, 170, 24, 10), GunDark)
         .Part(R(150, 24, 34, 36, 8), GunDark)
         .Part(P(318, 30, 338, 16, 376, 16, 376, 64, 338, 64, 318, 54), GunDark)
         .Part(R(232, 20, 24, 12, 3), Gunmetal);
        g.Light(R(172, 33, 160, 5, 2), 0.3f);
        // An upright glint near the front face of the scope, which ends at x = 376.
        g.Light(R(370, 22, 5, 36, 2), 0.5f);
        g.Draw();
    }

    private static void DrawLmg(Raster r)
    {
        var g = new Gun(r);
        // The receiver is added after the round magazine and hides its top, from 84 down to 102.
        g.Part(Shape.Line(424, 88, 398, 182, 9), GunDark)
         .Part(Shape.Line(432, 88, 474, 178, 9), GunDark)
         .Part(P(14, 50, 40, 50, 140, 62, 140, 96, 40, 124, 14, 124).Subtract(P(40, 70, 120, 74, 120, 88, 40, 104)), GunDark)
         .Part(P(170, 98, 200, 98, 192, 156, 164, 152), GunDark)
         .Part(Shape.Circle(262, 132, 48), Olive)
         .Part(TriggerGuard(194, 100, 30, 24), GunDark)
         .Part(R(134, 48, 184, 54, 6), Gunmetal)
         .Part(R(316, 58, 140, 32, 6), GunDark)
         .Part(R(454, 66, 52, 12, 2), Gunmetal)
         .Part(R(500, 62, 10, 20, 2), GunDark)
         .Part(Shape.Arc(300, 50, 30, 10, MathF.PI, MathF.PI * 2), Gunmetal)
         .Part(R(146, 38, 120, 12, 2), GunDark);
        for (int i = 0; i < 6; i++) g.Light(Shape.Circle(334 + i * 21, 74, 6), 0.2f);
        // Both marks share the centre of the magazine, (262, 132); move all three together.
        g.Mark(Shape.Ring(262, 132, 30, 5), 0.5f).Mark(Shape.Circle(262, 132, 10), 0.6f);
        // The ammunition belt drooping from the box.
        for (int i = 0; i < 4; i++) g.Part(R(206 - i * 12, 100 + i * 8, 10, 22, 3), Gold);
        // The belt links above were queued after some details, yet they are parts, so they are
        // still painted before this highlight and the marks.
        g.Light(R(140, 52, 172, 5, 2));
        g.Draw();
    }

    private static void DrawMinigun(Raster r)
    {
        var g = new Gun(r);
        // The three barrels sit 34 pixels apart, at 52, 86 and 120. The upright bands come after
        // them and reach from 44 to 148, so they clasp all three.
        g.Part(Shape.Polyline(12, 40, 60, 20, 60, 20, 130, 40, 130), GunDark)
         .Part(Shape.Polyline(12, 60, 44, 90, 44).Union(Shape.Polyline(12, 60, 146, 90, 146)), GunDark)
         .Part(R(70, 36, 62, 120, 14), Gunmetal)
         .Part(Shape.Arc(150, 190, 56, 26, MathF.PI * 1.15f, MathF.PI * 1.6f), Gold)
         .Part(R(126, 28, 118, 138, 18), GunDark)
         .Part(R(240, 52, 256, 18, 4), Steel)
         .Part(R(240, 86, 256, 18, 4), Gunmetal)
         .Part(R(240, 120, 256, 18, 4), Steel)
         .Part(R(270, 44, 22, 104, 4), GunDark)
         .Part(R(420, 44, 22, 104, 4), GunDark)
         .Part(R(486, 46, 18, 98, 4), GunDark);
        for (int i = 0; i < 4; i++) g.Mark(R(140, 42 + i * 30, 90, 8, 4), 0.6f);
        // Only the two steel barrels get a highlight, each 4 pixels below its top edge; the middle
        // one stays darker.
        g.Light(R(246, 56, 240, 4, 2)).Light(R(246, 124, 240, 4, 2));
        g.Draw();
    }

    private static void DrawRocketLauncher(Raster r)
    {
        var g = new Gun(r);
        // The warhead's tip is at y = 89, the middle of the tube (60 + 58 / 2). The collar added
        // after both covers the joint at 444 to 446.
        g.Part(P(176, 100, 206, 100, 198, 166, 170, 162), GunDark)
         .Part(P(300, 100, 326, 100, 322, 150, 298, 148), GunDark)
         .Part(TriggerGuard(198, 102, 34, 24), GunDark)
         .Part(P(6, 50, 60, 62, 60, 116, 6, 128), Olive)
         .Part(R(56, 60, 390, 58, 10), Olive)
         .Part(P(444, 70, 478, 70, 508, 89, 478, 108, 444, 108), Red)
         .Part(R(440, 56, 20, 66, 4), Darker(Olive, 0.2f))
         .Part(R(222, 30, 58, 30, 5), GunDark)
         .Part(R(210, 38, 14, 14, 3), Steel);
        // These bands are as high as the tube, 58 pixels, so they read as rings around it; change
        // them with the tube.
        g.Mark(R(80, 60, 10, 58, 2), 0.6f).Mark(R(410, 60, 10, 58, 2), 0.6f);
        g.Light(R(64, 66, 372, 7, 3), 0.3f);
        g.Light(R(228, 36, 30, 6, 3), 0.4f);
        g.Draw();
    }
}
