/*
 * Paints whatever the ad network currently shows, and tells the host when a new picture is needed.
 * The redraw test compares the network's state with the banner count the last draw stored, so the
 * two methods work as a pair. Presses take a separate path to the network, but they are tested
 * against the same layout rectangles that are drawn here. The drawing helpers also add up the
 * pixels they touch, starting from zero at each draw.
 */
using System.Globalization;
using Ironline.Engine;
using Ironline.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using DrawingRectangle = System.Drawing.Rectangle;

namespace Ironline.Desktop;

/// <summary>
/// Draws the house ads over the game (banner strips, the full-screen card with its countdown and close button).
/// Presses on them reach them through the input feeder, before the game's frame, so the game never hears of them.
/// </summary>
internal sealed class AdDrawPass : IDrawPass, IPointerOverlay
{
    private static readonly Color Backdrop = new(12, 16, 24, 235);
    private static readonly Color CardColour = new(36, 52, 78, 255);
    private static readonly Color Accent = new(240, 176, 48, 255);
    private static readonly Color BannerColour = new(28, 36, 52, 230);

    private readonly UiFontSet _fonts;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first test with a network present asks for
    /// a draw.
    /// </summary>
    private int _drawnBanners = -1;

    public AdDrawPass(UiFontSet fonts) => _fonts = fonts;

    /// <summary>
    /// Scratch list that the redraw test and the draw both fill, which spares a new list each
    /// frame.
    /// </summary>
    private readonly List<BannerView> _banners = new();

    /// <summary>A card counts down, or the banners changed.</summary>
    public bool NeedsRedraw(Runtime runtime)
    {
        var network = runtime.FindSystem<AdNetwork>();
        if (network is null) return false;
        network.CollectVisibleBanners(_banners);
        // An open card asks for a redraw every time, since its countdown moves. Banners are
        // compared by count: going from two to one asks once, then the draw stores 1 and the test
        // is quiet again.
        return network.Showing is not null || _banners.Count != _drawnBanners;
    }

    public bool TakePress(Runtime runtime, System.Drawing.Point point, int screenWidth, int screenHeight) =>
        runtime.FindSystem<AdNetwork>() is { } network && AdClicks.Take(network, point, screenWidth, screenHeight);

    /// <summary>The ads' pixels of the last frame: their boxes, outlines and lines of text.</summary>
    public long LastFillPixels { get; private set; }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        // Reset before the early return, so a frame without an ad network reports 0.
        LastFillPixels = 0;
        var network = runtime.FindSystem<AdNetwork>();
        if (network is null) return;

        network.CollectVisibleBanners(_banners);
        _drawnBanners = _banners.Count;
        foreach (var banner in _banners)
        {
            var r = AdLayout.Banner(banner.Size, banner.Position, screenWidth, screenHeight);
            Fill(r, BannerColour);
            Outline(r);
            Centred("IRONLINE  -  Recruit your squad today", r, 18, Color.White);
        }

        // Drawn last so that its backdrop lies over the banners, matching the press order, where
        // an open card is asked first.
        if (network.Showing is { } showing) DrawCard(showing, screenWidth, screenHeight);
    }

    private void DrawCard(FullScreenPresentation showing, int width, int height)
    {
        Fill(new DrawingRectangle(0, 0, width, height), Backdrop);
        var card = AdLayout.Card(width, height);
        Fill(card, CardColour);
        Outline(card);

        bool rewarded = showing.Format == AdFormat.Rewarded;
        var title = new DrawingRectangle(card.X, card.Y + card.Height / 6, card.Width, 48);
        Centred(rewarded ? "WATCH TO EARN YOUR REWARD" : "IRONLINE ARSENAL", title, 36, Accent);
        var body = new DrawingRectangle(card.X, card.Y + card.Height / 2 - 20, card.Width, 40);
        Centred("New weapons, new missions, every week", body, 22, Color.White);

        var status = new DrawingRectangle(card.X, card.Y + card.Height - 90, card.Width, 40);
        // Rounded up, so 4.2 seconds left reads 5 and 0 appears only when no time remains.
        string seconds = MathF.Ceiling(showing.SecondsLeft).ToString(CultureInfo.InvariantCulture);
        // A rewarded card keeps its status line after the reward is earned; other formats show one
        // only until they can be closed.
        if (rewarded) Centred(showing.RewardEarned ? "Reward earned - close to continue" : $"Reward in {seconds} s", status, 24, Color.White);
        else if (!showing.CanClose) Centred($"Close in {seconds} s", status, 24, Color.LightGray);

        if (!showing.CanClose) return;
        var close = AdLayout.CloseButton(width, height);
        Fill(close, Color.DarkGray);
        Centred("×", close, 34, Color.White);
    }

    private void Fill(DrawingRectangle r, Color colour)
    {
        Raylib.DrawRectangle(r.X, r.Y, r.Width, r.Height, colour);
        // Widened to long before multiplying, so the product cannot overflow an int.
        LastFillPixels += (long)r.Width * r.Height;
    }

    private void Outline(DrawingRectangle r)
    {
        Raylib.DrawRectangleLines(r.X, r.Y, r.Width, r.Height, Accent);
        // Counts the perimeter: a 320 by 50 box adds 740.
        LastFillPixels += 2L * (r.Width + r.Height);
    }

    private void Centred(string text, DrawingRectangle r, int size, Color colour)
    {
        var font = _fonts.Get(bold: true, size);
        var extent = Raylib.MeasureTextEx(font, text, size, 0f);
        // Rounded to whole pixels so glyphs don't blur across two: text 201 wide in a 320 box at x
        // 0 starts at 60, not 59.5.
        var at = new System.Numerics.Vector2(MathF.Round(r.X + (r.Width - extent.X) / 2f), MathF.Round(r.Y + (r.Height - extent.Y) / 2f));
        Raylib.DrawTextEx(font, text, at, size, 0f, colour);
        LastFillPixels += (long)(extent.X * extent.Y);
    }
}
