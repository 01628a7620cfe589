/*
 * Builds the weapon page and fills a WeaponMenuHandlerController with its buttons, prices, bars
 * and models. The button count comes from the stored weapon details while prices and models come
 * from the catalogue, and one index links them, so both lists must have the same order.
 * WeaponButton makes a button with its markers and two price strips from PricePanel, and a click
 * goes to the controller with the weapon's index. The page also puts the controller on the hub,
 * where BuildBoxWindow picks it up, so this page has to be built before the reward-box page.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Armoury;

// The weapon page: a grid of weapon buttons on the left, the focused weapon's model, name and bars on the right.
public static partial class ArmouryPages
{
    public static string WeaponButtonName(int index) => $"Weapon Button {index}";

    /// <summary>Where the models stand in front of the menu camera, lined up with the stage panel on the right.</summary>
    private static readonly Vector3 ModelPosition = new(2.9f, 0.3f, 6f);

    /// <summary>World units from muzzle to stock, about half the stage's width.</summary>
    private const float ModelLength = 2.6f;

    public static WeaponMenuHandlerController BuildWeaponPage(MainMenuManagerHud hub, Transform page, WeaponCatalog catalog)
    {
        var menu = page.sceneObject.AddComponent<WeaponMenuHandlerController>();
        menu.mainMenuManager = hub;
        // Uses the storage set on the hub, or else the component on the hub's own object. With
        // neither, the weapon list is empty and the grid gets no buttons.
        menu.uiDataStorage = hub.uiDataStorage ?? hub.GetComponent<UIDataStorage>();
        hub.weaponMenuHandler = menu;
        var weapons = menu.uiDataStorage?.weaponDetails ?? Array.Empty<UIDataStorage.WeaponDetails>();

        // Three columns take 3 × 300 + 2 × 20 = 940 of the 960 width.
        var grid = Element("Weapon Grid", page, new Vector2(-470, -40), new Vector2(960, 620));
        var cells = grid.sceneObject.AddComponent<GridLayout>();
        (cells.cellSize, cells.spacing, cells.columns) = (new Vector2(300, 185), new Vector2(20, 15), 3);
        cells.alignment = TextAnchor.UpperCenter;
        // 17.5 is half of what three rows leave of the grid's height: 620 − (3 × 185 + 2 × 15) =
        // 35.
        cells.padding = new LayoutPadding(0, 0, 17.5f, 0);
        var buttons = new WeaponMenuHandlerController.WeaponButtonDetails[weapons.Length];
        for (int i = 0; i < weapons.Length; i++)
        {
            // Copied for each pass, because the lambda would otherwise see the loop variable's
            // final value.
            int index = i;
            // Reads the catalogue by the stored list's index, so the catalogue needs at least as
            // many weapons as that list; a shorter one would throw here.
            buttons[i] = WeaponButton(grid, i, catalog.Weapons[i].price, () => menu.WeaponButton_OnClick(index));
        }
        // Comes after the loop, since the buttons were created at zero and get their cells only
        // now.
        cells.Arrange();
        menu.weaponButtonDetails = buttons;
        menu.WeaponsPrice = catalog.Weapons.Select(w => w.price).ToArray();

        var stage = ArtPanel("Weapon Stage", page, new Vector2(470, -40), new Vector2(820, 620), ArtLibrary.PanelDark);
        menu.GunName = Note("Gun Name", stage.transform, new Vector2(0, 250), new Vector2(760, 80), "", 54, GoldInk);
        // The bar runs from x -140 to 320. Bar puts its label at 90 − 230 − 130 = -270 with a
        // width of 240, so the label ends at -150, 10 short of the bar.
        menu.DemageBarImage = Bar("Damage Bar", stage.transform, new Vector2(90, -150), 460, "DAMAGE");
        menu.FireRateBarImage = Bar("Fire Rate Bar", stage.transform, new Vector2(90, -200), 460, "FIRE RATE");
        menu.AccuracyBarImage = Bar("Accuracy Bar", stage.transform, new Vector2(90, -250), 460, "ACCURACY");

        var light = new SceneObject("Weapon Light");
        light.transform.eulerAngles = new Vector3(35f, -40f, 0f);
        light.AddComponent<Light>().intensity = 1.1f;
        // One model for each catalogue weapon, in the same order as WeaponsPrice. They share one
        // position, so they overlap whenever more than one is visible.
        menu.WeaponsModel = catalog.Weapons.Select(w => (SceneObject?)WeaponDisplayModel.Build(w.Tuning, ModelPosition, ModelLength)).ToArray();
        return menu;
    }

    /// <summary>One weapon button; its children are in the order the weapon page relies on (focus highlight last, child 12).</summary>
    private static WeaponMenuHandlerController.WeaponButtonDetails WeaponButton(Transform grid, int index, int price, Action onClick)
    {
        string name = WeaponButtonName(index);
        var plate = ArtPanel(name, grid, Vector2.Zero, new Vector2(300, 185), ArtLibrary.PanelLight, new Color(0.55f, 0.6f, 0.7f));
        plate.sceneObject.AddComponent<Button>().onClick.AddListener(onClick);
        var t = plate.transform;
        var details = new WeaponMenuHandlerController.WeaponButtonDetails { mainButton = plate.sceneObject };
        // From here on the order of creation sets the child indices: picture 0, name 1, level 2,
        // bar 3, bar text 4, tapped 5, equipped 6, glow 7, upgrade strip 8, lock 9, buy strip 10,
        // caption 11, focus 12.
        details.weaponButtonImages = Picture($"{name} Picture", t, new Vector2(0, 22), new Vector2(250, 94), null);
        details.weaponNameText = Note($"{name} Name", t, new Vector2(-20, 70), new Vector2(240, 40), "", 28, Ink, TextAnchor.MiddleLeft);
        details.weaponLevelText = Note($"{name} Level", t, new Vector2(122, 70), new Vector2(50, 40), "0", 28, GoldInk);
        var barBack = ArtPanel($"{name} Bar", t, new Vector2(-30, -60), new Vector2(200, 20), ArtLibrary.BarBack);
        barBack.raycastTarget = false;
        // Parented to the bar, not the button, so it takes no index among the button's children.
        // Its 192 × 14 leaves a rim of 4 at the sides and 3 above and below.
        details.weaponBarImage = Fill($"{name} Bar Fill", barBack.transform, new Vector2(192, 14));
        details.weaponBarLevelText = Note($"{name} Bar Text", t, new Vector2(105, -60), new Vector2(80, 36), "0/5", 26);
        details.wearImageObject = Picture($"{name} Tapped", t, new Vector2(-118, -20), new Vector2(44, 44), ArtLibrary.Get(ArtLibrary.HandPointer)).sceneObject;
        details.EquipedImageObject = Picture($"{name} Equipped", t, new Vector2(118, 30), new Vector2(48, 48), ArtLibrary.Get(ArtLibrary.Tick)).sceneObject;
        details.weaponUpdateGlow = Picture($"{name} Upgrade Glow", t, new Vector2(-118, 30), new Vector2(44, 44), ArtLibrary.Get(ArtLibrary.Star)).sceneObject;
        details.updateGoldPanel = PricePanel($"{name} Upgrade Price", t, "UPGRADE", ArtLibrary.ButtonGreen, out details.updateGoldText);
        details.LockImage = Picture($"{name} Lock", t, new Vector2(0, 22), new Vector2(110, 110), ArtLibrary.Get(ArtLibrary.Lock));
        details.buyPanel = PricePanel($"{name} Buy Price", t, "BUY", ArtLibrary.ButtonOrange, out details.WeaponBuyPrice);
        // The buy price is written once here, while the upgrade price text is left empty.
        details.WeaponBuyPrice!.text = price.ToString();
        Note($"{name} Level Caption", t, new Vector2(90, 70), new Vector2(50, 40), "LV", 22, Muted);
        // Six units larger than the button on each side, so the highlight shows as a border around
        // it as well as a faint tint.
        var focus = ArtPanel($"{name} Focus", t, Vector2.Zero, new Vector2(312, 197), ArtLibrary.PanelLight, new Color(1f, 0.6f, 0.15f, 0.2f));
        focus.raycastTarget = false;
        // These six start hidden. The lock picture is not among them, so a new button shows its
        // lock until the controller says otherwise.
        foreach (var marker in new[] { details.wearImageObject, details.EquipedImageObject, details.weaponUpdateGlow, details.updateGoldPanel, details.buyPanel, focus.sceneObject })
            marker.SetActive(false);
        return details;
    }

    /// <summary>The price strip a first tap opens over a weapon button: what the second tap does, a coin and the price.</summary>
    private static SceneObject PricePanel(string name, Transform button, string action, string skin, out Text price)
    {
        var strip = ArtPanel(name, button, new Vector2(0, -20), new Vector2(280, 76), skin);
        // The strip covers part of the button, so the second tap must pass through it to reach the
        // same click handler as the first.
        strip.raycastTarget = false;
        Note($"{name} Action", strip.transform, new Vector2(-75, 0), new Vector2(130, 60), $"<b>{action}</b>", 28);
        Picture($"{name} Coin", strip.transform, new Vector2(10, 0), new Vector2(44, 44), ArtLibrary.Get(ArtLibrary.Coin));
        // Handed back through the out parameter so the caller can write the price later; the strip
        // itself is the return value.
        price = Note($"{name} Text", strip.transform, new Vector2(80, 0), new Vector2(110, 60), "", 32, GoldInk);
        return strip.sceneObject;
    }
}
