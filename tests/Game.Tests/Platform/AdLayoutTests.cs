/*
 * Checks where ad banners are placed for a given window size.
 */
using Ironline.Desktop;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform;

public class AdLayoutTests
{
    [Fact]
    public void The_small_banner_spans_the_top_and_the_rectangle_sits_bottom_left()
    {
        Assert.Equal(new System.Drawing.Rectangle(0, 0, 1280, 50), AdLayout.Banner(AdSize.SmartBanner, AdPosition.Top, 1280, 720));
        // The bottom edge decides the top: 720 - 250 = 470.
        Assert.Equal(new System.Drawing.Rectangle(0, 470, 300, 250), AdLayout.Banner(AdSize.MediumRectangle, AdPosition.BottomLeft, 1280, 720));
        // A window smaller than the 300 by 250 rectangle shrinks it to fit.
        Assert.Equal(new System.Drawing.Rectangle(0, 0, 200, 150), AdLayout.Banner(AdSize.MediumRectangle, AdPosition.BottomLeft, 200, 150));
    }
}
