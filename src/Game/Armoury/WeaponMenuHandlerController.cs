using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// The weapon page: one button per catalogue weapon, the focused weapon's model, name and bars, equipping an
/// owned weapon, and buying or upgrading with two taps on the same button (the first shows the price, the
/// second pays). Weapon state lives in the profile; the hub shows balances and windows.
/// </summary>
public sealed class WeaponMenuHandlerController : Behaviour, IWeaponMenu
{
    /// <summary>One weapon button and the parts of it this page changes.</summary>
    public sealed class WeaponButtonDetails
    {
        public SceneObject? mainButton;
        public Image? weaponButtonImages;
        public Text? weaponNameText;
        public Text? weaponLevelText;
        public Image? weaponBarImage;
        public Text? weaponBarLevelText;
        public SceneObject? wearImageObject;
        public SceneObject? EquipedImageObject;
        public SceneObject? weaponUpdateGlow;
        public SceneObject? updateGoldPanel;
        public Text? updateGoldText;
        public Image? LockImage;
        public SceneObject? buyPanel;
        public Text? WeaponBuyPrice;
        public bool updateAvailable;
    }

    /// <summary>The child of a weapon button that highlights it while its weapon is focused.</summary>
    public const int FocusHighlightChild = 12;

    /// <summary>Points a weapon comes with when it is bought or given.</summary>
    public const int PointsOnAcquire = 20;

    /// <summary>Banked points that make one weapon level.</summary>
    public const int PointsPerLevel = 30;

    /// <summary>Gold per pending upgrade point.</summary>
    public const int GoldPerPoint = 50;

    private const string ShortButtonArray =
        "Alert! : Array out of bound error in UIDataStorage, Weapon Details Array index must be less or erquel to Weapon Buuton Details Array.Thanks you idiot! ;)";

    public MainMenuManagerHud? mainMenuManager;
    public UIDataStorage? uiDataStorage;
    public WeaponButtonDetails[] weaponButtonDetails = Array.Empty<WeaponButtonDetails>();
    public Text? GunName;
    public Image? DemageBarImage;
    public Image? FireRateBarImage;
    public Image? AccuracyBarImage;
    public bool updatePressed;
    public bool buyPressed;
    public int prePressIndex;
    public int SelectedWeapon;
    public int previousWeapon;
    public int BuyprePressIndex;
    public int avialWeaponCount;
    public int[] weaponLevelNo = Array.Empty<int>();
    public int[] weaponIndex = Array.Empty<int>();
    public SceneObject?[] WeaponsModel = Array.Empty<SceneObject?>();
    public int[] WeaponsPrice = Array.Empty<int>();
    public int clickCount;

    private int _focused;

    private UIDataStorage.WeaponDetails[] Weapons => uiDataStorage?.weaponDetails ?? Array.Empty<UIDataStorage.WeaponDetails>();

    private Tutorial? HubTutorial => mainMenuManager != null ? mainMenuManager.tutorial : null;

    /// <summary>The tutorial's weapon step runs while the first level is the one most recently won.</summary>
    private bool InWeaponTutorial => PlayerProfile.LevelLockForm == 1 && HubTutorial != null;

    protected override void Start() => SetUp();

    protected override void OnEnable() => WeaponInit();

    protected override void OnDisable()
    {
        // The models stand in the world, not on the page: they leave with it.
        foreach (var model in WeaponsModel) model?.SetActive(false);
        CanvasRenderModePreChanged();
    }

    protected override void Update()
    {
        // While any window is open the menu draws over the world, so the model stays under the window (the
        // out-of-gold window opens from a buy, not from this page); once it closes the model comes back.
        if (mainMenuManager?.mainCanvas is not { } canvas) return;
        bool covered = mainMenuManager.WindowsActiveInHierarchy();
        if (covered && canvas.renderMode == RenderMode.ScreenSpaceCamera) CanvasRenderModePreChanged();
        else if (!covered && canvas.renderMode == RenderMode.ScreenSpaceOverlay) CanvasRenderModeChanged();
    }

    /// <summary>The page's first-frame set-up; the hub, the weapon-details window and the reward box run it again after a change.</summary>
    public void SetUp()
    {
        if (Weapons.Length == 0) return;
        PlayerProfile.Weapon(Weapons[0].weaponName).Purchased = true;
        ExceptionOnStart();
        WeaponInit();
        // The weapon step of the tutorial needs an upgrade to offer; points a box already gave are kept.
        if (InWeaponTutorial)
        {
            var first = PlayerProfile.Weapon(Weapons[0].weaponName);
            if (first.PendingPoints == 0) first.PendingPoints = Rng.Range(1, 10);
        }
    }

    public void ExceptionOnStart()
    {
        if (weaponButtonDetails.Length < Weapons.Length) Log.Info(ShortButtonArray);
    }

    public void RefreshAllWeapons() => WeaponInit();

    /// <summary>Rebuilds every button from the catalogue and the profile.</summary>
    public void WeaponInit()
    {
        var weapons = Weapons;
        if (weapons.Length == 0) return;
        SelectedWeapon = PlayerProfile.WeaponSelected;
        unfocused(SelectedWeapon);
        CheckAvailabiltyOfWeapon();
        int reached = PlayerProfile.LevelLockFormOrNone;
        for (int i = 0; i < weapons.Length && i < weaponButtonDetails.Length; i++)
        {
            var record = weapons[i];
            var stored = PlayerProfile.Weapon(record.weaponName);
            var button = weaponButtonDetails[i];
            if (record.isWeaponInitAtStart)
            {
                stored.Available = true;
                // The stage keeps naming the focused weapon, not the starting one.
                if (i == _focused)
                {
                    SetText(GunName, record.weaponName);
                    SetFill(DemageBarImage, record.initialDamage / 100f);
                }
                button.LockImage?.sceneObject.SetActive(false);
            }
            if (record.isWeaponLevelReward && record.levelNo == reached && !record.available)
            {
                // A weapon given for a level is the player's own: it is not sold to them afterwards.
                stored.Available = true;
                stored.Purchased = true;
                stored.PendingPoints = PointsOnAcquire;
                record.isWeaponLevelReward = false;
                record.available = true;
                mainMenuManager?.ShowRewardFromMenu(MainMenuManagerHud.RewardType.Weapon, i, PointsOnAcquire);
            }
            if (stored.Purchased)
            {
                button.mainButton?.SetActive(true);
                int bar = stored.BarLevel;
                SetText(button.weaponLevelText, stored.Level.ToString());
                SetText(button.weaponBarLevelText, bar + "/5");
                SetFill(button.weaponBarImage, bar / 5f);
                if (stored.PendingPoints >= 1) button.updateAvailable = true;
                button.weaponUpdateGlow?.SetActive(button.updateAvailable);
                button.EquipedImageObject?.SetActive(i == SelectedWeapon);
            }
        }
    }

    /// <summary>Focuses weapon <paramref name="num"/>: its highlight and model show, the name and bars are its own.</summary>
    public void unfocused(int num)
    {
        var weapons = Weapons;
        for (int j = 0; j < weaponButtonDetails.Length; j++)
        {
            bool focused = j == num;
            var main = weaponButtonDetails[j].mainButton;
            if (main != null && main.transform.childCount > FocusHighlightChild) main.transform.GetChild(FocusHighlightChild).sceneObject.SetActive(focused);
            if (j < WeaponsModel.Length) WeaponsModel[j]?.SetActive(focused && sceneObject.activeInHierarchy);
        }
        if (num < 0 || num >= weapons.Length) return;
        _focused = num;
        var record = weapons[num];
        SetText(GunName, record.weaponName);
        SetFill(DemageBarImage, record.initialDamage / 100f);
        SetFill(FireRateBarImage, record.FireRate);
        SetFill(AccuracyBarImage, record.AccuracyRate);
    }

    public void CheckAvailabiltyOfWeapon()
    {
        var weapons = Weapons;
        avialWeaponCount = 0;
        int count = Math.Min(weapons.Length, weaponButtonDetails.Length);
        for (int j = 1; j < count; j++)
            weaponButtonDetails[j].LockImage?.sceneObject.SetActive(!PlayerProfile.Weapon(weapons[j].weaponName).Purchased);
        for (int j = 0; j < count; j++)
        {
            if (weaponButtonDetails[j].weaponButtonImages is { } picture) picture.sprite = weapons[j].weaponImageSprite;
            SetText(weaponButtonDetails[j].weaponNameText, weapons[j].weaponName);
        }
        for (int j = 0; j < weapons.Length; j++)
        {
            if (!PlayerProfile.Weapon(weapons[j].weaponName).Available) continue;
            weapons[j].available = true;
            weapons[j].isWeaponLevelReward = false;
            avialWeaponCount++;
        }
    }

    /// <summary>The level-reward weapons by the level that gives them, equal levels in catalogue order.</summary>
    public void LevelWeaponInitlizer()
    {
        var rewards = Weapons.Select((w, i) => (w, i)).Where(p => p.w.isWeaponLevelReward).ToArray();
        weaponLevelNo = rewards.Select(p => p.w.levelNo).ToArray();
        weaponIndex = rewards.Select(p => p.i).ToArray();
        for (int pass = 0; pass < weaponLevelNo.Length; pass++)
            for (int k = 0; k + 1 < weaponLevelNo.Length - pass; k++)
            {
                if (weaponLevelNo[k + 1] >= weaponLevelNo[k]) continue;
                (weaponLevelNo[k], weaponLevelNo[k + 1]) = (weaponLevelNo[k + 1], weaponLevelNo[k]);
                (weaponIndex[k], weaponIndex[k + 1]) = (weaponIndex[k + 1], weaponIndex[k]);
            }
    }

    /// <summary>Closes the buy panels of every weapon not owned.</summary>
    public void hideImage()
    {
        var weapons = Weapons;
        for (int j = 0; j < weapons.Length && j < weaponButtonDetails.Length; j++)
        {
            if (PlayerProfile.Weapon(weapons[j].weaponName).Purchased) continue;
            weaponButtonDetails[j].LockImage?.sceneObject.SetActive(true);
            weaponButtonDetails[j].buyPanel?.SetActive(false);
        }
    }

    public void WeaponButton_OnClick(int buttonNumber)
    {
        var weapons = Weapons;
        if (buttonNumber < 0 || buttonNumber >= weapons.Length || buttonNumber >= weaponButtonDetails.Length)
        {
            Log.Error($"WeaponButton_OnClick: there is no weapon button {buttonNumber}.");
            return;
        }
        var button = weaponButtonDetails[buttonNumber];
        var record = weapons[buttonNumber];
        var stored = PlayerProfile.Weapon(record.weaponName);
        unfocused(buttonNumber);

        if (buttonNumber < 1 || stored.Purchased)
        {
            hideImage();
            BuyprePressIndex = buttonNumber;
        }
        else
        {
            if (BuyprePressIndex != buttonNumber) buyPressed = false;
            BuyprePressIndex = buttonNumber;
            hideImage();
            if (!buyPressed)
            {
                button.LockImage?.sceneObject.SetActive(false);
                button.buyPanel?.SetActive(true);
                buyPressed = true;
            }
            else
            {
                Buy(buttonNumber, button, record, stored);
            }
        }

        previousWeapon = buttonNumber;
        if (prePressIndex != buttonNumber) updatePressed = false;
        prePressIndex = buttonNumber;
        foreach (var other in weaponButtonDetails)
        {
            other.wearImageObject?.SetActive(false);
            other.EquipedImageObject?.SetActive(false);
            other.updateGoldPanel?.SetActive(false);
        }
        button.wearImageObject?.SetActive(true);

        int weapon = 0;
        var picture = button.weaponButtonImages?.sprite;
        for (int j = 0; j < weapons.Length; j++)
        {
            if (picture is null || !ReferenceEquals(weapons[j].weaponImageSprite, picture)) continue;
            weapon = j;
            if (stored.Purchased)
            {
                PlayerProfile.WeaponSelected = j;
                button.EquipedImageObject?.SetActive(true);
            }
            else
            {
                button.wearImageObject?.SetActive(true);
            }
        }

        if (stored.Purchased && button.updateAvailable) Upgrade(button, weapon);

        if (InWeaponTutorial)
        {
            if (clickCount == 0) HubTutorial!.HideAllTutorialWindows();
            clickCount++;
        }
        Play(MenuSoundController.SoundType.ButtonClick);
        Log.Info("Selected weapon name " + PlayerProfile.WeaponSelected);
    }

    /// <summary>The second tap on a locked weapon: pays its price, or shows the out-of-gold window and starts over.</summary>
    private void Buy(int buttonNumber, WeaponButtonDetails button, UIDataStorage.WeaponDetails record, StoredWeapon stored)
    {
        int price = buttonNumber < WeaponsPrice.Length ? WeaponsPrice[buttonNumber] : 0;
        using var change = Prefs.Change("buy weapon " + stored.weaponName);
        if (!PlayerProfile.Buy(stored, price, PointsOnAcquire))
        {
            mainMenuManager?.OutOfGoldWindowShow();
            CanvasRenderModePreChanged();
            BuyprePressIndex = -BuyprePressIndex;
            button.LockImage?.sceneObject.SetActive(true);
            button.buyPanel?.SetActive(false);
            return;
        }
        record.available = true;
        mainMenuManager?.UpdateGoldAndDiamonds();
        button.LockImage?.sceneObject.SetActive(false);
        mainMenuManager?.ShowWeaponDetailsWindow(buttonNumber, true);
        CanvasRenderModePreChanged();
        button.buyPanel?.SetActive(false);
        PlayerProfile.WeaponSelected = buttonNumber;
        WeaponInit();
    }

    /// <summary>The upgrade confirmation of an owned weapon with pending points; the second tap pays 50 gold a point.</summary>
    private void Upgrade(WeaponButtonDetails button, int weapon)
    {
        var stored = PlayerProfile.Weapon(Weapons[weapon].weaponName);
        int points = stored.PendingPoints;
        int price = GoldPerPoint * points;
        if (!updatePressed)
        {
            SetText(button.updateGoldText, price.ToString());
            button.updateGoldPanel?.SetActive(true);
            updatePressed = true;
            return;
        }

        HubTutorial?.HideAllTutorialWindows();
        using var change = Prefs.Change("upgrade weapon " + stored.weaponName);
        int gold = PlayerProfile.Gold;
        if (price > gold)
        {
            mainMenuManager?.OutOfGoldWindowShow();
        }
        else
        {
            int total = points + stored.BankedPoints;
            int bar = total / 6;
            SetText(button.weaponBarLevelText, bar + "/5");
            SetFill(button.weaponBarImage, bar / 5f);
            stored.BarLevel = bar;
            if (total >= PointsPerLevel)
            {
                stored.Level += 1;
                total -= PointsPerLevel;
            }
            stored.BankedPoints = total;
            stored.PendingPoints = 0;
            Log.Info("Gold: " + gold + " Price: " + price);
            PlayerProfile.Gold = gold - price;
            Log.Info("Gold: " + PlayerProfile.Gold + " Price: " + price);
            mainMenuManager?.UpdateGoldAndDiamonds();
            mainMenuManager?.ShowWeaponDetailsWindow(weapon, false);
            CanvasRenderModePreChanged();
            button.weaponUpdateGlow?.SetActive(false);
            button.updateAvailable = false;
            if (mainMenuManager != null) mainMenuManager.isgunUpdated = true;
        }
        button.updateGoldPanel?.SetActive(false);
        updatePressed = false;
        buyPressed = false;
    }

    /// <summary>Draws the menu over the world, so a popup covers the weapon model.</summary>
    public void CanvasRenderModePreChanged()
    {
        if (mainMenuManager?.mainCanvas is { } canvas) canvas.renderMode = RenderMode.ScreenSpaceOverlay;
    }

    /// <summary>Draws the menu behind the world again, so the focused weapon's model stands in front of the page.</summary>
    public void CanvasRenderModeChanged() => mainMenuManager?.changeCanvasMode();

    private void Play(MenuSoundController.SoundType kind)
    {
        if (mainMenuManager?.menuSoundController is { } sound) sound.PLaySound(kind);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image != null) image.fillAmount = fill;
    }
}
