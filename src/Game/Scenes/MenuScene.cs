using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

/// <summary>
/// Builds the main menu ("GameUI"): the hub and its sound player, the pages (shop, home, level selection and
/// the armoury pages) with their tab bar, the balance bar, the windows, the tutorial hints and the two loading
/// overlays. Each concern is built in its own <c>MenuScene.*.cs</c> file; this one joins them to the hub.
/// </summary>
public static partial class MenuScene
{
    public const string HubName = "MainMenuManager";

    // Page objects, by name; MenuPages gives their order.
    public const string ShopPageName = "ShopPanel";
    public const string HomePageName = "HomePanel";
    public const string LevelPageName = "LevelSelectionPanel";
    public const string TalentPageName = "TalentPanel";
    public const string RewardBoxPageName = "RewardBoxPanel";
    public const string DefencePageName = "DefencePanel";

    /// <summary>Name of the tab button that shows a page: the page name with " Tab".</summary>
    public static string TabOf(string pageName) => pageName + " Tab";

    /// <summary>The development scene: the menu as it opens after a mission that handed over a reward box.</summary>
    public const string WithGiftName = "MenuGift";

    private static readonly Color Backstage = new(0.07f, 0.08f, 0.12f);

    /// <summary>The menu's pages in the order of the hub's page list and of the tab bar: a new page is one line here.</summary>
    private static readonly (string Name, string Tab, Action<MainMenuManagerHud, Transform> Build)[] MenuPages =
    {
        (ShopPageName, "SHOP", BuildShopPage),
        (HomePageName, "HOME", BuildHomePage),
        (LevelPageName, "LEVELS", BuildLevelPage),
        (MainMenuManagerHud.WeaponPanelName, "WEAPONS", BuildWeaponPage),
        (TalentPageName, "TALENTS", BuildTalentPage),
        (RewardBoxPageName, "BOXES", BuildRewardBoxPage),
        (DefencePageName, "DEFENCE", BuildDefencePage),
    };

    public static void BuildWithCarriedGift()
    {
        ValuesSaver.Gift.levelNo = 1;
        ValuesSaver.Gift.giftType = "Box";
        ValuesSaver.Gift.giftName = "Reward Box";
        ValuesSaver.Gift.giftCount = 1;
        ValuesSaver.Gift.giftSprite = ArtLibrary.Get(ArtLibrary.BoxClosed);
        ValuesSaver.Gift.containValue = true;
        Build();
    }

    public static void Build()
    {
        // Started straight into the menu, the splash never made the services; a second call is harmless.
        ServiceObjects.Create();
        var cameraObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>().clearColor = Backstage;

        var hubObject = new SceneObject(HubName);
        var storage = hubObject.AddComponent<UIDataStorage>();
        WeaponCatalogLoader.Fill(storage, WeaponCatalog.Current);
        var hub = hubObject.AddComponent<MainMenuManagerHud>();
        hub.menuSoundController = BuildSound(hub);
        hub.particalsGenrater = MenuBursts.AddGenerator(new SceneObject("Menu Particles"));

        var canvas = Canvas.Create("Menu Canvas");
        // The whole reference layout stays in view in a window of any shape.
        canvas.minimumLayoutSize = canvas.referenceResolution;
        hub.mainCanvas = canvas;
        var root = canvas.transform;
        var backdrop = Backdrop("Sky", root, Backstage);
        ArtImage.Show(Backdrop("Backdrop", backdrop.transform, Color.white), ArtLibrary.SplashBackdrop);
        Backdrop("Backdrop Shade", backdrop.transform, new Color(0.03f, 0.04f, 0.07f, 0.35f));

        // Everything but the backdrop lies inside the safe area, so the balances move below a banner at the top.
        var ui = SafeArea.Create("Menu Safe Area", root).transform;
        var pages = Element("Pages", ui, Vector2.Zero, Vector2.Zero);
        pages.StretchToParent();
        var entries = MenuPages.Select(p => Page(p.Name, pages, p.Tab)).ToList();
        hub.uIPanelsAndMisc = entries.ToArray();
        hub.MainPanel = PageNamed(hub, HomePageName);
        foreach (var (name, _, build) in MenuPages) build(hub, PageNamed(hub, name)!.transform);

        BuildTabBar(hub, ui, entries);
        BuildBalanceBar(hub, ui);
        // Hints lie over the pages but under the windows, so an open window is never covered by one.
        BuildTutorial(hub, ui);
        BuildWindows(hub, ui);
        BuildOverlays(hub);
        hubObject.AddComponent<MenuArrival>().hub = hub;
    }

    private static MenuSoundController BuildSound(MainMenuManagerHud hub)
    {
        var obj = new SceneObject("MenuSoundController");
        obj.AddComponent<AudioSource>();
        var controller = obj.AddComponent<MenuSoundController>();
        SoundLibrary.SetUp(controller, SoundLibrary.MenuMusic);
        controller.waitTimeToPlayMainMenuSound = 0.5f;

        var coins = new SceneObject("Coins Sound").AddComponent<AudioSource>();
        coins.playOnAwake = false;
        coins.clip = SoundLibrary.For(MenuSoundController.SoundType.CoinDropSingle);
        coins.volume = PlayerProfile.Sounds;
        hub.coinsSoundsClip = coins;
        return controller;
    }

    /// <summary>A page: a full-screen object built hidden, so its first showing is the first time it is enabled.</summary>
    private static MainMenuManagerHud.UIButtonSprites Page(string name, Transform parent, string label)
    {
        var page = Element(name, parent, Vector2.Zero, Vector2.Zero);
        page.StretchToParent();
        page.sceneObject.SetActive(false);
        return new MainMenuManagerHud.UIButtonSprites
        {
            Name = label,
            uiPanel = page.sceneObject,
            spriteBlack = ArtLibrary.Get(ArtLibrary.ButtonGrey),
            spriteColorful = ArtLibrary.Get(ArtLibrary.ButtonOrange),
        };
    }

    private static SceneObject? PageNamed(MainMenuManagerHud hub, string name) =>
        hub.uIPanelsAndMisc.FirstOrDefault(e => e.uiPanel?.name == name)?.uiPanel;

    /// <summary>A page's heading, under the balance bar.</summary>
    private static void PageTitle(Transform page, string title) =>
        Caption("Page Title", page, new Vector2(0, 335), new Vector2(1200, 90), $"<b>{title}</b>", 64);

    private static void BuildTabBar(MainMenuManagerHud hub, Transform root, List<MainMenuManagerHud.UIButtonSprites> entries)
    {
        var bar = ArtPanel("Tab Bar", root, Vector2.Zero, new Vector2(0, 130), ArtLibrary.PanelDark, new Color(1, 1, 1, 0.92f));
        bar.rectTransform!.anchorMin = new Vector2(0, 0);
        bar.rectTransform.anchorMax = new Vector2(1, 0);
        bar.rectTransform.pivot = new Vector2(0.5f, 0);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        // The tabs keep their size while they fit and shrink together when they would not.
        var row = bar.sceneObject.AddComponent<RowLayout>();
        row.spacing = 14f;
        row.padding = new LayoutPadding(20f, 20f, 0f, 0f);
        foreach (var entry in entries)
        {
            var page = entry.uiPanel!;
            entry.button = ArtButton(TabOf(page.name), bar.transform, Vector2.Zero, new Vector2(250, 96),
                entry.Name, ArtLibrary.ButtonGrey, () => hub.PageShifter(page), fontSize: 34);
        }
        row.Arrange();
    }

    private static void BuildBalanceBar(MainMenuManagerHud hub, Transform root)
    {
        var bar = Element("Balance Bar", root, Vector2.Zero, new Vector2(0, 120));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.anchoredPosition = new Vector2(0, -12);

        hub.GoldText = Balance(bar, "Gold", new Vector2(-330, 0), ArtLibrary.Coin, GoldInk, out hub.goldsCurrencyCounter);
        hub.DiamondText = Balance(bar, "Diamonds", new Vector2(40, 0), ArtLibrary.Diamond, DiamondInk, out hub.diamondsCurrencyCounter);
        hub.GrenadesText = Balance(bar, "Grenades", new Vector2(410, 0), ArtLibrary.Grenade, Ink, out hub.GrenadesCounter);
        hub.GetGoldAnimObject = Gain(bar, "Get Gold", new Vector2(-330, -95), ArtLibrary.CoinStack);
        hub.GetDiamondsAnimObject = Gain(bar, "Get Diamonds", new Vector2(40, -95), ArtLibrary.Diamond);
        hub.GetGrenadesAnimObject = Gain(bar, "Get Grenades", new Vector2(410, -95), ArtLibrary.Grenade);

        var back = ArtButton("Back Button", bar, new Vector2(-860, 0), new Vector2(150, 96), "", ArtLibrary.ButtonBlue, () => hub.PageShifter(hub.HomePage));
        Icon("Back Icon", back.transform, Vector2.Zero, new Vector2(64, 64), ArtLibrary.Back);
        hub.backButton = back.sceneObject;

        var gear = ArtButton("Settings Button", bar, new Vector2(860, 0), new Vector2(110, 96), "", ArtLibrary.ButtonBlue, () => hub.WindowActivator(hub.SettingWindow));
        Icon("Settings Icon", gear.transform, Vector2.Zero, new Vector2(64, 64), ArtLibrary.Gear);
    }

    private static Text Balance(Transform bar, string name, Vector2 position, string icon, Color ink, out CurrencyCounter counter)
    {
        var plate = ArtPanel($"{name} Plate", bar, position, new Vector2(330, 86), ArtLibrary.PanelDark);
        Icon($"{name} Icon", plate.transform, new Vector2(-125, 0), new Vector2(78, 78), icon);
        var text = Caption($"{name} Text", plate.transform, new Vector2(35, 0), new Vector2(230, 80), "0", 46, ink, TextAnchor.MiddleLeft);
        counter = text.sceneObject.AddComponent<CurrencyCounter>();
        counter.currencyText = text;
        counter.incrementValue = 1;
        counter.interval = 0.015f;
        return text;
    }

    /// <summary>The picture that pops under a balance when it grows; the hub hides it a second later.</summary>
    private static SceneObject Gain(Transform bar, string name, Vector2 position, string icon)
    {
        var image = Icon(name, bar, position, new Vector2(90, 90), icon);
        Caption($"{name} Plus", image.transform, new Vector2(-70, 0), new Vector2(60, 60), "<b>+</b>", 52, GoldInk);
        image.sceneObject.SetActive(false);
        return image.sceneObject;
    }
}
