/*
 * Computes the pixel rectangles of the ads from the screen size alone and keeps no state, so equal
 * input gives equal rectangles. AdDrawPass asks for them again on each draw instead of storing
 * them. A change to a formula here therefore moves what is painted without any edit there.
 */
using System.Drawing;
using Ironline.Platform;

namespace Ironline.Desktop;

/// <summary>Where the ad card, its close button and the banners sit on a screen of a given size.</summary>
public static class AdLayout
{
    public const int CloseButtonSize = 48;
    public const int Margin = 16;

    public static Rectangle Card(int screenWidth, int screenHeight)
    {
        // A 1280x720 screen gives a 720x480 card at (280, 120); a 320x200 one gives 288x168 at
        // (16, 16), where the margins decide.
        int width = Math.Min(screenWidth - 2 * Margin, 720);
        int height = Math.Min(screenHeight - 2 * Margin, 480);
        return new Rectangle((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
    }

    /// <summary>Top right of the screen, clear of the card's text.</summary>
    public static Rectangle CloseButton(int screenWidth, int screenHeight) =>
        new(screenWidth - Margin - CloseButtonSize, Margin, CloseButtonSize, CloseButtonSize);

    public static Rectangle Banner(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        // Capping at the screen's size keeps the offsets below from going negative. A banner 728
        // wide on a 1280 screen gets centre 276 and right 552.
        int width = size.IsFullWidth ? screenWidth : Math.Min(size.Width, screenWidth);
        int height = Math.Min(size.Height, screenHeight);
        int left = 0, centre = (screenWidth - width) / 2, right = screenWidth - width;
        int top = 0, middle = (screenHeight - height) / 2, bottom = screenHeight - height;
        // A position without an arm of its own ends up in the middle of the screen.
        return position switch
        {
            AdPosition.Top => new Rectangle(centre, top, width, height),
            AdPosition.Bottom => new Rectangle(centre, bottom, width, height),
            AdPosition.TopLeft => new Rectangle(left, top, width, height),
            AdPosition.TopRight => new Rectangle(right, top, width, height),
            AdPosition.BottomLeft => new Rectangle(left, bottom, width, height),
            AdPosition.BottomRight => new Rectangle(right, bottom, width, height),
            _ => new Rectangle(centre, middle, width, height),
        };
    }
}
