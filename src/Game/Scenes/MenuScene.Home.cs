/*
 * Builds the home page in code and leaves the hub holding the pieces it works with afterwards.
 * BuildHomePage lays out the title and the two large buttons on the right, calls BuildVipPanel for
 * the panel on the left, and has Shine add the light sweep inside the Play button. Clicks go
 * straight to hub methods, so no game state is kept here. Children of a column are created at zero
 * and get their places when the column's Arrange runs, which is why that call follows the last
 * child.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The home page: the logo, the VIP panel, the big Play button and the shortcuts.
public static partial class MenuScene
{
    /// <summary>
    /// The tutorial's start hint returns this name as the target of its hand, so the Play button
    /// has to go on being created under it.
    /// </summary>
    public const string PlayButtonName = "Play Button";
    public const string VipButtonName = "VIP Button";
    public const string LevelsButtonName = "Levels Button";
    public const string FreeGoldButtonName = "Free Gold Button";

    private static void BuildHomePage(MainMenuManagerHud hub, Transform page)
    {
        // The right half: the title, and under it the two big buttons, each a column round its centre.
        var title = LineLayout.Create<ColumnLayout>("Title", page, new Vector2(330, 261.25f), -2.5f);
        var logo = Icon("Logo", title.transform, Vector2.Zero, new Vector2(900, 225), ArtLibrary.Logo);
        logo.preserveAspect = true;
        Caption("Motto", title.transform, Vector2.Zero, new Vector2(900, 60), $"<b>{TitleCard.Motto}</b>", 40, new Color(0.94f, 0.69f, 0.19f));
        title.Arrange();

        BuildVipPanel(hub, page);

        // A full-page holder without a picture of its own: it gives the hub one object for both
        // large buttons, apart from the shortcuts' holder below.
        var main = Element("MainButtons", page, Vector2.Zero, Vector2.Zero);
        main.StretchToParent();
        hub.MainButtons = main.sceneObject;
        var buttons = LineLayout.Create<ColumnLayout>("Main Button Column", main, new Vector2(330, -190), 30f);
        var play = ArtButton(PlayButtonName, buttons.transform, Vector2.Zero, new Vector2(620, 190), "PLAY", ArtLibrary.ButtonGreen, hub.PlayGame, fontSize: 84);
        // The sweep runs to 340 on either side of the centre, but half of the 620-wide button is
        // 310. The mask cuts off whatever passes the edge.
        play.sceneObject.AddComponent<RectMask2D>();
        var playIcon = Icon("Play Icon", play.transform, new Vector2(-210, 0), new Vector2(110, 110), ArtLibrary.Play);
        // Shine, called next, puts its sweep in first place in turn. The order ends as sweep,
        // icon, caption, so the light passes behind both the icon and the word.
        playIcon.transform.SetAsFirstSibling();
        var shine = Shine(play.transform, 190f, 340f);
        ArtButton(LevelsButtonName, buttons.transform, Vector2.Zero, new Vector2(620, 110), "SELECT LEVEL", ArtLibrary.ButtonBlue,
            () => hub.PageShifter(hub.LevelSelectionPage), fontSize: 44);
        buttons.Arrange();

        var shortcuts = Element("mainMenuButtons", page, Vector2.Zero, Vector2.Zero);
        shortcuts.StretchToParent();
        hub.mainMenuButtons = shortcuts.sceneObject;
        // The leading spaces push the words clear of the video icon at x -150. The 700 is literal
        // text: the shop's card for the same hub call prints MainMenuManagerHud.VideoGold, so
        // changing that constant leaves this caption as it is.
        var gold = ArtButton(FreeGoldButtonName, shortcuts, new Vector2(-620, -330), new Vector2(420, 110), "  FREE 700", ArtLibrary.ButtonOrange,
            () => hub.ShopBuyGold("MainMenu"), hub.menuSoundController, fontSize: 40);
        Icon("Free Gold Video", gold.transform, new Vector2(-150, 0), new Vector2(70, 70), ArtLibrary.Video);
        ArtButton(ReplaysButtonName, shortcuts, new Vector2(-170, -330), new Vector2(320, 110), "REPLAYS", ArtLibrary.ButtonBlue, hub.OpenReplays, hub.menuSoundController, fontSize: 40);

        hub.mainMenuPageParticals = new[] { shine };
    }

    private static void BuildVipPanel(MainMenuManagerHud hub, Transform page)
    {
        var panel = ArtPanel("VIP Panel", page, new Vector2(-620, 40), new Vector2(480, 400));
        var header = ArtPanel("VIP Header", panel.transform, new Vector2(0, 150), new Vector2(420, 80), ArtLibrary.PanelHeader);
        Caption("VIP Title", header.transform, new Vector2(30, 0), new Vector2(300, 80), "<b>VIP INCOME</b>", 40);
        Icon("VIP Crown", header.transform, new Vector2(-160, 6), new Vector2(84, 84), ArtLibrary.VipCrown);
        Icon("VIP Coin", panel.transform, new Vector2(-120, 30), new Vector2(100, 100), ArtLibrary.CoinStack);
        hub.mainMenuVipText = Caption("VIP Total", panel.transform, new Vector2(60, 30), new Vector2(240, 100), "0", 72, GoldInk, TextAnchor.MiddleLeft);
        Caption("VIP Hint", panel.transform, new Vector2(0, -50), new Vector2(420, 44), "gold piles up while you play", 26, Muted);
        // The VIP buttons share one handler and are told apart by a string: "VipShow" here,
        // "SingleReward", "DoubleReward" and "LevelUp" in the VIP window. The compiler cannot
        // catch a misspelt one.
        ArtButton(VipButtonName, panel.transform, new Vector2(0, -130), new Vector2(360, 100), "COLLECT", ArtLibrary.ButtonOrange,
            () => hub.VIP_Buttons_Press("VipShow"), fontSize: 42);
    }

    /// <summary>A light sweep running across a masked button: one of the home page's effects.</summary>
    private static SceneObject Shine(Transform button, float height, float travel)
    {
        var sweep = Element("Light Sweep", button, Vector2.Zero, new Vector2(90, height)).sceneObject.AddComponent<Image>();
        sweep.sprite = ArtLibrary.Get(ArtLibrary.LightSweep);
        // The sweep lies over the button's area, so it must not take the presses meant for the
        // button.
        sweep.raycastTarget = false;
        sweep.transform.localEulerAngles = new Vector3(0f, 0f, -18f);
        sweep.transform.SetAsFirstSibling();
        var glow = sweep.sceneObject.AddComponent<GlowTransformation>();
        // Starting at the left end makes the first pass a full one: with a travel of 340 it runs
        // from -340 to 340.
        glow.startPosition = -travel;
        glow.leftPosition = -travel;
        glow.rightPosition = travel;
        glow.speed = 12;
        glow.intervalTime = 0.01f;
        return sweep.sceneObject;
    }
}
