using Ironline.Desktop;

namespace Ironline.Game.Tests.Desktop;

/// <summary>A replay's UI, laid out for the screen it was recorded on, placed whole and centred in the window that plays it.</summary>
public sealed class UiFitTests
{
    [Theory]
    // layout, window, the layout's far corner in the window
    [InlineData(1920, 1080, 1280, 720, 0, 0, 1280, 720)]     // same shape, smaller: scaled down, nothing cut
    [InlineData(1278, 695, 1920, 1080, 0, 18, 1920, 1062)]   // wider than the window: bars above and below
    [InlineData(800, 600, 1280, 720, 160, 0, 1120, 720)]     // narrower: bars left and right
    [InlineData(1280, 720, 1280, 720, 0, 0, 1280, 720)]      // the window's own screen: as it is
    public void The_whole_layout_lands_inside_the_window_centred(int w, int h, int ww, int wh, int left, int top, int right, int bottom)
    {
        var fit = UiFit.Of(w, h, ww, wh);
        Assert.Equal(new PixelRect(left, top, right, bottom), fit.ToWindow(PixelRect.Window(w, h)));
    }
}
