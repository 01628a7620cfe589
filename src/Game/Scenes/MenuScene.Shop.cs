/*
 * Builds the shop page: a row of tabs and, for each, a panel with its offer cards. BuildShopPage
 * makes tabs and panels in one loop over ShopTabs, then fills the panels by index through Offer,
 * which builds one card and returns its price text. The tab's position in ShopTabs is the panel
 * number used throughout, also by the hub. Cards print prices and call the hub on a click; the
 * buying itself is not done here.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The shop page: sub-panel tabs (boxes, gold, diamonds, grenades) and their offers.
public static partial class MenuScene
{
    /// <summary>The diamond price of the special single box.</summary>
    public const int OrangeBoxPrice = 40;

    /// <summary>
    /// The order matters: the cards below go to panels[0] to panels[3], and the windows for missing
    /// gold and diamonds open panels 1 and 2. Moving an entry means changing all of these.
    /// </summary>
    private static readonly string[] ShopTabs = { "BOXES", "GOLD", "DIAMONDS", "GRENADES" };

    /// <summary>
    /// Unlike the replay rows, tab and panel names count from 0: the gold tab is "Shop Tab 1".
    /// </summary>
    public static string ShopTabName(int panel) => $"Shop Tab {panel}";

    public static string ShopPanelName(int panel) => $"Shop Panel {panel}";

    private static void BuildShopPage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "SHOP");
        // Trades play their own coin sound; the video offers click, as nothing else answers them at once.
        hub.orangeBoxPriceShopValue = OrangeBoxPrice;
        var panels = new SceneObject[ShopTabs.Length];
        var tabs = LineLayout.Create<RowLayout>("Shop Tabs", page, new Vector2(0, 255), 30f);
        for (int i = 0; i < ShopTabs.Length; i++)
        {
            // Copied so that each click keeps its own number; the loop variable itself would be 4
            // for all the tabs by then.
            int panel = i;
            ArtButton(ShopTabName(i), tabs.transform, Vector2.Zero, new Vector2(310, 90), ShopTabs[i], ArtLibrary.ButtonBlue,
                () => hub.ShopsPanels_Onclick(panel), fontSize: 36);
            // Each panel's offer cards stand side by side round its centre.
            var sub = Element(ShopPanelName(i), page, new Vector2(0, -110), new Vector2(1500, 560));
            // Three cards of 440 with two gaps of 60 take 1440 of the panel's 1500 width, so a
            // fourth card would not fit.
            sub.sceneObject.AddComponent<RowLayout>().spacing = 60f;
            panels[i] = sub.sceneObject;
            // The page starts on the boxes; the other panels wait for their tab.
            sub.sceneObject.SetActive(i == 0);
        }
        tabs.Arrange();
        hub.ShopsPanels = panels;

        var boxes = panels[0].transform;
        // The argument of buyBox is not the count on the card: one box sends 0 and three send 2.
        // The grenade cards below do send their count, 1 or 3.
        Offer(boxes, "Box x1", ArtLibrary.BoxClosed, "1 REWARD BOX", $"{MainMenuManagerHud.BoxPrice}", ArtLibrary.Diamond, () => hub.buyBox(0));
        Offer(boxes, "Box x3", ArtLibrary.BoxClosed, "3 REWARD BOXES", $"{3 * MainMenuManagerHud.BoxPrice}", ArtLibrary.Diamond, () => hub.buyBox(2));
        var special = Offer(boxes, "Box Special", ArtLibrary.BoxOpen, "SPECIAL BOX", $"{OrangeBoxPrice}", ArtLibrary.Diamond, () => hub.ShopRewardBox("Orange"));
        // Offer returns the caption of the price, and this is the one card whose caption is kept,
        // so that the hub can rewrite the price. Its value went to the hub at the top of the
        // method.
        hub.orangeBoxPriceShopText = special;

        Offer(panels[1].transform, "Gold Video", ArtLibrary.CoinStack, $"{MainMenuManagerHud.VideoGold} GOLD", "FREE", ArtLibrary.Video,
            () => hub.ShopBuyGold("MainMenu"), hub.menuSoundController);
        Offer(panels[2].transform, "Diamonds Video", ArtLibrary.Diamond, $"{MainMenuManagerHud.VideoDiamonds} DIAMONDS", "FREE", ArtLibrary.Video,
            () => hub.ShopBuyDiamonds("MainMenu"), hub.menuSoundController);

        var grenades = panels[3].transform;
        Offer(grenades, "Grenade x1", ArtLibrary.Grenade, "1 GRENADE", $"{MainMenuManagerHud.GrenadePrice}", ArtLibrary.Diamond, () => hub.buyGrenadeByDiamonds(1));
        Offer(grenades, "Grenade x3", ArtLibrary.Grenade, "3 GRENADES", $"{3 * MainMenuManagerHud.GrenadePrice}", ArtLibrary.Diamond, () => hub.buyGrenadeByDiamonds(3));
        Offer(grenades, "Grenade Video", ArtLibrary.Grenade, $"{MainMenuManagerHud.VideoGrenades} GRENADES", "FREE", ArtLibrary.Video, hub.AdGrenadeReward, hub.menuSoundController);
    }

    /// <summary>One offer card: picture, what it gives, and a buy button with the price and its currency (or the video icon).</summary>
    private static Text Offer(Transform parent, string name, string picture, string title, string price, string priceIcon, Action buy,
        MenuSoundController? sound = null)
    {
        // Created at zero, since the panel's row layout places the cards.
        var card = ArtPanel($"{name} Card", parent, Vector2.Zero, new Vector2(440, 540));
        Icon($"{name} Picture", card.transform, new Vector2(0, 90), new Vector2(230, 230), picture);
        Caption($"{name} Title", card.transform, new Vector2(0, -70), new Vector2(400, 60), $"<b>{title}</b>", 38);
        // The caption stays empty because the icon and the price are added separately on the
        // button, side by side. The price never reaches the buy action, so a changed text does not
        // change what is charged.
        var button = ArtButton($"{name} Buy", card.transform, new Vector2(0, -180), new Vector2(330, 110), "", ArtLibrary.ButtonGreen, buy, sound);
        Icon($"{name} Price Icon", button.transform, new Vector2(-95, 0), new Vector2(66, 66), priceIcon);
        return Caption($"{name} Price", button.transform, new Vector2(40, 0), new Vector2(200, 90), $"<b>{price}</b>", 46);
    }
}
