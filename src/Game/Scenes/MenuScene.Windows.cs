/*
 * Builds the menu's pop-up windows under one full-page holder and gives the hub the windows, texts
 * and pictures it fills or shows. BuildWindows is the entry: it makes the short notices itself and
 * calls a method for each larger window, including the replays window. In each case Dialog returns
 * the panel for the contents and hands out the window object that is opened and closed. Buttons
 * and sliders report to the hub, whose sound controller must already be set, as it is read while
 * building.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The menu's windows: settings, out of gold and diamonds, weapon details, VIP, box notice, gift, no video, exit.
public static partial class MenuScene
{
    public const string SettingWindowName = "SettingWindow";
    public const string OutOfGoldWindowName = "OutOfGoldWindow";
    public const string OutOfDiamondWindowName = "OutOfDiamondWindow";
    public const string WeaponDetailsWindowName = "NewWeaponFoundWindow";
    public const string VipWindowName = "VipDialogWindow";
    public const string BoxNotificationName = "boxBuyNotification";
    public const string GiftPanelName = "giftPanel";
    public const string NoVideoNoticeName = "AdNotAvailable";
    public const string ExitDialogName = "ExitDialogWindow";
    public const string DifficultyButtonName = "Setting Difficulty";

    private static void BuildWindows(MainMenuManagerHud hub, Transform root)
    {
        // A stretched holder keeps the windows together, in the order they are built. Later
        // siblings are drawn over earlier ones, so the exit dialog, made last, comes out on top.
        var windows = Element("Windows", root, Vector2.Zero, Vector2.Zero);
        windows.StretchToParent();
        var sound = hub.menuSoundController;
        SettingsWindow(hub, windows);
        // The closing number is the shop panel to open: 1 is GOLD and 2, in the next call, is
        // DIAMONDS, as ordered in ShopTabs.
        hub.OutOfGoldWindow = ShortOf(hub, windows, OutOfGoldWindowName, "NOT ENOUGH GOLD", ArtLibrary.CoinStack,
            "Win missions, collect your VIP gold,\nor watch a video in the shop.", "GET GOLD", 1);
        hub.OutOfDiamondWindow = ShortOf(hub, windows, OutOfDiamondWindowName, "NOT ENOUGH DIAMONDS", ArtLibrary.Diamond,
            "Watch a video in the shop\nfor free diamonds.", "GET DIAMONDS", 2);
        WeaponDetailsWindow(hub, windows);
        VipWindow(hub, windows);
        BuildReplaysWindow(hub, windows);

        var notice = Dialog(BoxNotificationName, windows, new Vector2(820, 480), "REWARD BOXES", out var noticeWindow);
        hub.boxBuyNotification = noticeWindow;
        Icon("Box Bought Picture", notice, new Vector2(-230, -10), new Vector2(200, 200), ArtLibrary.BoxClosed);
        // Left empty for the hub to fill, as the same notice serves different purchases.
        hub.NotificationText = Caption("NotificationText", notice, new Vector2(110, 30), new Vector2(440, 80), "", 48);
        // The lambda needs the window and not the panel: closing has to hide the whole dialog,
        // frame and contents alike.
        ArtButton("Box Notice OK", notice, new Vector2(110, -130), new Vector2(300, 100), "OK", ArtLibrary.ButtonGreen, () => hub.CloseWindow(noticeWindow));

        GiftPanel(hub, windows);

        var none = Dialog(NoVideoNoticeName, windows, new Vector2(820, 360), "NO VIDEO", out var noneWindow);
        hub.AdNotAvailable = noneWindow;
        Icon("No Video Icon", none, new Vector2(-260, -20), new Vector2(130, 130), ArtLibrary.Video, new Color(1f, 1f, 1f, 0.6f));
        Caption("No Video Text", none, new Vector2(80, -20), new Vector2(560, 140), "No video is ready right now.\nTry again in a moment.", 34);
        CloseButton("No Video Close", none, () => hub.CloseWindow(noneWindow));

        var exit = Dialog(ExitDialogName, windows, new Vector2(820, 420), "LEAVE THE GAME?", out var exitWindow);
        // Kept by the hub because STAY goes to its deactiveExitPanel, which takes no window,
        // whereas the other dialogs pass theirs to CloseWindow.
        hub.ExitDialogWindow = exitWindow;
        Caption("Exit Text", exit, new Vector2(0, 30), new Vector2(700, 80), "Your progress is saved.", 36, Muted);
        var answers = LineLayout.Create<RowLayout>("Exit Answers", exit, new Vector2(0, -110), 60f).transform;
        ArtButton("Exit Yes", answers, Vector2.Zero, new Vector2(280, 100), "QUIT", ArtLibrary.ButtonRed, hub.exitApp, sound);
        ArtButton("Exit No", answers, Vector2.Zero, new Vector2(280, 100), "STAY", ArtLibrary.ButtonGreen, hub.deactiveExitPanel, sound);
    }

    private static void SettingsWindow(MainMenuManagerHud hub, Transform windows)
    {
        var panel = Dialog(SettingWindowName, windows, new Vector2(1100, 820), "SETTINGS", out var window);
        hub.SettingWindow = window;
        // Four sliders and the difficulty, one under the other, each in a row of the same height.
        var controls = LineLayout.Create<ColumnLayout>("Setting Controls", panel, new Vector2(0, -10), 25f).transform;
        // Only the height counts, as the slider is centred on its row. With the row of buttons
        // there are five rows of 80 and four gaps of 25, 500 in all, which leaves room for the
        // title and the actions in a window 820 high.
        Transform SliderRow(string name) => Element($"{name} Row", controls, Vector2.Zero, new Vector2(0, 80));
        hub.musicSlider = LabelledSlider("Music Slider", SliderRow("Music"), Vector2.Zero, "MUSIC", 0f, 1f);
        hub.soundsSlider = LabelledSlider("Sounds Slider", SliderRow("Sounds"), Vector2.Zero, "SOUNDS", 0f, 1f);
        hub.slidingSpeedSlider = LabelledSlider("Sliding Speed Slider", SliderRow("Sliding Speed"), Vector2.Zero, "SLIDING SPEED", 0f, 1f);
        // The limits come from PlayerProfile and not from 0 to 1 as above, so the slider's value
        // is a sensitivity in the profile's own range.
        hub.senstivitySlider = LabelledSlider("Senstivity Slider", SliderRow("Senstivity"), Vector2.Zero, "SENSITIVITY", PlayerProfile.SenstivitySliderMin, PlayerProfile.SenstivitySliderMax);
        // Chosen between missions only: the mission's own settings panel has no such button.
        var toggles = LineLayout.Create<RowLayout>("Setting Toggles", controls, Vector2.Zero, 20f).transform;
        // Declared before the button because the click handler needs the caption, and the caption
        // exists only once the button does. The lambda captures the variable, not its value, so a
        // click sees the text assigned below and not this null.
        Text? difficultyCaption = null;
        var difficulty = ArtButton(DifficultyButtonName, toggles, Vector2.Zero, new Vector2(480, 80), DifficultySteps.Caption(DifficultySteps.Current),
            ArtLibrary.ButtonBlue, () => hub.StepDifficulty(difficultyCaption), hub.menuSoundController);
        // Must follow the button at once: until it runs, a click would hand null to the hub. The
        // true argument makes the search include inactive objects, as a window may be hidden while
        // it is built.
        difficultyCaption = difficulty.GetComponentInChildren<Text>(true);
        // The same arrangement as for the difficulty: declared empty, captured by the click,
        // filled after the button is made.
        Text? keepCaption = null;
        var keep = ArtButton(KeepReplaysButtonName, toggles, Vector2.Zero, new Vector2(520, 80), MainMenuManagerHud.KeepReplaysCaption(PlayerProfile.KeepRecentReplays),
            ArtLibrary.ButtonBlue, () => hub.ToggleKeepReplays(keepCaption), hub.menuSoundController, fontSize: 30);
        keepCaption = keep.GetComponentInChildren<Text>(true);
        // The listeners come after the four sliders are made and stored, so setting the ranges
        // calls none of them and a handler finds all the hub's slider fields filled. The new value
        // is dropped here, as the handlers take no argument.
        hub.musicSlider.onValueChanged.AddListener(_ => hub.MusicSettingSliders_OnChange());
        hub.soundsSlider.onValueChanged.AddListener(_ => hub.SoundsSettingSliders_OnChange());
        hub.slidingSpeedSlider.onValueChanged.AddListener(_ => hub.SlidingSpeedSettingSliders_OnChange());
        hub.senstivitySlider.onValueChanged.AddListener(_ => hub.SenstivitySettingSliders_OnChange());
        CloseButton("Setting Close", panel, () => hub.CloseWindow(window));
        // Built after the settings window under the same parent, so it lies over it when opened
        // from there.
        var options = OptionsWindow.Build(windows);
        // The options window steps the same look sensitivity this window's slider shows.
        options.optionsChanged = hub.SettingInit;
        var actions = LineLayout.Create<RowLayout>("Setting Actions", panel, new Vector2(-30, -330), 20f).transform;
        ArtButton("Setting Options", actions, Vector2.Zero, new Vector2(420, 90), "CONTROLS & DISPLAY", ArtLibrary.ButtonBlue, options.Open);
        // DONE does just what the close button does. There is nothing to confirm, because sliders
        // and buttons report to the hub as soon as they are used.
        ArtButton("Setting Done", actions, Vector2.Zero, new Vector2(300, 90), "DONE", ArtLibrary.ButtonGreen, () => hub.CloseWindow(window));
    }

    /// <summary>The window of a currency the player is short of, with a way to the shop panel that gives it.</summary>
    private static SceneObject ShortOf(MainMenuManagerHud hub, Transform windows, string name, string title, string icon, string hint, string action, int shopPanel)
    {
        // The name is used for the window and as a prefix for its parts, which keeps the names of
        // the gold and diamond windows apart.
        var panel = Dialog(name, windows, new Vector2(900, 520), title, out var window);
        Icon($"{name} Icon", panel, new Vector2(-280, 0), new Vector2(180, 180), icon);
        Caption($"{name} Text", panel, new Vector2(90, 30), new Vector2(560, 150), hint, 34);
        ArtButton($"{name} Shop", panel, new Vector2(90, -150), new Vector2(360, 100), action, ArtLibrary.ButtonOrange, () =>
        {
            // Set before the shop opens, since OpenShop is not told which panel is wanted. In the
            // other order it would open with the index left from before.
            hub.ShopPanelIndex = shopPanel;
            hub.OpenShop(true);
        });
        CloseButton($"{name} Close", panel, () => hub.CloseWindow(window));
        return window;
    }

    private static void WeaponDetailsWindow(MainMenuManagerHud hub, Transform windows)
    {
        var panel = Dialog(WeaponDetailsWindowName, windows, new Vector2(1000, 640), "WEAPON", out var window);
        hub.NewWeaponFoundWindow = window;
        // Made before the weapon's picture, which shares its centre, so the glow lies behind it.
        // The hub gets the scene object here, but the Image itself for the picture, whose sprite
        // it has to change.
        var glow = Icon("newWeaponGlowImage", panel, new Vector2(0, 80), new Vector2(520, 260), ArtLibrary.Star, new Color(1f, 0.85f, 0.35f, 0.55f));
        hub.newWeaponGlowImage = glow.sceneObject;
        hub.weaponDetailsWeaponGunImage = Icon("Weapon Picture", panel, new Vector2(0, 80), new Vector2(560, 210), ArtLibrary.WeaponPistol);
        // The name starts empty, like the damage figure below: one window serves all the weapons
        // and the hub fills it for the one shown.
        hub.weaponDetailsGunNameText = Caption("Weapon Name", panel, new Vector2(0, -60), new Vector2(800, 70), "", 50);
        Caption("Damage Label", panel, new Vector2(-300, -140), new Vector2(240, 50), "DAMAGE", 32, Muted, TextAnchor.MiddleLeft);
        var back = ArtPanel("Damage Bar Back", panel, new Vector2(40, -140), new Vector2(420, 34), ArtLibrary.BarBack);
        // At 404 by 22 inside a back of 420 by 34, the fill leaves a rim of 8 at the sides and 6
        // above and below.
        var fill = Element("Damage Bar", back.transform, Vector2.Zero, new Vector2(404, 22)).sceneObject.AddComponent<Image>();
        fill.sprite = ArtLibrary.Get(ArtLibrary.BarFill);
        // A filled image shows a part of its sprite, from none to all of it, without a change of
        // size. The hub can so set the damage as a fraction and the rim stays even.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        hub.weaponDetailsWeaponDamageBar = fill;
        hub.weaponDetailsWeaponDamageText = Caption("Damage Text", panel, new Vector2(340, -140), new Vector2(200, 50), "", 34, GoldInk);
        ArtButton("Weapon Details OK", panel, new Vector2(0, -240), new Vector2(300, 96), "OK", ArtLibrary.ButtonGreen, () => hub.CloseWindow(window));
    }

    private static void VipWindow(MainMenuManagerHud hub, Transform windows)
    {
        var panel = Dialog(VipWindowName, windows, new Vector2(1100, 720), "VIP", out var window);
        hub.VipDialogWindow = window;
        Icon("VIP Window Crown", panel, new Vector2(-400, 170), new Vector2(150, 150), ArtLibrary.VipCrown);
        // Both rate lines start empty, while the two totals start at "0"; the hub holds all four
        // texts and writes the real figures.
        hub.vipPerMinCurentText = Caption("VIP Rate", panel, new Vector2(-40, 200), new Vector2(500, 60), "", 46, GoldInk, TextAnchor.MiddleLeft);
        hub.vipPerMinNextText = Caption("VIP Next Rate", panel, new Vector2(-40, 140), new Vector2(500, 50), "", 34, Ink, TextAnchor.MiddleLeft);
        Caption("VIP Total Label", panel, new Vector2(-250, 40), new Vector2(400, 50), "WAITING FOR YOU", 30, Muted);
        Icon("VIP Total Coin", panel, new Vector2(-370, -30), new Vector2(80, 80), ArtLibrary.Coin);
        hub.vipTotalRewardText = Caption("VIP Window Total", panel, new Vector2(-190, -30), new Vector2(260, 80), "0", 62, GoldInk, TextAnchor.MiddleLeft);
        // The left half, centred on x -250, takes the plain reward; the right half, centred on
        // 250, offers the doubled one. The string alone tells the hub which was chosen.
        ArtButton("VIP Collect", panel, new Vector2(-250, -150), new Vector2(380, 100), "COLLECT", ArtLibrary.ButtonGreen, () => hub.VIP_Buttons_Press("SingleReward"));

        Caption("VIP Double Label", panel, new Vector2(250, 40), new Vector2(400, 50), "DOUBLE IT", 30, Muted);
        Icon("VIP Double Coin", panel, new Vector2(130, -30), new Vector2(80, 80), ArtLibrary.CoinStack);
        hub.vipDoubleRewardText = Caption("VIP Double", panel, new Vector2(310, -30), new Vector2(260, 80), "0", 62, GoldInk, TextAnchor.MiddleLeft);
        // The leading spaces make room for the video icon placed at x -140. This button and the
        // next are given the click sound, as the shop's video offers are; the plain COLLECT is
        // not.
        var doubled = ArtButton("VIP Double Video", panel, new Vector2(250, -150), new Vector2(380, 100), "   COLLECT x2", ArtLibrary.ButtonOrange,
            () => hub.VIP_Buttons_Press("DoubleReward"), hub.menuSoundController, fontSize: 38);
        Icon("VIP Double Video Icon", doubled.transform, new Vector2(-140, 0), new Vector2(64, 64), ArtLibrary.Video);
        var levelUp = ArtButton("VIP Level Up Video", panel, new Vector2(0, -270), new Vector2(520, 96), "   RAISE VIP LEVEL", ArtLibrary.ButtonBlue,
            () => hub.VIP_Buttons_Press("LevelUp"), hub.menuSoundController, fontSize: 36);
        Icon("VIP Level Up Video Icon", levelUp.transform, new Vector2(-200, 0), new Vector2(60, 60), ArtLibrary.Video);
        CloseButton("VIP Close", panel, () => hub.CloseWindow(window));
    }

    private static void GiftPanel(MainMenuManagerHud hub, Transform windows)
    {
        var panel = Dialog(GiftPanelName, windows, new Vector2(860, 640), "LEVEL GIFT", out var window);
        hub.giftPanel = window;
        // The holder is 300 square and the picture 256, which leaves 22 free on each side. The
        // picture is placed from the holder's centre, so moving the holder moves both.
        var holder = Element("Gift Picture Holder", panel, new Vector2(0, 70), new Vector2(300, 300));
        var picture = Element("giftObjectImage", holder, Vector2.Zero, new Vector2(256, 256)).sceneObject.AddComponent<Image>();
        picture.sprite = ArtLibrary.Get(ArtLibrary.BoxClosed);
        // The picture is there to be looked at and should not catch presses.
        picture.raycastTarget = false;
        hub.giftObjectImage = picture;
        hub.giftItemNameText = Caption("giftItemNameText", panel, new Vector2(0, -120), new Vector2(780, 60), "", 44);
        hub.giftItemCounterText = Caption("giftItemCounterText", panel, new Vector2(0, -175), new Vector2(400, 50), "", 36, GoldInk);
        var button = ArtButton("Gift Button", panel, new Vector2(0, -255), new Vector2(320, 96), "OK", ArtLibrary.ButtonGreen, () =>
        {
            // A box opens on the reward-box page; the other gifts are simply taken.
            bool box = hub.giftType == "Box";
            // The gift's type is read above, before this call, so the choice below still concerns
            // the gift just taken even if the call changes giftType.
            hub.LevelRewardButtonPress();
            // With giftType "Box" the player is taken to the reward-box page, which is looked up
            // at the click and not while building. Any other type stays here and plays the closing
            // sound.
            if (box) hub.PageShifter(PageNamed(hub, RewardBoxPageName));
            else hub.PlaySound(MenuSoundController.SoundType.MiniWindowClose);
        });
        // The hub keeps the caption so that the button can say something other than OK. The search
        // includes inactive objects, as the window may be hidden.
        hub.giftButtonText = button.GetComponentInChildren<Text>(includeInactive: true);
        // Bold is set on the text component and not with tags inside the text, so it stays when
        // the caption is replaced. The exclamation mark only quiets the null warning: without a
        // text child this line would throw.
        hub.giftButtonText!.bold = true;
    }
}
