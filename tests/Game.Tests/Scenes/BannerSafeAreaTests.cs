using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Scenes;
using Ironline.Platform;

namespace Ironline.Game.Tests.Scenes;

public class BannerSafeAreaTests
{
    /// <summary>The small banner's strip along the top of the screen, in UI screen space (y up).</summary>
    private static Rect BannerStrip(BannerView banner) =>
        new(0f, Screen.height - banner.Size.Height, Screen.width, banner.Size.Height);

    private static Rect ScreenRectOf(string name) =>
        ((RectTransform)(SceneObject.Find(name) ?? throw new InvalidOperationException(name)).transform).screenRect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_range_lays_its_hud_out_below_the_banner_and_back_up_when_it_goes(int width, int height)
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes, frameTime: 0.05f).Start(RangeScene.Name);
        Screen.SetSize(width, height);
        var banner = new BannerView("test-banner", AdSize.SmartBanner, AdPosition.Top, AdNetwork.Of(host.Runtime));
        banner.OnAdLoaded += banner.Show;
        banner.Load(AdRequest.Default);
        Assert.True(host.RunUntil(() => banner.IsVisible, 5f));

        host.Frames(3);

        var strip = BannerStrip(banner);
        foreach (var name in new[] { "HUD Panel", "Health", "Hint" })
        {
            var r = ScreenRectOf(name);
            Assert.True(r.Intersect(strip).width == 0f, $"{name} at {r} is under the banner {strip}");
            Assert.InRange(r.yMax, 0f, strip.yMin);
        }

        banner.Hide();
        host.Frame();
        // Without a banner the read-outs use the top of the screen again.
        Assert.True(ScreenRectOf("Hint").yMax > strip.yMin);
    }

    /// <summary>The top rows of the menu and the mission, with a banner showing: every element under each row is below the banner.</summary>
    [Theory]
    [InlineData(SceneNames.Menu, "Balance Bar", 1280, 720)]
    [InlineData(SceneNames.Menu, "Balance Bar", 800, 600)]
    [InlineData(SceneNames.GamePlay, "HUD Safe Area", 1280, 720)]
    [InlineData(SceneNames.GamePlay, "HUD Safe Area", 800, 600)]
    public void The_menu_and_mission_top_rows_lay_out_below_the_banner(string scene, string row, int width, int height)
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes, frameTime: 0.05f).Start(scene);
        Screen.SetSize(width, height);
        var banner = new BannerView("test-banner", AdSize.SmartBanner, AdPosition.Top, AdNetwork.Of(host.Runtime));
        banner.OnAdLoaded += banner.Show;
        banner.Load(AdRequest.Default);
        Assert.True(host.RunUntil(() => banner.IsVisible, 5f));
        host.Frames(3);

        var strip = BannerStrip(banner);
        var top = SceneObject.Find(row) ?? throw new InvalidOperationException(row);
        foreach (var graphic in top.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.isActiveAndEnabled) continue;
            var r = graphic.rectTransform!.screenRect;
            // A picture that turns inside a mask (the minimap) shows only within the mask.
            if (graphic.GetComponentInParent<RectMask2D>() is { } mask) r = r.Intersect(((RectTransform)mask.transform).screenRect);
            Assert.True(r.Intersect(strip).width == 0f || r.Intersect(strip).height == 0f, $"{graphic.name} at {r} is under the banner {strip}");
        }
    }
}
