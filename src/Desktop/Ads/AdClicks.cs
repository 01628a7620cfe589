using System.Drawing;
using Ironline.Platform;

namespace Ironline.Desktop;

/// <summary>What a left press does to the house ads on screen, before the game under them hears of it.</summary>
internal static class AdClicks
{
    /// <summary>
    /// Routes a press at <paramref name="point"/> (window pixels, y down) to the ad it lands on; true when it landed on
    /// one. A full-screen card covers the whole game, so every press is its own, whether or not it hits the close button.
    /// </summary>
    public static bool Take(AdNetwork network, Point point, int screenWidth, int screenHeight)
    {
        if (network.Showing is { } showing)
        {
            if (showing.CanClose && AdLayout.CloseButton(screenWidth, screenHeight).Contains(point)) network.ClickClose();
            return true;
        }
        // Newest on top, as they are drawn.
        var banners = network.VisibleBanners;
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            var banner = banners[i];
            if (!AdLayout.Banner(banner.Size, banner.Position, screenWidth, screenHeight).Contains(point)) continue;
            network.ClickBanner(banner);
            return true;
        }
        return false;
    }
}
