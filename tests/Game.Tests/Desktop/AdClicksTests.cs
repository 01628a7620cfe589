using System.Drawing;
using Ironline.Desktop;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Menu;
using Ironline.Platform;

namespace Ironline.Game.Tests.Desktop;

public class AdClicksTests
{
    /// <summary>A small window, where the card's close button lies over the corner of the menu's gear.</summary>
    private const int Width = 640, Height = 360;

    private static readonly Point CloseOverGear = new(606, 62);

    private static Point Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Fact]
    public void Every_press_on_the_video_card_is_the_cards_and_the_close_press_closes_it_after_paying()
    {
        using var game = new MenuGame(online: true);
        game.Host.Runtime.GetSystem<UiEnvironment>().SetScreenSize(Width, Height);
        game.Ready();
        Assert.True(game.Host.RunUntil(MenuGame.VideoReady, 25f));
        // Where the fault was seen: this press closed the video and opened the settings under it as well.
        Assert.True(AdLayout.CloseButton(Width, Height).Contains(CloseOverGear));
        var hit = EventSystem.current.Raycast(new System.Numerics.Vector2(CloseOverGear.X, Height - CloseOverGear.Y))?.sceneObject;
        Assert.Equal("Settings Button", EventSystem.FindHandler<IPointerClickHandler>(hit)?.name);

        game.Click(MenuScene.FreeGoldButtonName);
        var network = game.Network;
        Assert.True(network.Test.IsShowing);

        int gold = game.Prefs.GetInt(DataBaseStrings.Gold, 0);
        // A press on the card away from its close button is the card's too, and leaves it up.
        var overPlay = game.Host.ScreenCenterOf(MenuScene.PlayButtonName);
        Assert.True(AdClicks.Take(network, new Point((int)overPlay.X, Height - (int)overPlay.Y), Width, Height));
        Assert.True(network.Test.IsShowing);
        game.Run(network.Settings.RewardedCountdownSeconds + 0.2f);

        Assert.True(AdClicks.Take(network, CloseOverGear, Width, Height));
        Assert.False(network.Test.IsShowing);
        game.Run(1.2f);
        Assert.Equal(gold + 700, game.Prefs.GetInt(DataBaseStrings.Gold, 0));

        // With nothing covering the menu, the same press is the menu's.
        Assert.False(AdClicks.Take(network, CloseOverGear, Width, Height));
    }

    [Fact]
    public void A_press_on_a_banner_is_the_banners_and_a_press_beside_it_is_the_games()
    {
        using var game = new MenuGame().Ready();
        var network = game.Network;
        var banner = new BannerView("unit", AdSize.SmartBanner, AdPosition.Bottom, network);
        int clicks = 0;
        banner.OnAdOpening += () => clicks++;
        banner.Load(AdRequest.Default);
        banner.Show();
        Assert.True(game.Host.RunUntil(() => banner.IsVisible, 2f));

        var strip = AdLayout.Banner(banner.Size, banner.Position, Width, Height);
        Assert.True(AdClicks.Take(network, Centre(strip), Width, Height));
        Assert.Equal(1, clicks);
        Assert.False(AdClicks.Take(network, new Point(strip.X + strip.Width / 2, strip.Y - 1), Width, Height));
        Assert.Equal(1, clicks);
    }
}
