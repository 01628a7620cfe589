/*
 * Draws the game's picture icons, one method to a picture, by combining simple shapes and painting
 * them into a Raster from back to front. Coordinates are pixels with y growing downwards, mostly
 * laid out around the centre at 128, 128. Parts that should read as one object are joined before
 * they are painted, while parts that should stand out are painted separately and later. Where
 * several parts overlap, one shadow is often cast from the joined outline and the parts are then
 * drawn with shadow: false, so that they do not darken each other. DrawCoin and DrawGrenadeShape
 * take a position and a size, and DrawCoin is reused inside other icons.
 */
using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>Currencies, rewards, menu icons, talents and combat markers (256 × 256).</summary>
public static partial class ArtLibrary
{
    private static void DrawCoin(Raster r, float cx, float cy, float radius, bool shadow = true)
    {
        // Everything is measured for a coin of radius 100 and scaled by k, so a coin of radius 46
        // keeps the same look with its inner ring at 34. The dark outline adds 6%, which matters
        // when placing a coin near an edge.
        float k = radius / 100f;
        var face = Shape.Circle(cx, cy, radius);
        // Callers that lay the coin on top of other art turn this off.
        if (shadow) r.Shadow(face.Offset(6 * k), 0, 6 * k, 9 * k, Color0(0.45f));
        r.Fill(face.Offset(6 * k), GoldInk);
        r.FillBevel(face, Paint.Radial(cx - 30 * k, cy - 36 * k, radius * 1.5f, GoldLight, GoldDark), 16 * k, 0.45f);
        r.Stroke(Shape.Circle(cx, cy, 74 * k), 7 * k, Darker(GoldDark, 0.1f), 0.8f);
        var star = Shape.Star(cx, cy + 3 * k, 46 * k, 20 * k, 5).Offset(2 * k);
        // A darker copy shifted down and right goes under the star, so that it looks raised from
        // the face.
        r.Fill(star.Move(2 * k, 3 * k), GoldDark.WithAlpha(0.9f));
        r.FillBevel(star, Paint.Vertical(cy - 46 * k, GoldLight, cy + 46 * k, Gold), 6 * k, 0.4f);
        Shine(r, face, 0.4f);
    }

    /// <summary>
    /// Black at the given opacity, used for the soft shadows.
    /// </summary>
    private static Color Color0(float alpha) => Color.black.WithAlpha(alpha);

    private static void DrawCoinStack(Raster r)
    {
        void Stack(float cx, float bottom, int count)
        {
            // Coins are painted from the bottom up, each covering the upper part of the one below.
            // They rise 18 pixels at a time but are 14 thick, which leaves 4 for the dark outline.
            for (int i = 0; i < count; i++)
            {
                float y = bottom - i * 18;
                var slab = Shape.Ellipse(cx, y, 56, 18).Union(Shape.Rect(cx - 56, y - 14, 112, 14)).Union(Shape.Ellipse(cx, y - 14, 56, 18));
                // Only the lowest coin casts a shadow; one for each coin would dirty the coins
                // beneath.
                if (i == 0) r.Shadow(slab.Offset(5), 0, 6, 8, Color0(0.45f));
                r.Fill(slab.Offset(4), GoldInk);
                r.Fill(slab, Paint.Linear(cx - 56, 0, GoldDark, cx + 56, 0, Gold));
                r.Stroke(Shape.Rect(cx - 56, y - 2, 112, 2), 2, GoldInk.WithAlpha(0.5f));
            }
            // Centre of the uppermost coin's face: for the first stack, 214 - 5 * 18 - 14 = 110.
            // It assumes a count of at least 1.
            float top = bottom - (count - 1) * 18 - 14;
            var face = Shape.Ellipse(cx, top, 56, 18);
            r.FillBevel(face, Paint.Linear(cx - 56, top, GoldLight, cx + 56, top, Gold), 6, 0.3f);
            r.Stroke(Shape.Ellipse(cx, top, 40, 12), 3, GoldDark, 0.8f);
        }
        Stack(84, 214, 6);
        Stack(170, 218, 4);
        // The loose coin reaches y = 108 + 46 = 154, just past the short stack's top face at 150,
        // so it seems to rest on it.
        DrawCoin(r, 176, 108, 46);
    }

    private static void DrawDiamond(Raster r)
    {
        // The facets below tile this outline exactly, three above the line y = 100 and three
        // meeting at the point 128, 222. Moving a corner here means moving it in the facets and
        // crease lines too.
        float[] outline = { 40, 100, 82, 52, 174, 52, 216, 100, 128, 222 };
        var gem = Shape.Polygon(outline);
        var deep = Hex("#0b3d7a");
        r.Shadow(gem.Offset(6), 0, 8, 10, Color0(0.45f));
        r.Fill(gem.Offset(6), Hex("#06203f"));
        r.Fill(gem, Paint.Vertical(52, Hex("#9eeaff"), 222, Hex("#1f6fd6")));
        // Facets: lighter on the upper left, deeper on the lower right.
        void Facet(Color c, params float[] xy) => r.Fill(Shape.Polygon(xy), c);
        Facet(Hex("#c9f5ff"), 82, 52, 112, 52, 96, 100, 40, 100);
        Facet(Hex("#e8fbff"), 112, 52, 144, 52, 160, 100, 96, 100);
        Facet(Hex("#7fd8f6"), 144, 52, 174, 52, 216, 100, 160, 100);
        Facet(Hex("#5cc4f0"), 40, 100, 96, 100, 128, 222);
        Facet(Hex("#3da2e6"), 96, 100, 160, 100, 128, 222);
        Facet(Hex("#2478d0").WithAlpha(0.95f), 160, 100, 216, 100, 128, 222);
        foreach (var (x0, y0, x1, y1) in new[] { (40f, 100f, 216f, 100f), (96f, 100f, 128f, 222f), (160f, 100f, 128f, 222f), (112f, 52f, 96f, 100f), (144f, 52f, 160f, 100f) })
            r.Fill(Shape.Line(x0, y0, x1, y1, 2.5f), deep.WithAlpha(0.35f));
        // The sparkles come last so that the facets and creases do not cover them.
        r.Fill(Shape.Star(182, 60, 26, 5, 4), White.WithAlpha(0.95f));
        r.Fill(Shape.Star(70, 150, 12, 3, 4), White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Measurements are offsets from cx, cy multiplied by k, so the grenade can be placed and sized
    /// freely.
    /// </summary>
    private static void DrawGrenadeShape(Raster r, float cx, float cy, float k)
    {
        var body = Shape.Ellipse(cx, cy + 22 * k, 66 * k, 78 * k);
        var cap = Shape.Rect(cx - 26 * k, cy - 74 * k, 52 * k, 30 * k, 6 * k);
        var lever = Shape.Polyline(14 * k, cx + 20 * k, cy - 66 * k, cx + 58 * k, cy - 56 * k, cx + 70 * k, cy - 20 * k, cx + 64 * k, cy + 10 * k);
        var ring = Shape.Ring(cx - 44 * k, cy - 66 * k, 22 * k, 9 * k);
        // The shadow comes from body and cap joined, before any part is painted; the parts then
        // skip their own.
        r.Shadow(body.Union(cap).Offset(6 * k), 0, 8 * k, 10 * k, Color0(0.45f));
        // The pull ring goes first so that the cap, painted later, covers its inner edge and it
        // looks attached.
        Bold(r, ring, Steel, 5 * k, 4 * k, shadow: false);
        Bold(r, body, Olive, 6 * k, 16 * k, shadow: false);
        // The grooves of the fragmentation body.
        for (int i = -1; i <= 1; i++)
            r.Fill(Shape.Ellipse(cx, cy + 22 * k + i * 30 * k, 64 * k, 5 * k).Intersect(body), Darker(Olive, 0.45f).WithAlpha(0.8f));
        // Clipping to the body matters for the outer grooves: 28 units off centre the body is only
        // about 70.6 high from its middle, less than the groove's 76.
        for (int i = -1; i <= 1; i++)
            r.Fill(Shape.Ellipse(cx + i * 28 * k, cy + 22 * k, 4 * k, 76 * k).Intersect(body), Darker(Olive, 0.45f).WithAlpha(0.6f));
        Shine(r, body, 0.3f);
        Bold(r, cap, SteelDark, 5 * k, 5 * k, shadow: false);
        Bold(r, lever, Steel, 5 * k, 4 * k, shadow: false);
    }

    private static void DrawGrenade(Raster r) => DrawGrenadeShape(r, 124, 120, 1);

    private static void DrawLock(Raster r, bool open)
    {
        // A hollow rounded frame cut off below y = 130 leaves an upright U. Its legs end behind
        // the lock's body, which starts at 116 and is painted later.
        var shackle = Shape.Rect(82, 44, 92, 150, 46).Outline(22).Intersect(Shape.Rect(40, 0, 176, 130));
        // The right leg is shortened while the shackle is still upright, then the whole is lifted
        // by 10 and tilted about the left leg. Cutting after the tilt would need a slanted cutter.
        if (open) shackle = shackle.Subtract(Shape.Rect(140, 90, 60, 60)).Transform(dy: -10, angle: -0.3f, pivotX: 82, pivotY: 122);
        var body = Shape.Rect(52, 116, 152, 110, 22);
        r.Shadow(body.Offset(6), 0, 8, 10, Color0(0.45f));
        Bold(r, shackle, Steel, 6, 8, shadow: false);
        Bold(r, body, Gold, 6, 16, shadow: false, ink: GoldInk);
        var hole = Shape.Circle(128, 158, 16).Union(Shape.Polygon(118, 162, 138, 162, 144, 202, 112, 202));
        r.Fill(hole, GoldInk);
        // Taking away a copy moved down by 4 leaves a thin strip along the hole's upper edges,
        // which is darkened to give the hole depth.
        r.Fill(hole.Subtract(hole.Move(0, 4)), Darker(GoldInk, 0.5f));
        Shine(r, body, 0.35f);
    }

    private static void DrawCrown(Raster r)
    {
        var crown = Shape.Polygon(50, 196, 206, 196, 220, 90, 170, 136, 128, 62, 86, 136, 36, 90).Offset(4);
        var band = Shape.Rect(50, 178, 156, 30, 6);
        r.Shadow(crown.Union(band).Offset(6), 0, 8, 10, Color0(0.45f));
        Bold(r, crown, Gold, 6, 14, shadow: false, ink: GoldInk);
        // The balls sit 4 to 6 pixels above the three points of the crown polygon and have to move
        // with them.
        foreach (var (x, y) in new[] { (36f, 86f), (128f, 56f), (220f, 86f) })
            Bold(r, Shape.Circle(x, y, 13), GoldLight, 5, 5, shadow: false, ink: GoldInk);
        // Painted after the crown to hide its lower edge; the gems at y = 193 lie on the band's
        // middle line, 178 + 15.
        Bold(r, band, GoldDark, 5, 6, shadow: false, ink: GoldInk);
        Bold(r, Shape.Regular(128, 193, 14, 4), Red, 3, 5, shadow: false);
        Bold(r, Shape.Circle(84, 193, 9), Blue, 3, 4, shadow: false);
        Bold(r, Shape.Circle(172, 193, 9), Blue, 3, 4, shadow: false);
        Bold(r, Shape.Regular(128, 138, 16, 4), Hex("#35c0e8"), 4, 5, shadow: false);
        Shine(r, crown, 0.3f);
    }

    private static void DrawBox(Raster r, bool open)
    {
        var body = Shape.Rect(48, 118, 160, 100, 10);
        var lid = Shape.Rect(36, 88, 184, 40, 8);
        var boxColor = Hex("#7a3fc4");
        // The light has to be painted before the body and lid, which then cover its lower and
        // inner parts.
        if (open)
        {
            // Light pours out of the open box.
            var rays = Shape.Star(128, 110, 124, 40, 9, 0.2f);
            r.Fill(rays, Paint.Radial(128, 110, 124, GoldLight.WithAlpha(0.95f), Gold.WithAlpha(0)));
            r.Fill(Shape.Circle(128, 112, 60), Paint.Radial(128, 112, 60, White.WithAlpha(0.9f), GoldLight.WithAlpha(0)));
            // The lid turns about its own lower left corner, 36, 128, as if hinged there.
            lid = lid.Transform(dx: 6, dy: 2, angle: -0.38f, pivotX: 36, pivotY: 128);
        }
        r.Shadow(body.Offset(6), 0, 8, 10, Color0(0.45f));
        Bold(r, body, boxColor, 6, 12, shadow: false);
        r.Fill(Shape.Rect(116, 118, 24, 100).Intersect(body), Paint.Vertical(118, GoldLight, 218, GoldDark));
        if (open)
        {
            r.Fill(Shape.Rect(54, 118, 148, 14), Darker(boxColor, 0.6f));
            r.Fill(Shape.Circle(128, 118, 34).Intersect(Shape.Rect(48, 80, 160, 40)), White.WithAlpha(0.7f));
            r.Fill(Shape.Circle(128, 116, 20), White.WithAlpha(0.5f));
        }
        // The closed lid rests on the body and needs no shadow; the raised one casts its own.
        Bold(r, lid, Lighter(boxColor, 0.1f), 6, 10, shadow: open);
        var ribbon = Shape.Rect(114, 88, 28, 40).Intersect(lid);
        // The ribbon must get exactly the lid's transform or it would slide off when the box
        // opens. The strip is longer than the lid is tall, and the lid trims it.
        if (open) ribbon = lid.Intersect(Shape.Rect(114, 40, 28, 120).Transform(dx: 6, dy: 2, angle: -0.38f, pivotX: 36, pivotY: 128));
        r.Fill(ribbon, Paint.Vertical(60, GoldLight, 130, GoldDark));
        if (!open)
        {
            var bow = Shape.Ellipse(100, 76, 28, 16).Rotate(0.35f, 100, 76).Union(Shape.Ellipse(156, 76, 28, 16).Rotate(-0.35f, 156, 76));
            Bold(r, bow, Gold, 5, 6, shadow: false, ink: GoldInk);
            Bold(r, Shape.Circle(128, 84, 12), GoldDark, 4, 4, shadow: false, ink: GoldInk);
        }
        Shine(r, body, 0.2f);
    }

    private static void DrawCardCover(Raster r)
    {
        var card = Shape.Rect(8, 6, 176, 146, 16);
        r.Shadow(card, 0, 4, 6, Color0(0.5f));
        Bold(r, card, Slate, 3, 8, shadow: false);
        r.Stroke(Shape.Rect(20, 18, 152, 122, 10), 4, Orange.WithAlpha(0.9f));
        // A diagonal lattice that makes the back of the card.
        var lattice = Shape.Rect(24, 22, 144, 114, 8);
        // Lines at 45 degrees, 18 pixels apart. The first runs from x = -84 at the top to 30 at
        // the bottom and only just touches the lower left corner at 24, so starting later would
        // leave that corner bare. Anything outside is clipped.
        for (int i = -6; i <= 12; i++)
            r.Fill(Shape.Line(24 + i * 18, 22, 24 + i * 18 + 114, 136, 3).Intersect(lattice), SlateLight.WithAlpha(0.35f));
        Bold(r, Shape.Star(96, 80, 40, 17, 5).Offset(2), Gold, 4, 6, shadow: false, ink: GoldInk);
    }

    private static void DrawVideo(Raster r)
    {
        var screen = Shape.Rect(34, 58, 188, 136, 26);
        Bold(r, screen, Red, 6, 12);
        // Inset by 14 pixels on each side, which leaves a bright red frame around the dark screen.
        r.Fill(Shape.Rect(48, 72, 160, 108, 16), Paint.Vertical(72, Darker(Red, 0.15f), 180, Darker(Red, 0.45f)));
        Glyph(r, Shape.Polygon(108, 96, 162, 126, 108, 156).Offset(6), 5);
        Shine(r, screen, 0.25f);
        // A small badge: "free" gold.
        DrawCoin(r, 204, 66, 30, shadow: false);
    }

    private static void DrawGear(Raster r)
    {
        var teeth = new List<Shape> { Shape.Circle(128, 128, 78) };
        // Each tooth reaches down to y = 66 while the disc begins at 50, so they overlap by 16
        // pixels and leave no gap when joined.
        for (int i = 0; i < 8; i++) teeth.Add(Shape.Rect(110, 22, 36, 44, 6).Rotate(i * MathF.PI / 4, 128, 128));
        // The hole is cut after the union, so nothing added earlier can fill it, and the gear is
        // outlined as a single piece.
        var gear = Shape.Union(teeth.ToArray()).Subtract(Shape.Circle(128, 128, 32));
        Bold(r, gear, Steel, 6, 14);
        r.Stroke(Shape.Circle(128, 128, 56), 6, SteelDark.WithAlpha(0.6f));
    }

    private static void DrawHome(Raster r)
    {
        // The doorway ends at y = 214, the same as the walls, so it is open at the bottom.
        var walls = Shape.Rect(62, 118, 132, 96, 6).Subtract(Shape.Rect(110, 152, 36, 62, 8));
        var roof = Shape.Polyline(30, 42, 128, 128, 48, 214, 128);
        var chimney = Shape.Rect(164, 54, 24, 44, 3);
        // Back to front: the walls and roof hide the foot of the chimney, and the roof covers the
        // top of the walls.
        Bold(r, chimney, SteelDark, 6, 4);
        Bold(r, walls, White, 6, 8);
        Bold(r, roof, Orange, 6, 8);
    }

    private static void DrawPlay(Raster r) => Glyph(r, Shape.Polygon(82, 56, 198, 128, 82, 200).Offset(12), 8);

    private static void DrawPause(Raster r) => Glyph(r, Shape.Rect(66, 54, 44, 148, 12).Union(Shape.Rect(146, 54, 44, 148, 12)), 8);

    private static void DrawClose(Raster r)
    {
        var disc = Shape.Circle(128, 128, 104);
        Bold(r, disc, Red, 6, 14);
        Glyph(r, Shape.Line(84, 84, 172, 172, 32).Union(Shape.Line(172, 84, 84, 172, 32)), 4);
        Shine(r, disc, 0.25f);
    }

    private static void DrawBack(Raster r) => Glyph(r, Shape.Polygon(36, 128, 124, 48, 124, 96, 214, 96, 214, 160, 124, 160, 124, 208).Offset(6), 8);

    private static void DrawTick(Raster r) => Bold(r, Shape.Polyline(44, 50, 134, 106, 188, 206, 72), Green, 7, 10);

    private static void DrawStar(Raster r)
    {
        // The centre is 10 pixels low because a five-pointed star reaches less far down than up:
        // from 138 - 104 = 34 to about 138 + 84 = 222, which puts its middle at 128.
        var star = Shape.Star(128, 138, 104, 46, 5).Offset(6);
        Bold(r, star, Gold, 6, 16, ink: GoldInk);
        Shine(r, star, 0.35f);
    }

    private static void DrawHandPointer(Raster r)
    {
        var finger = Shape.Rect(96, 22, 40, 120, 20);
        var palm = Shape.Rect(84, 106, 118, 112, 34);
        var knuckles = Shape.Union(Shape.Circle(152, 118, 20), Shape.Circle(180, 126, 19), Shape.Circle(196, 146, 16));
        var thumb = Shape.Rect(50, 120, 44, 84, 22).Rotate(-0.6f, 72, 162);
        var cuff = Shape.Rect(100, 212, 96, 30, 6);
        // Joined into one shape so that no outlines run between finger, palm and thumb; the short
        // lines drawn afterwards hint at the folded fingers.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Bold(r, cuff, Orange, 6, 6);
        Bold(r, hand, White, 7, 10);
        foreach (var x in new[] { 150f, 176f })
            r.Fill(Shape.Line(x, 134, x + 4, 160, 3), SteelDark.WithAlpha(0.6f));
        r.Fill(Shape.Rect(104, 34, 24, 14, 7), Hex("#f1d7d1"));
    }

    private static void DrawHeart(Raster r)
    {
        // Two circles make the lobes and the polygon fills the space between them and down to the
        // point.
        var heart = Shape.Union(Shape.Circle(88, 98, 52), Shape.Circle(168, 98, 52), Shape.Polygon(40, 118, 128, 222, 216, 118, 128, 96));
        Bold(r, heart, Red, 6, 16);
        Shine(r, heart, 0.4f);
        r.Fill(Shape.Rect(114, 112, 28, 64, 4).Union(Shape.Rect(96, 130, 64, 28, 4)), White.WithAlpha(0.9f));
    }

    private static void DrawCritBurst(Raster r)
    {
        var burst = Shape.Star(128, 128, 112, 70, 12).Offset(2);
        Bold(r, burst, OrangeDark, 6, 10);
        // The inner star is turned by 0.26 radians, half of the 30 degrees between its 12 points,
        // so its points fall between those of the outer one.
        r.Fill(Shape.Star(128, 128, 86, 56, 12, 0.26f), Paint.Radial(128, 128, 86, GoldLight, Orange));
        var mark = Shape.Polygon(112, 58, 144, 58, 138, 150, 118, 150).Offset(3).Union(Shape.Circle(128, 180, 17));
        Glyph(r, mark, 5);
    }

    private static void DrawMagazine(Raster r)
    {
        var mag = Shape.Polygon(88, 62, 160, 62, 182, 220, 110, 226).Offset(6);
        // The cartridges are painted before the magazine, which hides their cut-off lower ends.
        foreach (var x in new[] { 104f, 140f })
        {
            var round = Shape.Rect(x, 26, 22, 34).Union(Shape.Ellipse(x + 11, 28, 11, 20)).Intersect(Shape.Rect(x - 2, 6, 26, 56));
            Bold(r, round, Gold, 4, 5, ink: GoldInk);
        }
        Bold(r, mag, Gunmetal, 6, 12);
        // Each rib shifts 3 pixels to the right for every 28 down, to follow the lean of the
        // magazine.
        for (int i = 0; i < 4; i++)
            r.Fill(Shape.Line(104 + i * 3, 100 + i * 28, 160 + i * 3, 100 + i * 28, 5), GunDark.WithAlpha(0.7f));
        r.Fill(Shape.Rect(84, 200, 104, 26, 8).Rotate(0.12f, 146, 213), GunDark);
        Shine(r, mag, 0.2f);
    }

    private static void DrawFist(Raster r)
    {
        var skin = Hex("#f0a868");
        var palm = Shape.Rect(56, 108, 150, 104, 30);
        // Fingers are 38 wide but only 36 apart, so neighbours overlap by 2 and merge without
        // slits.
        var fingers = Shape.Union(Enumerable.Range(0, 4).Select(i => Shape.Rect(62 + i * 36, 60, 38, 70, 18)).ToArray());
        var thumb = Shape.Rect(48, 130, 110, 40, 20).Rotate(-0.12f, 100, 150);
        var wrist = Shape.Rect(96, 196, 84, 44, 8);
        Bold(r, wrist, Red, 6, 6);
        Bold(r, fingers.Union(palm), skin, 7, 12);
        // Starts at 1 because creases belong between fingers: at x = 98, 134 and 170, the left
        // edges of the second to fourth.
        for (int i = 1; i < 4; i++) r.Fill(Shape.Line(62 + i * 36, 70, 62 + i * 36, 118, 4), Darker(skin, 0.35f));
        // Kept out of the union above so that the thumb has its own outline across the palm.
        Bold(r, thumb, Lighter(skin, 0.08f), 5, 8, shadow: false);
        // Motion lines for a punch.
        foreach (var (y, len) in new[] { (70f, 30f), (110f, 40f), (150f, 28f) })
            r.Fill(Shape.Line(220, y, 220 + len * 0.6f, y, 8), Orange);
    }

    private static void DrawCoinBag(Raster r)
    {
        var sack = Hex("#b77a3c");
        var bag = Shape.Ellipse(128, 162, 88, 70).Union(Shape.Polygon(96, 78, 160, 78, 146, 112, 110, 112));
        var ears = Shape.Polygon(78, 44, 128, 74, 178, 44, 170, 86, 86, 86).Offset(4);
        // The gathered top goes first, then the bag, then the tie that covers where they meet.
        Bold(r, ears, Lighter(sack, 0.1f), 6, 8);
        Bold(r, bag, sack, 6, 16);
        Bold(r, Shape.Rect(92, 84, 72, 18, 8), GoldDark, 5, 5, shadow: false, ink: GoldInk);
        DrawCoin(r, 128, 170, 42, shadow: false);
        Shine(r, bag, 0.2f);
    }

    private static void DrawShield(Raster r)
    {
        float[] xy = { 128, 30, 212, 60, 206, 138, 178, 190, 128, 226, 78, 190, 50, 138, 44, 60 };
        var shield = Shape.Polygon(xy).Offset(4);
        Bold(r, shield, Blue, 6, 14);
        // Made from the same points as the shield, without its extra 4 pixels, and shrunk towards
        // 128, 120: the top moves from 30 to about 55 and the tip from 226 to about 196.
        var inner = Shape.Polygon(xy).Transform(scale: 0.72f, pivotX: 128, pivotY: 120);
        r.Stroke(inner, 8, Steel);
        // A swerving arrow: the bullet that misses.
        Glyph(r, Shape.Polyline(22, 84, 170, 122, 120, 164, 96).Union(Shape.Polygon(140, 70, 190, 84, 168, 128)), 4);
        Shine(r, shield, 0.3f);
    }

    private static void DrawHeadshot(Raster r)
    {
        var sight = Shape.Ring(128, 128, 110, 12);
        for (int i = 0; i < 4; i++) sight = sight.Union(Shape.Rect(122, 6, 12, 36, 4).Rotate(i * MathF.PI / 2, 128, 128));
        Bold(r, sight, Red, 4, 4);
        var skull = Shape.Circle(128, 108, 64).Union(Shape.Rect(94, 140, 68, 52, 14));
        var holes = Shape.Union(Shape.Ellipse(102, 116, 20, 22), Shape.Ellipse(154, 116, 20, 22), Shape.Polygon(128, 136, 138, 158, 118, 158));
        // The slits run to y = 194, past the jaw's end at 192, so they are open below and leave
        // separate teeth.
        var teeth = Shape.Union(Enumerable.Range(0, 3).Select(i => Shape.Rect(108 + i * 16, 170, 8, 24)).ToArray());
        // Eyes, nose and slits are cut out of the skull, not painted over it, so the shape that is
        // drawn has real gaps.
        Bold(r, skull.Subtract(holes).Subtract(teeth), White, 6, 10, shadow: false);
    }

    private static void DrawKillMarker(Raster r)
    {
        var sight = Shape.Ring(128, 128, 96, 12);
        // The same tick is turned to the four sides. It spans y = 14 to 54 and crosses the ring,
        // whose top is near 32, so ring and ticks form one outline.
        for (int i = 0; i < 4; i++) sight = sight.Union(Shape.Rect(122, 14, 12, 40, 4).Rotate(i * MathF.PI / 2, 128, 128));
        Bold(r, sight, White, 4, 4);
        // The cross is painted after the sight and separately, so it keeps its own colour and
        // outline in the middle.
        Bold(r, Shape.Line(84, 84, 172, 172, 24).Union(Shape.Line(172, 84, 84, 172, 24)), Red, 5, 6, shadow: false);
    }
}
