/*
 * Draws the title word and the dusk scene of the splash screen. Draw runs DrawLogo and
 * DrawSplashBackdrop once for every horizontal band of their picture, on several threads at once,
 * and each run uses the coordinates of the whole picture. Both must therefore build the same
 * shapes on every run and keep no state between runs. The logo goes from Letter through Word to
 * one joined outline, which is then filled in layers. The backdrop is painted from far to near, so
 * later fills cover earlier ones.
 */
using Ironline.Engine;

namespace Ironline.Game.Content.Art;

/// <summary>The title logo (block letters built from polygons) and the splash backdrop.</summary>
public static partial class ArtLibrary
{
    private const float LetterHeight = 150, Stem = 34, Chamfer = 22;

    /// <summary>A chamfered box: the corners cut at 45°, the letterform of the title.</summary>
    private static Shape Chamfered(float x, float y, float w, float h, float c) =>
        P(x + c, y, x + w - c, y, x + w, y + c, x + w, y + h - c, x + w - c, y + h, x + c, y + h, x, y + h - c, x, y + c);

    /// <summary>One block letter with its top-left corner at (x, y); returns the shape and its advance.</summary>
    private static (Shape Shape, float Width) Letter(char ch, float x, float y)
    {
        const float h = LetterHeight, t = Stem, c = Chamfer;
        switch (ch)
        {
            case 'I':
                return (R(x, y, t, h, 0), t);
            case 'L':
                return (R(x, y, t, h, 0).Union(R(x, y + h - t, 86, t, 0)), 86);
            case 'E':
                return (Shape.Union(R(x, y, t, h, 0), R(x, y, 92, t, 0), R(x, y + (h - t) / 2, 76, t, 0), R(x, y + h - t, 92, t, 0)), 92);
            case 'O':
                // The hole is inset by one stem and has a smaller corner cut, 15.4 against 35.2.
                // That leaves diagonal strokes of (68 + 15.4 - 35.2) / √2, about 34 pixels, the
                // same weight as the straight ones.
                return (Chamfered(x, y, 112, h, c * 1.6f).Subtract(Chamfered(x + t, y + t, 112 - 2 * t, h - 2 * t, c * 0.7f)), 112);
            case 'N':
                return (Shape.Union(R(x, y, t, h, 0), R(x + 112 - t, y, t, h, 0), P(x, y, x + t + 6, y, x + 112, y + h, x + 112 - t - 6, y + h)), 112);
            case 'R':
            {
                // The leg starts one bar above the bottom of the bowl (93 - 28 = 65), so the two
                // overlap and join. Its foot reaches 4 pixels past the bowl, which is why the
                // advance is w + 4.
                const float w = 108, bowl = h * 0.62f, bar = 28;
                var loop = Chamfered(x, y, w, bowl, c * 1.3f).Subtract(Chamfered(x + t, y + bar, w - 2 * t, bowl - 2 * bar, c * 0.5f));
                var leg = P(x + 38, y + bowl - bar, x + 38 + t + 8, y + bowl - bar, x + w + 4, y + h, x + w - t - 10, y + h);
                return (Shape.Union(R(x, y, t, h, 0), loop, leg), w + 4);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(ch), $"the title has no letter '{ch}'");
        }
    }

    private static Shape Word(string text, float centreX, float top, float gap)
    {
        // Letters are built once at the origin just to measure them. "IRONLINE" gives 694 plus
        // seven gaps of 16, 806 in all, so the first letter starts at 512 - 403 = 109.
        float width = text.Sum(ch => Letter(ch, 0, 0).Width) + gap * (text.Length - 1);
        float x = centreX - width / 2;
        var letters = new List<Shape>();
        foreach (char ch in text)
        {
            var (shape, w) = Letter(ch, x, top);
            letters.Add(shape);
            x += w + gap;
        }
        // A forward lean reads as speed.
        return Shape.Union(letters.ToArray()).Transform(shearX: -0.2f, pivotX: centreX, pivotY: top + LetterHeight / 2);
    }

    private static void DrawLogo(Raster r)
    {
        const float top = 44;
        var word = Word("IRONLINE", 512, top, 16);
        // Each fill is smaller than the one before and covers its middle, which leaves rings: ink
        // from 12 to 6 pixels out, gold from 6 to 3, ink from 3 to the letter. Reordering them
        // would hide the inner rings.
        r.Shadow(word.Offset(12), 4, 10, 12, Color0(0.6f));
        r.Fill(word.Offset(12), Ink);
        r.Fill(word.Offset(6), Paint.Vertical(top, Hex("#ffd36b"), top + LetterHeight, OrangeDark));
        r.Fill(word.Offset(3), Ink);
        r.FillBevel(word, Paint.Stops(0, top, 0, top + LetterHeight, (0, Hex("#fff3c2")), (0.42f, Gold), (0.5f, Orange), (1, Hex("#b8400f"))), 9, 0.45f);
        // A steel edge running through the letters, and a blade underline.
        r.Fill(word.Intersect(R(0, top + LetterHeight * 0.44f, 1024, 5, 0)), White.WithAlpha(0.55f));
        // The underline is centred on 512 like the word, and starts at 216 to clear the letters,
        // which end at 194 plus a 12 pixel rim.
        var blade = P(190, 216, 834, 216, 810, 232, 214, 232);
        r.Fill(blade.Offset(4), Ink);
        r.FillBevel(blade, Paint.Linear(190, 0, Orange.WithAlpha(0), 512, 0, Orange), 3);
        r.FillBevel(blade.Intersect(R(512, 200, 400, 50, 0)), Paint.Linear(512, 0, Orange, 834, 0, Orange.WithAlpha(0)), 3);
    }

    private static void DrawSplashBackdrop(Raster r)
    {
        const int w = 1280, h = 720;
        const float horizon = 520;
        var skyStops = new (float, Color)[] { (0, Hex("#0f1520")), (0.45f, Hex("#2a2c3f")), (0.78f, Hex("#a34a2a")), (1, Hex("#f39a3a")) };
        r.FillAll((x, y) => Paint.Along(skyStops, y / horizon));
        r.Fill(Shape.Circle(900, horizon - 30, 240), Paint.Radial(900, horizon - 30, 240, Hex("#ffd98a").WithAlpha(0.85f), Hex("#ff9a3a").WithAlpha(0)));
        r.Fill(Shape.Circle(900, horizon - 30, 70), Paint.Vertical(horizon - 100, Hex("#fff2c8"), horizon + 40, Hex("#ffb85a")));

        // Two layers of skyline: a hazy far one and a dark near one with lit windows.
        var rng = new Random(20_240_611);
        // Both skylines draw from one generator with a fixed seed, made anew on each run, so all
        // bands agree on the buildings. An added, removed or reordered rng call changes everything
        // that follows it.
        void Skyline(Color colour, float baseY, int minH, int maxH, int minW, int maxW, bool windows)
        {
            float x = -20;
            while (x < w + 20)
            {
                int bw = rng.Next(minW, maxW), bh = rng.Next(minH, maxH);
                // The extra 300 pixels carry the block below the picture's bottom edge, so no gap
                // shows above the ground painted later.
                var block = R(x, baseY - bh, bw, bh + 300, 0);
                if (rng.NextDouble() < 0.25) block = block.Union(R(x + bw * 0.4f, baseY - bh - 40, 6, 44, 0));
                r.Fill(block, colour);
                // A block 50 wide and 60 high has room for two columns (8 and 26) and two rows (14
                // and 36) of windows.
                if (windows)
                    for (float wy = baseY - bh + 14; wy < baseY - 10; wy += 22)
                        for (float wx = x + 8; wx < x + bw - 12; wx += 18)
                            if (rng.NextDouble() < 0.3) r.Fill(R(wx, wy, 8, 10, 0), Hex("#ffc765").WithAlpha(0.55f + (float)rng.NextDouble() * 0.4f));
                x += bw + rng.Next(0, 8);
            }
        }
        Skyline(Hex("#5a3a3c").WithAlpha(0.75f), horizon, 80, 260, 40, 110, windows: false);
        Skyline(Hex("#1b1c26"), horizon + 30, 60, 200, 50, 140, windows: true);
        r.Fill(R(0, horizon + 20, w, h - horizon, 0), Paint.Vertical(horizon + 20, Hex("#14151c"), h, Hex("#07080b")));
        r.Fill(R(0, horizon - 40, w, 80, 0), Paint.Vertical(horizon - 40, Hex("#ff9a4a").WithAlpha(0), horizon + 30, Hex("#ff9a4a").WithAlpha(0.25f)));

        // The soldier: a silhouette on a rise in the foreground, rim-lit by the sunset.
        var hill = Shape.Ellipse(360, h + 40, 560, 150);
        var soldier = Shape.Union(
            Shape.Circle(356, 302, 26),                                   // head
            Shape.Ellipse(358, 290, 34, 22).Intersect(R(300, 262, 120, 32, 0)), // helmet
            P(318, 330, 398, 330, 410, 450, 392, 470, 330, 470, 312, 450),   // torso and vest
            P(332, 462, 368, 462, 356, 600, 322, 600),                       // left leg
            P(362, 462, 396, 462, 418, 598, 384, 602),                       // right leg
            R(310, 592, 52, 18, 6), R(380, 594, 54, 18, 6),                  // boots
            Shape.Line(328, 346, 300, 430, 26), Shape.Line(300, 430, 356, 410, 24), // arm to the fore-grip
            Shape.Line(394, 346, 420, 400, 26), Shape.Line(420, 400, 386, 420, 22), // trigger arm
            Shape.Line(276, 450, 446, 392, 20),                              // rifle
            R(340, 412, 14, 42, 3).Rotate(-0.33f, 347, 433),               // magazine
            Shape.Line(398, 400, 440, 430, 22));                             // stock
        r.Fill(hill, Hex("#07080b"));
        // Subtracting a copy moved left and down leaves a sliver on the upper right, the side of
        // the sun. The body is filled afterwards to cover the part of it that falls inside.
        r.Fill(soldier.Offset(3).Subtract(soldier.Move(-5, 2)), Hex("#ff9a3a").WithAlpha(0.85f));
        r.Fill(soldier, Hex("#07080b"));
        // The barrel continues the line of the rifle but is not part of the soldier shape, so it
        // gets no rim light.
        r.Fill(Shape.Line(440, 394, 520, 367, 7), Hex("#07080b"));

        // Drifting smoke and a vignette.
        for (int i = 0; i < 5; i++)
        {
            float sx = 120 + i * 260, sy = 420 - i % 2 * 60;
            r.Fill(Shape.Ellipse(sx, sy, 220, 60), Paint.Radial(sx, sy, 220, Hex("#c9a48a").WithAlpha(0.12f), Hex("#c9a48a").WithAlpha(0)));
        }
        r.FillAll((x, y) =>
        {
            // Distances are scaled so that the centre stays clear, the middle of a side edge gets
            // about 0.17 and a corner reaches the 0.7 limit. It comes last to darken the whole
            // scene.
            float dx = (x - w / 2f) / (w * 0.6f), dy = (y - h / 2f) / (h * 0.6f);
            float v = Math.Clamp((dx * dx + dy * dy - 0.5f) * 0.9f, 0, 0.7f);
            return Color.black.WithAlpha(v);
        });
    }
}
