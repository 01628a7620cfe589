/*
 * Runs one box opening from activation to close. OnEnable resets the cards and then deals a new
 * box or restores a stored one. A tap goes through RewardShowEventForButton_Click, which credits
 * the card and takes it out of the stored deal in one preferences change. Update checks about once
 * per interval whether ClickAddition has reached randomNO, then starts StartMovement and
 * CloseAfter side by side. Fly targets must be set before activation, since dealing copies them
 * into the cards.
 */
using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// The window a reward box is opened in: it deals 5 to 11 face-down cards, each secretly a weapon upgrade,
/// diamonds, a defence item, gold or a grenade. Each tap turns one card and credits it; once every card is
/// open the cards fly to where their reward lives, the backdrop fades and the window closes itself.
/// </summary>
public sealed class BoxWindowHandler : Behaviour
{
    /// <summary>The reward kind of one dealt card.</summary>
    public sealed class ButtonType
    {
        /// <summary>
        /// One of the kind constants, or empty for a card of a restored deal that was credited
        /// before.
        /// </summary>
        public string buttonType = "";
    }

    /// <summary>
    /// These names are more than labels: they are stored with the deal, and CreditCurrency compares
    /// Gold and Diamonds with the currency records' names. Renaming one would break both stored
    /// deals and those lookups.
    /// </summary>
    public const string Weapons = "Weapons";
    public const string Diamonds = "Diamonds";
    public const string DefenceItems = "Defence Items";
    public const string Gold = "Gold";
    public const string Gorenade = "Gorenade";

    /// <summary>Children of a card: its reward picture, its amount text and the cover hiding its face.</summary>
    public const int PictureChild = 0, AmountChild = 2, CoverChild = 3;

    /// <summary>
    /// The size a picture is built with. It is put back before each deal because Face switches the
    /// picture to its sprite's native size.
    /// </summary>
    private static readonly Vector2 PictureSize = new(188f, 159f);

    /// <summary>
    /// A card's position here is its number throughout: in the click calls, in buttonType and in
    /// the stored deal.
    /// </summary>
    public SceneObject[] RewardButtonsArray = Array.Empty<SceneObject>();
    public int minRangeOfBoxReward = 5;
    /// <summary>
    /// Exclusive upper bound, so 12 means at most 11 cards; the deal is also capped by the number
    /// of cards in the array.
    /// </summary>
    public int MaxRangeOfBoxReward = 12;
    public MainMenuManagerHud? mainMenuManager;
    public WeaponMenuHandlerController? weaponMenuHandler;
    public UIDataStorage? uiDataStorage;
    public DefenceMenuHandler? defenceMenuHandler;
    public float cardsMovementTime = 1f;
    public float winCloseTime = 5f;
    public RectTransform? goldLocation, diamondsLocation, weaponLocation, defenceLocation, GrenadesLocation;
    /// <summary>
    /// Cards in this deal, counting those already credited in a restored one.
    /// </summary>
    public int randomNO;
    /// <summary>
    /// Cards open so far. The box is finished when this reaches randomNO.
    /// </summary>
    public int ClickAddition;
    /// <summary>
    /// Seconds since Update last checked for a finished box.
    /// </summary>
    public float waitTime;
    public float interval = 1f;
    /// <summary>
    /// True for a card that has been turned; this is what stops a second tap from crediting it
    /// again.
    /// </summary>
    public bool[] buttonClickValueSaver = Array.Empty<bool>();
    public ButtonType[] buttonType = Array.Empty<ButtonType>();
    public bool newWeaponFound;
    public int newWeaponIndex;
    public Image? background;
    /// <summary>
    /// The backdrop's colour before any fade, read in Awake and put back after each opening.
    /// </summary>
    public Color oldColor;
    public float alpha;
    public float alphaWait;
    /// <summary>
    /// True while the backdrop is fading.
    /// </summary>
    public bool startBg;
    /// <summary>
    /// Allows the check for a finished box. StartMovement clears it, so the closing routines are
    /// not started again during the same opening.
    /// </summary>
    public bool start;
    /// <summary>
    /// Set by the tap that opens the last card and used up by StartMovement to play the closing
    /// sound once.
    /// </summary>
    public bool closesound;
    /// <summary>
    /// Catalogue indices of the weapons owned when Start runs; weapon cards draw from these.
    /// </summary>
    public List<int> weaponlist = new();

    /// <summary>What a gold or diamond card may credit: records named "Gold" or "Diamonds", picked by their probability.</summary>
    public UIDataStorage.Currency[] currencies = Array.Empty<UIDataStorage.Currency>();

    /// <summary>The defence items a defence card may hold, picked by their probability.</summary>
    public UIDataStorage.DefenceItemsStorage[] defenceItems = Array.Empty<UIDataStorage.DefenceItemsStorage>();

    /// <summary>The faces of the currency, grenade and defence cards.</summary>
    public UIDataStorage.BoxWindowSprites faces = new();

    /// <summary>Scale of each kind's picture at its native size; the scene sets them to suit its art.</summary>
    public float weaponFaceScale = 0.15f, diamondFaceScale = 0.8f, goldFaceScale = 1.5f, grenadeFaceScale = 1.5f, defenceFaceScale = 1f;

    private UIDataStorage.WeaponDetails[] Catalogue => uiDataStorage?.weaponDetails ?? Array.Empty<UIDataStorage.WeaponDetails>();

    protected override void Awake()
    {
        background = GetComponent<Image>();
        if (background != null) oldColor = background.color;
    }

    protected override void Start()
    {
        start = true;
        defenceMenuHandler ??= FindObjectOfType<DefenceMenuHandler>(true);
        weaponlist = Catalogue.Select((w, i) => (w, i)).Where(p => PlayerProfile.Weapon(p.w.weaponName).Purchased).Select(p => p.i).ToList();
    }

    protected override void OnEnable()
    {
        newWeaponFound = false;
        startBg = false;
        start = true;
        closesound = false;
        waitTime = 0f;
        if (background != null) background.color = oldColor;
        // Has to come before the deal: it zeroes ClickAddition, and a restored deal then counts
        // its credited cards into it. With 7 cards of which 3 were credited, the count starts at 3
        // and four taps finish the box; in the other order it would end at 4 and never reach 7.
        StartValueInit();
        RewadGenraterAndShowButtons();
        BoxStartAnimTrigger();
    }

    protected override void Update()
    {
        if (waitTime > interval && start)
        {
            // Uses >= on a count that may already include restored cards. The check runs only
            // after more than interval seconds, so the last card stays in view for a moment.
            if (ClickAddition >= randomNO)
            {
                StartRoutine(StartMovement());
                StartRoutine(CloseAfter());
            }
            waitTime = 0f;
        }
        if (alphaWait > 0.1f && startBg)
        {
            if (background != null)
            {
                var c = background.color;
                // One fade step after each wait of just over 0.1 s, sized by the current frame's
                // time. At 0.02 s a frame a step takes off 0.1, so a backdrop of alpha 0.85 is
                // gone after nine steps.
                background.color = c.WithAlpha(c.a - 5f * Time.deltaTime);
                if (background.color.a <= 0f) startBg = false;
            }
            else
            {
                startBg = false;
            }
            alphaWait = 0f;
        }
        waitTime += Time.deltaTime;
        alphaWait += Time.deltaTime;
    }

    public void StartValueInit()
    {
        ClickAddition = 0;
        // Goes over the whole array, not just the last deal's cards, because the next deal may be
        // larger.
        foreach (var card in RewardButtonsArray)
        {
            var picture = Child<Image>(card, PictureChild);
            if (picture != null)
            {
                picture.sprite = null;
                picture.transform.localScale = Vector3.One;
                picture.rectTransform!.sizeDelta = PictureSize;
            }
            ChildObject(card, CoverChild)?.SetActive(true);
            SetAmount(card, "");
        }
    }

    public void HideObjectsInStart()
    {
        foreach (var card in RewardButtonsArray) card.SetActive(false);
    }

    /// <summary>
    /// Deals this box's cards face down, each with its secret kind and the place it will fly to, and stores the deal with the
    /// box taken. A stored deal with cards still face down (the game closed during an opening) is dealt again as it was,
    /// its credited cards left out.
    /// </summary>
    public void RewadGenraterAndShowButtons()
    {
        HideObjectsInStart();
        // A stored deal with at least one non-empty kind is an unfinished opening. Its length and
        // order are reused as they are, so card numbers still match the stored entries.
        var stored = PlayerProfile.DealtBoxCards;
        bool again = stored.Any(card => card.Length > 0);
        randomNO = Math.Min(again ? stored.Length : Rng.Range(minRangeOfBoxReward, MaxRangeOfBoxReward), RewardButtonsArray.Length);
        buttonClickValueSaver = new bool[randomNO];
        buttonType = new ButtonType[randomNO];
        bool firstLevelBox = PlayerProfile.ModeProgress(0) == 1;
        for (int i = 0; i < randomNO; i++)
        {
            // When progress in mode 0 is exactly 1, the first card is roll 0, a weapon, and the
            // rest roll 6 to 8, which is gold. Other boxes roll 0 to 10 for each card.
            string kind = again ? stored[i] : Deal(firstLevelBox ? (i == 0 ? 0 : Rng.Range(6, 9)) : Rng.Range(0, 11));
            buttonType[i] = new ButtonType { buttonType = kind };
            // A credited card stays hidden but counts as open; without that the box could not
            // finish.
            if (kind.Length == 0)
            {
                buttonClickValueSaver[i] = true;
                ClickAddition++;
                continue;
            }
            var movement = RewardButtonsArray[i].GetComponent<CardMovement>();
            if (movement != null) movement.targetLocation = TargetOf(kind);
            RewardButtonsArray[i].SetActive(true);
        }
        // Only a new deal is written. BoxShelf.OpenBox activates the window inside its own
        // preferences change, so this is saved with the taking of the box.
        if (!again) PlayerProfile.DealtBoxCards = buttonType.Select(card => card.buttonType).ToArray();
        Log.Info("RewardGenrater");
        Log.Info("Rendom No" + randomNO);
    }

    /// <summary>
    /// Of the eleven rolls 0 to 10, one gives a weapon, two diamonds, three a defence item, four
    /// gold (6 to 9) and one a grenade.
    /// </summary>
    private static string Deal(int roll) => roll switch
    {
        0 => Weapons,
        1 or 2 => Diamonds,
        3 or 4 or 5 => DefenceItems,
        10 => Gorenade,
        _ => Gold,
    };

    /// <summary>
    /// May be null when the place was not found; gold serves as the fallback, as it does in Deal.
    /// </summary>
    private RectTransform? TargetOf(string kind) => kind switch
    {
        Weapons => weaponLocation,
        Diamonds => diamondsLocation,
        DefenceItems => defenceLocation,
        Gorenade => GrenadesLocation,
        _ => goldLocation,
    };

    public void RewardShowEventForButton_Click(int buttonNo)
    {
        // Ignores numbers outside the deal and cards already turned, so a quick double tap credits
        // once.
        if (buttonNo < 0 || buttonNo >= randomNO || buttonClickValueSaver[buttonNo]) return;
        ClickAddition++;
        buttonClickValueSaver[buttonNo] = true;
        // Open until the method returns, so the credit and the card's removal from the stored deal
        // belong to the same change. Split apart, a shutdown in between could credit the card
        // twice or lose it.
        using var change = Prefs.Change("reward card " + buttonType[buttonNo].buttonType);
        RewardAssighnment(buttonNo);
        PlayerProfile.TakeBoxCard(buttonNo);
        if (ClickAddition >= randomNO) closesound = true;
    }

    /// <summary>Turns card <paramref name="buttonNo"/> and credits what it holds.</summary>
    public void RewardAssighnment(int buttonNo)
    {
        var card = RewardButtonsArray[buttonNo];
        // Stops a tween still running on this card before the scale is set by hand. The card then
        // widens from a tenth to full width in 0.2 s, which looks like a turn.
        Tween.Kill(card.transform);
        card.transform.localScale = new Vector3(0.1f, 1f, 1f);
        Tween.Scale(card.transform, 1f, 0.2f);
        var picture = Child<Image>(card, PictureChild);
        switch (buttonType[buttonNo].buttonType)
        {
            case Weapons:
                OpenWeaponCard(card, picture);
                break;
            case Diamonds:
                Face(card, picture, faces.Diamonds, diamondFaceScale);
                SetAmount(card, CreditCurrency(Diamonds).ToString());
                // Called after the credit so the balance bar shows the new amount.
                mainMenuManager?.UpdateGoldAndDiamonds();
                break;
            case DefenceItems:
                OpenDefenceCard(card, picture);
                break;
            case Gold:
                Face(card, picture, faces.Gold, goldFaceScale);
                SetAmount(card, CreditCurrency(Gold).ToString());
                mainMenuManager?.UpdateGoldAndDiamonds();
                break;
            case Gorenade:
                Face(card, picture, faces.Grenades, grenadeFaceScale);
                // Shows a word where other cards show a number; the credit is one grenade.
                SetAmount(card, "Grenades");
                PlayerProfile.AddGrenades(1);
                mainMenuManager?.UpdateGrenades();
                break;
        }
        mainMenuManager?.particalsGenrater?.GeneratePartical(ParticalsGenrater.ParticaleType.ItemOpen, card.transform);
        Play(MenuSoundController.SoundType.PopUpItem);
    }

    public void BoxStartAnimTrigger()
    {
        mainMenuManager?.particalsGenrater?.GeneratePartical(ParticalsGenrater.ParticaleType.ItemMerge, transform);
        Play(MenuSoundController.SoundType.BoxWindowOpen);
    }

    /// <summary>
    /// The fade, the end of polling and the closing sound come before the wait; the cards leave
    /// only after cardsMovementTime.
    /// </summary>
    public IEnumerator StartMovement()
    {
        startBg = true;
        start = false;
        if (closesound)
        {
            Play(MenuSoundController.SoundType.BoxWindowClose);
            closesound = false;
        }
        yield return new WaitForSeconds(cardsMovementTime);
        for (int i = 0; i < randomNO; i++) RewardButtonsArray[i].GetComponent<CardMovement>()?.StartMovement();
    }

    public IEnumerator CloseAfter()
    {
        yield return new WaitForSeconds(winCloseTime);
        // Cards are put back while the window is still open, so the next deal finds them in their
        // layout places.
        for (int i = 0; i < randomNO; i++) RewardButtonsArray[i].GetComponent<CardMovement>()?.ResetPosition();
        if (newWeaponFound) mainMenuManager?.ShowWeaponDetailsWindow(newWeaponIndex, true);
        CloseThisWindow();
        startBg = false;
        mainMenuManager?.UpdateGoldAndDiamonds();
        if (background != null) background.color = oldColor;
    }

    public void CloseThisWindow()
    {
        var carrier = transform;
        while (carrier != null && carrier.sceneObject.GetComponent<Image>() is null) carrier = carrier.parent;
        carrier?.sceneObject.SetActive(false);
        sceneObject.SetActive(false);
        // Done last so the weapon page shows the points that were just credited.
        weaponMenuHandler?.RefreshAllWeapons();
    }

    private void OpenWeaponCard(SceneObject card, Image? picture)
    {
        var catalogue = Catalogue;
        // With no owned weapon or an empty catalogue there is nothing to draw from, and no points
        // are credited.
        if (weaponlist.Count == 0 || catalogue.Length == 0) return;
        int w = weaponlist[Rng.Range(0, weaponlist.Count)];
        // The upper bound is exclusive, so a card holds 1 to 9 points. They are added to the
        // weapon's pending points, so earlier ones are kept.
        int points = Rng.Range(1, 10);
        PlayerProfile.Weapon(catalogue[w].weaponName).PendingPoints += points;
        Face(card, picture, catalogue[w].weaponImageSprite, weaponFaceScale);
        SetAmount(card, points.ToString());
        weaponMenuHandler?.SetUp();
    }

    /// <summary>A defence card holds one item at its first level; the defence page places it.</summary>
    private void OpenDefenceCard(SceneObject card, Image? picture)
    {
        int item = PickWeighted(defenceItems.Select(d => d.probability).ToArray());
        // No item has a chance above 0: the card shows the general defence face, with no amount
        // and nothing credited.
        if (item < 0)
        {
            Face(card, picture, faces.DefenceItem, defenceFaceScale);
            return;
        }
        var record = defenceItems[item];
        // Held items are counted by name and level, so this reads the level 1 count and writes it
        // back one higher.
        PlayerProfile.SetDefenceHeld(record.Name, 1, PlayerProfile.DefenceHeld(record.Name, 1) + 1);
        Face(card, picture, record.Level1Sprite ?? faces.DefenceItem, defenceFaceScale);
        SetAmount(card, record.Name);
        defenceMenuHandler?.Refresh();
    }

    /// <summary>Credits a gold or diamond card: one record of that currency by probability, an amount within its range.</summary>
    private int CreditCurrency(string currency)
    {
        var records = currencies.Where(c => c.Name == currency).ToArray();
        int pick = PickWeighted(records.Select(c => c.probability).ToArray());
        // No record of this currency can be drawn, so nothing is credited and the card shows 0.
        if (pick < 0) return 0;
        var record = records[pick];
        // Min and Max accept a range given in either order, and the + 1 makes the top reachable:
        // 10 and 20 give 10 to 20.
        int amount = Rng.Range(Math.Min(record.minRange, record.maxRange), Math.Max(record.minRange, record.maxRange) + 1);
        if (currency == Gold) PlayerProfile.AddGold(amount);
        else PlayerProfile.AddDiamonds(amount);
        return amount;
    }

    /// <summary>An index drawn with chances in proportion to <paramref name="weights"/>; −1 when none is above 0.</summary>
    private static int PickWeighted(float[] weights)
    {
        float sum = weights.Where(w => w > 0f).Sum();
        if (sum <= 0f) return -1;
        float roll = Rng.value * sum;
        // Takes weights off the roll until it drops below zero. With weights 1, 0, 3 the sum is 4:
        // a roll of 0.5 picks index 0, while 1.2 leaves 0.2 after the first, skips the zero and
        // picks index 2.
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] <= 0f) continue;
            roll -= weights[i];
            if (roll < 0f) return i;
        }
        // Reached only if the roll never fell below zero, through rounding or a roll equal to the
        // sum; the last weight above 0 is taken so a valid index still comes back.
        return Array.FindLastIndex(weights, w => w > 0f);
    }

    private static void Face(SceneObject card, Image? picture, Sprite? sprite, float scale)
    {
        if (picture != null)
        {
            // A missing sprite leaves the picture as it was, but the cover still comes off below.
            if (sprite != null) picture.sprite = sprite;
            // Native size first, then scale: the scale factors are meant for the sprite's own
            // size, not for the size the picture was built with.
            picture.SetNativeSize();
            picture.transform.localScale = new Vector3(scale, scale, 1f);
        }
        ChildObject(card, CoverChild)?.SetActive(false);
    }

    private static void SetAmount(SceneObject card, string amount)
    {
        if (Child<Text>(card, AmountChild) is { } text) text.text = amount;
    }

    /// <summary>
    /// Gives null for an index past the last child, so callers skip a missing part of a card
    /// without an error.
    /// </summary>
    private static SceneObject? ChildObject(SceneObject card, int index) =>
        index < card.transform.childCount ? card.transform.GetChild(index).sceneObject : null;

    private static T? Child<T>(SceneObject card, int index) where T : Component => ChildObject(card, index)?.GetComponent<T>();

    private void Play(MenuSoundController.SoundType kind)
    {
        // Without a hub or a sound controller the window works silently.
        if (mainMenuManager?.menuSoundController is { } sound) sound.PLaySound(kind);
    }
}
