/*
 * Builds the reward-box page and the window that deals a box. BuildRewardBoxPage puts a BoxShelf
 * on the page, has BuildBoxWindow lay out the eleven cards, and joins the two: the open button
 * calls BoxShelf.OpenBox, which runs prepareWindow and then activates the window, and that
 * activation deals the cards. The window reads the hub's weapon menu and balance texts while it is
 * being built, so those have to be on the hub beforehand; BuildWeaponPage is what sets the weapon
 * menu.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Armoury;

// The reward-box page (the count of boxes and the open button) and the window a box is opened in.
public static partial class ArmouryPages
{
    public const string OpenBoxButtonName = "Open Box Button";
    public const string BoxWindowName = "Box Window";

    /// <summary>The most cards one box deals.</summary>
    public const int CardCount = 11;

    /// <summary>
    /// The index is zero-based and is the same number that a tap on the card passes to the window
    /// handler.
    /// </summary>
    public static string RewardCardName(int index) => $"Reward Card {index}";

    public const string BoxWindowTitleName = "Box Window Title";

    public static BoxWindowHandler BuildRewardBoxPage(MainMenuManagerHud hub, Transform page, WeaponCatalog catalog)
    {
        var shelf = page.sceneObject.AddComponent<BoxShelf>();
        shelf.mainMenuManager = hub;
        var stand = ArtPanel("Box Stand", page, new Vector2(0, -40), new Vector2(900, 620), ArtLibrary.PanelDark);
        Icon("Box Picture", stand.transform, new Vector2(0, 110), new Vector2(300, 300), ArtLibrary.BoxClosed);
        shelf.countText = Note("Box Count", stand.transform, new Vector2(0, -90), new Vector2(800, 70), "", 48, GoldInk);
        var note = Note("No Box Note", stand.transform, new Vector2(0, -250), new Vector2(840, 60), "No box to open: buy boxes in the shop.", 34, Muted);
        shelf.noBoxNote = note.sceneObject;

        var window = BuildBoxWindow(hub, catalog);
        shelf.boxWindow = window.sceneObject;
        // Runs on each opening, before the window is activated. That order matters: activation
        // deals the cards, and dealing copies these locations into each card's CardMovement, so a
        // location set later would miss that deal.
        shelf.prepareWindow = () =>
        {
            // The tabs the cards fly to are made after the pages.
            window.weaponLocation ??= TabRect(MainMenuManagerHud.WeaponPanelName);
            // A tab once found is kept by ??=, while one that was not found is looked up again at
            // the next opening.
            window.defenceLocation ??= TabRect(MenuScene.DefencePageName);
        };
        hub.boxShelf = shelf;
        ArtButton(OpenBoxButtonName, stand.transform, new Vector2(0, -175), new Vector2(360, 110), "OPEN BOX", ArtLibrary.ButtonOrange, shelf.OpenBox, hub.menuSoundController);
        return window;
    }

    /// <summary>The window, on a canvas of its own above the menu, so nothing of the menu can be tapped while a box is open.</summary>
    private static BoxWindowHandler BuildBoxWindow(MainMenuManagerHud hub, WeaponCatalog catalog)
    {
        var canvas = Canvas.Create("Box Window Canvas", RenderMode.ScreenSpaceOverlay, sortingOrder: 50);
        canvas.minimumLayoutSize = canvas.referenceResolution;
        var backdrop = Backdrop(BoxWindowName, canvas.transform, new Color(0.02f, 0.03f, 0.06f, 0.85f));
        // Below the menu's balance bar (which a banner pushes further down), where the cards fly their rewards to.
        Note(BoxWindowTitleName, backdrop.transform, new Vector2(0, 285), new Vector2(1400, 70), "<b>TAP EVERY CARD</b>", 50, GoldInk);
        var handler = backdrop.sceneObject.AddComponent<BoxWindowHandler>();
        handler.mainMenuManager = hub;
        // Becomes null when the hub has no weapon menu yet or holds another type; the handler then
        // skips its weapon page refreshes.
        handler.weaponMenuHandler = hub.weaponMenuHandler as WeaponMenuHandlerController;
        handler.uiDataStorage = hub.uiDataStorage ?? hub.GetComponent<UIDataStorage>();
        handler.currencies = WeaponCatalogLoader.Currencies(catalog);
        handler.defenceItems = WeaponCatalogLoader.DefenceItems(catalog);
        // DefenceItem is only a fallback face: the handler shows it when the drawn item has no
        // level 1 sprite or when no item can be drawn.
        handler.faces = new UIDataStorage.BoxWindowSprites
        {
            DefenceItem = handler.defenceItems.FirstOrDefault()?.Level1Sprite,
            Weapons = ArtLibrary.Get(ArtLibrary.WeaponPistol),
            Gold = ArtLibrary.Get(ArtLibrary.CoinStack),
            Diamonds = ArtLibrary.Get(ArtLibrary.Diamond),
            Grenades = ArtLibrary.Get(ArtLibrary.Grenade),
        };
        (handler.weaponFaceScale, handler.diamondFaceScale, handler.goldFaceScale, handler.grenadeFaceScale, handler.defenceFaceScale) = (0.34f, 0.55f, 0.55f, 0.55f, 0.55f);
        // Both times count from the moment the handler finds the last card open: the cards leave
        // after 0.6 s and the window closes at 2.5 s, which leaves 1.9 s for the flight.
        handler.cardsMovementTime = 0.6f;
        handler.winCloseTime = 2.5f;
        // The target is the parent of the balance text, so the cards fly to the whole balance
        // entry; it stays null when the hub has no such text.
        handler.goldLocation = hub.GoldText?.transform.parent as RectTransform;
        handler.diamondsLocation = hub.DiamondText?.transform.parent as RectTransform;
        handler.GrenadesLocation = hub.GrenadesText?.transform.parent as RectTransform;

        var cards = new SceneObject[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            // A for loop has one shared variable, so the click lambda needs this copy; with i
            // itself, a tap on any card would report 11.
            int index = i;
            bool top = i < 6;
            // Six cards go in the top row, x from -575 to 575, and five in the bottom row, x from
            // -460 to 460. Both rows are centred, and the step of 230 leaves a gap of 20 between
            // cards 210 wide.
            var at = top ? new Vector2(-575 + 230 * i, 95) : new Vector2(-460 + 230 * (i - 6), -215);
            cards[i] = RewardCard(backdrop.transform, i, at, () => handler.RewardShowEventForButton_Click(index));
        }
        handler.RewardButtonsArray = cards;
        // Left inactive because activation is what starts a deal; BoxShelf also reads activeSelf
        // to tell whether a box is already open.
        backdrop.sceneObject.SetActive(false);
        return handler;
    }

    /// <summary>A face-down card: its picture, a frame, the amount and the cover, in the order the window relies on.</summary>
    private static SceneObject RewardCard(Transform parent, int index, Vector2 at, Action onClick)
    {
        string name = RewardCardName(index);
        var card = ArtPanel(name, parent, at, new Vector2(210, 280), ArtLibrary.PanelLight, new Color(0.85f, 0.88f, 0.95f));
        card.sceneObject.AddComponent<Button>().onClick.AddListener(onClick);
        var movement = card.sceneObject.AddComponent<CardMovement>();
        movement.moveMentSpeed = 2600f;
        // The child order is a contract with BoxWindowHandler, which finds children by index:
        // picture 0, frame 1, amount 2, cover 3. Adding or moving a child here means changing
        // PictureChild, AmountChild and CoverChild too.
        Picture($"{name} Picture", card.transform, new Vector2(0, 20), new Vector2(188, 159), null);
        var frame = ArtPanel($"{name} Frame", card.transform, Vector2.Zero, new Vector2(196, 266), ArtLibrary.PanelLight, new Color(1f, 1f, 1f, 0.15f));
        frame.raycastTarget = false;
        Note($"{name} Amount", card.transform, new Vector2(0, -100), new Vector2(200, 56), "", 36, GoldInk);
        var cover = Element($"{name} Cover", card.transform, Vector2.Zero, new Vector2(210, 280)).sceneObject.AddComponent<Image>();
        cover.sprite = ArtLibrary.Get(ArtLibrary.CardCover);
        // The cover spans the whole card, so it must let the tap through to the button on the card
        // itself.
        cover.raycastTarget = false;
        return card.sceneObject;
    }

    /// <summary>
    /// Gives null, not an error, when no tab of that page exists in the scene.
    /// </summary>
    private static RectTransform? TabRect(string pageName) => SceneObject.Find(MenuScene.TabOf(pageName))?.transform as RectTransform;
}
