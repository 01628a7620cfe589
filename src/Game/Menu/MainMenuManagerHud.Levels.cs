using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

// Modes and their level buttons, starting a mission, and the gift panel.
public sealed partial class MainMenuManagerHud
{
    /// <summary>What the hub is asked to present as a reward.</summary>
    public enum RewardType
    {
        Weapon = 0,
        Defence = 1,
        Gold = 2,
        Diamonds = 3,
    }

    /// <summary>The level buttons of one mode; a button's position is its level index.</summary>
    public sealed class LevelsMode
    {
        public Button[] LevelsButtons = Array.Empty<Button>();
    }

    /// <summary>The mode tabs, lit while their mode is the one shown.</summary>
    public Image?[] modeTabs = Array.Empty<Image?>();

    /// <summary>Tint of a mode tab whose mode is not shown: its own colour, dimmed, so only the chosen tab looks active.</summary>
    public static readonly Color UnchosenModeTab = new(0.42f, 0.42f, 0.46f);

    /// <summary>Child of a level button that shows while the level is locked.</summary>
    public const int LockMarkerChild = 4;

    /// <summary>Child of a level button that marks the next level to play.</summary>
    public const int ArrowMarkerChild = 5;

    private const string GiftFromMenu = "FromMenu";
    private const string GiftTypeError = "RewardBox Type Error!! MainMenuController Script";

    public SceneObject[] stages = Array.Empty<SceneObject>();
    public LevelsMode[] Mode = Array.Empty<LevelsMode>();
    public float waitTimeForGamePlay = 5f;
    public SceneObject? giftPanel;
    public Image? giftObjectImage;
    public Text? giftItemNameText;
    public Text? giftItemCounterText;
    public Text? giftButtonText;
    public int currentStageNo;
    public int currentLevel;
    public string giftType = ValuesSaver.Gift.giftType;

    // ---- modes and levels -----------------------------------------------------------

    /// <summary>
    /// The first frame shows the mode that is stored, so a level pressed before any mode tab is played and
    /// credited in the mode whose buttons were pressed. A stored mode the menu does not have falls back to mode 0.
    /// </summary>
    private void LayOutStoredMode()
    {
        int mode = PlayerProfile.Mode;
        if (mode < 0 || mode >= Mode.Length || mode >= stages.Length)
        {
            Log.Error($"The stored mode {mode} is not one of the menu's {Mode.Length} modes; mode 0 is shown and stored.");
            mode = 0;
            PlayerProfile.Mode = 0;
        }
        for (int i = 0; i < stages.Length; i++) stages[i]?.SetActive(i == mode);
        currentStageNo = mode;
        LightModeTab(mode);
        InitLevels(mode);
    }

    private void LightModeTab(int mode)
    {
        for (int i = 0; i < modeTabs.Length; i++)
            if (modeTabs[i] is { } tab) tab.color = i == mode ? Color.white : UnchosenModeTab;
    }

    /// <summary>A mode tab: shows that mode's panel, stores it as the mode to play, and sets its locks.</summary>
    public void activeLevels(int levels)
    {
        if (levels < 0 || levels >= stages.Length || levels >= Mode.Length)
        {
            Log.Error($"activeLevels: there is no mode {levels}.");
            return;
        }
        stages[currentStageNo]?.SetActive(false);
        stages[levels]?.SetActive(true);
        currentStageNo = levels;
        LightModeTab(levels);
        PlayerProfile.Mode = levels;
        PlaySound(MenuSoundController.SoundType.ButtonClick);
        InitLevels(levels);
        Log.Info(levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Levels up to the mode's progress are open, the rest locked; the arrow marks the progress level.</summary>
    public void InitLevels(int mode)
    {
        if (mode < 0 || mode >= Mode.Length) return;
        int open = PlayerProfile.ModeProgress(mode);
        var buttons = Mode[mode].LevelsButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool locked = i > open;
            buttons[i].interactable = !locked;
            Marker(buttons[i], LockMarkerChild)?.SetActive(locked);
            if (i == open) activeArrows(i, mode);
        }
    }

    /// <summary>Puts the arrow on level <paramref name="levelno"/> of mode <paramref name="mode"/> and takes it off the others.</summary>
    public void activeArrows(int levelno, int mode)
    {
        if (mode < 0 || mode >= Mode.Length) return;
        var buttons = Mode[mode].LevelsButtons;
        for (int i = 0; i < buttons.Length; i++) Marker(buttons[i], ArrowMarkerChild)?.SetActive(i == levelno);
    }

    private static SceneObject? Marker(Button button, int child) =>
        child < button.transform.childCount ? button.transform.GetChild(child).sceneObject : null;

    /// <summary>A level button: that level of the stored mode is started.</summary>
    public void Level(int level)
    {
        currentLevel = level;
        int mode = PlayerProfile.Mode;
        activeArrows(level, mode);
        PlaySound(MenuSoundController.SoundType.ButtonClick);
        Log.Info("mode: " + mode + "Level no: " + level);
        PlayGame();
    }

    // ---- starting a mission ---------------------------------------------------------

    /// <summary>Hands the equipped weapon's damage to the mission, stores the level and starts the loading wait.</summary>
    public void PlayGame()
    {
        if (tutorial != null) tutorial.HideAllTutorialWindows();
        ValuesSaver.DamageValue = MissionDamage();
        TalentEffects.HandOver();
        PlayerProfile.SelectedLevel = currentLevel;
        PlaySound(MenuSoundController.SoundType.ButtonClick);
        try
        {
            StartRoutine(WaitForGamePlay());
        }
        catch (Exception e)
        {
            Log.Info("Exception" + e.Message);
        }
    }

    /// <summary>Weapon level + trunc(Power talent ÷ 500 × 100) + the catalogue damage of the equipped weapon.</summary>
    private int MissionDamage()
    {
        var weapons = uiDataStorage?.weaponDetails ?? Array.Empty<UIDataStorage.WeaponDetails>();
        if (weapons.Length == 0)
        {
            Log.Error("PlayGame: the menu has no weapon catalogue; the mission starts with no added damage.");
            return 0;
        }
        int w = PlayerProfile.WeaponSelected;
        if (w < 0 || w >= weapons.Length)
        {
            Log.Error($"PlayGame: the stored weapon {w} is not in the catalogue of {weapons.Length}; weapon 0 is used.");
            w = 0;
        }
        var record = weapons[w];
        int level = PlayerProfile.WeaponLevel(record.weaponName);
        float power = PlayerProfile.TalentBought(TalentKind.Power);
        return level + (int)(power / 500f * 100f) + record.initialDamage;
    }

    private IEnumerator WaitForGamePlay()
    {
        loadingScreen?.SetActive(true);
        showAds();
        yield return new WaitForSeconds(waitTimeForGamePlay);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    // ---- gift panel -----------------------------------------------------------------

    /// <summary>Presents the gift a mission carried into the menu; the scene asks for it with "Start".</summary>
    internal void LevelRewardBox(string? type)
    {
        var gift = ValuesSaver.Gift.giftType;
        Log.Info(gift);
        if (type != "Start")
        {
            Log.Info("LevelRewardBox Failed! MainMenuController Script");
            return;
        }
        giftType = gift;
        if (!ValuesSaver.Gift.containValue) return;

        giftPanel?.SetActive(true);
        if (giftObjectImage != null)
        {
            giftObjectImage.sprite = ValuesSaver.Gift.giftSprite;
            giftObjectImage.SetNativeSize();
        }
        if (giftItemNameText != null) giftItemNameText.text = "You Got " + ValuesSaver.Gift.giftName;
        if (giftItemCounterText != null) giftItemCounterText.text = ValuesSaver.Gift.giftCount + " X";

        (string Caption, float Scale)? look = giftType switch
        {
            "Box" => ("Open", 1f),
            "Defence" => ("OK", 2f),
            "Weapon" => ("EQUIP", 0.5f),
            "Gold" or "Diamonds" => ("OK", 1f),
            _ => null,
        };
        if (look is null) return;
        if (giftButtonText != null) giftButtonText.text = look.Value.Caption;
        if (giftObjectImage != null) giftObjectImage.transform.localScale = new Vector3(look.Value.Scale);
        if (giftType == "Weapon" && PlayerProfile.LevelLockForm == 1) LevelRewardButtonPress();
    }

    /// <summary>The gift panel's button: takes the gift and closes the panel. A gift is taken once, however often the button is tapped.</summary>
    public void LevelRewardButtonPress()
    {
        switch (giftType)
        {
            case "Box":
                TakeCarriedGift();
                PlayerProfile.BoxWindowUpdate = PlayerProfile.BoxWindowUpdate - 1;
                break;
            case "Defence":
                TakeCarriedGift();
                break;
            case "Weapon":
                TakeCarriedGift();
                PlaySound(MenuSoundController.SoundType.ButtonClick);
                break;
            case "Gold":
                CreditCarriedGift(() => PlayerProfile.Gold, v => PlayerProfile.Gold = v, UpdateGold);
                break;
            case "Diamonds":
                CreditCarriedGift(() => PlayerProfile.Diamonds, v => PlayerProfile.Diamonds = v, UpdateDiamonds);
                break;
            case GiftFromMenu:
                giftPanel?.SetActive(false);
                break;
            default:
                Log.Info(GiftTypeError);
                giftPanel?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// A reward granted in the menu, already credited by its giver: the panel says what it was, and its button
    /// closes it without touching any balance.
    /// </summary>
    public void ShowRewardFromMenu(RewardType rewardType, int Index, int Count)
    {
        giftType = GiftFromMenu;
        var weapons = uiDataStorage?.weaponDetails ?? Array.Empty<UIDataStorage.WeaponDetails>();
        (string Name, string Amount, Sprite? Picture) shown = rewardType switch
        {
            RewardType.Weapon when Index >= 0 && Index < weapons.Length =>
                (weapons[Index].weaponName, "+" + Count + " upgrade points", weapons[Index].weaponImageSprite),
            RewardType.Gold => ("Gold", Count + " X", ArtLibrary.Get(ArtLibrary.CoinStack)),
            RewardType.Diamonds => ("Diamonds", Count + " X", ArtLibrary.Get(ArtLibrary.Diamond)),
            _ => ("a defence item", Count + " X", null),
        };
        if (giftItemNameText != null) giftItemNameText.text = "You Got " + shown.Name;
        if (giftItemCounterText != null) giftItemCounterText.text = shown.Amount;
        if (giftButtonText != null) giftButtonText.text = "OK";
        if (giftObjectImage != null && shown.Picture is not null)
        {
            giftObjectImage.sprite = shown.Picture;
            giftObjectImage.SetNativeSize();
            giftObjectImage.transform.localScale = Vector3.One;
        }
        giftPanel?.SetActive(true);
    }

    private void TakeCarriedGift()
    {
        giftPanel?.SetActive(false);
        ValuesSaver.Gift.containValue = false;
    }

    /// <summary>Credits a currency gift once: a second tap finds nothing carried and only closes the panel.</summary>
    private void CreditCarriedGift(Func<int> balance, Action<int> store, Action<int, int> roll)
    {
        bool carried = ValuesSaver.Gift.containValue;
        TakeCarriedGift();
        if (carried) Credit(balance, store, ValuesSaver.Gift.giftCount, roll);
    }
}
