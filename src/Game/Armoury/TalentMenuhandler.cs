/*
 * Sells steps of six talents for gold and keeps their texts in line with the profile. Each button
 * method passes its kind to Step, which reads value, price and gold from PlayerProfile, then
 * either opens the out-of-gold window or takes the gold and stores the new value and price. Parts
 * ties a kind to its texts, burst anchor and increments, so filling the page and buying share one
 * mapping.
 */
using System.Globalization;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// The talents page: six talents, each with its percentage and the gold price of its next step. A step adds
/// the talent's increment to its value and its price step to its price, so prices grow linearly.
/// </summary>
public sealed class TalentMenuhandler : Behaviour
{
    public MainMenuManagerHud? mainMenuManager;
    public Text? textHP, textCrit, textClip, textPower, textGold, textDodge;
    public Text? textHPPrice, textCritPrice, textClipPrice, textPowerPrice, textGoldPrice, textDodgePrice;
    public SceneObject? particalPosHP, particalPosCrit, particalPosClip, particalPosPower, particalPosGold, particalPosDodge;
    /// <summary>
    /// In percentage points, the unit ValueText prints unscaled: an increment of 2 takes "+25%" to
    /// "+27%".
    /// </summary>
    public float HpUpdateValue = 0.025f, CritUpdateValue = 0.025f, ClipUpdateValue = 0.025f, PowerUpdateValue = 0.025f, GoldUpdateValue = 0.025f, DodgeUpdateValue = 0.025f;
    public int HpUdatePrice = 25, CritUdatePrice = 25, ClipUdatePrice = 25, PowerUdatePrice = 25, GoldUdatePrice = 25, DodgeUdatePrice = 25;

    private Tutorial? HubTutorial => mainMenuManager != null ? mainMenuManager.tutorial : null;

    /// <summary>
    /// Runs at each enabling, so values changed in the profile while the page was hidden are read
    /// again.
    /// </summary>
    protected override void OnEnable() => UpdateOnStart();

    /// <summary>Fills the twelve texts from the profile.</summary>
    public void UpdateOnStart()
    {
        foreach (var kind in Enum.GetValues<TalentKind>())
        {
            var (value, price, _, _, _) = Parts(kind);
            SetText(value, ValueText(PlayerProfile.Talent(kind)));
            SetText(price, PlayerProfile.TalentPrice(kind).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void TelantHpUpdate() => Step(TalentKind.HP);

    public void TelantCritUpdate() => Step(TalentKind.Crit);

    public void TelantClipUpdate() => Step(TalentKind.Clip);

    public void TelantPowerUpdate()
    {
        // Comes before Step, so the tutorial windows close even when the gold is too short and
        // Step returns early.
        HubTutorial?.HideAllTutorialWindows();
        Step(TalentKind.Power);
        if (PlayerProfile.LevelLockForm == 3) HubTutorial?.HideAllTutorialWindows();
    }

    public void TelantGoldUpdate() => Step(TalentKind.Gold);

    public void TelantDodgeUpdate() => Step(TalentKind.Dodge);

    /// <summary>"+25%": the percentage with the plus sign, in the invariant number form.</summary>
    public static string ValueText(float value) => "+" + value.ToString(CultureInfo.InvariantCulture) + "%";

    private void Step(TalentKind kind)
    {
        var (valueText, priceText, anchor, increment, priceStep) = Parts(kind);
        // Stays open until the method returns by either path, so the three profile writes below
        // fall inside one named change.
        using var change = Prefs.Change("raise talent " + kind);
        float value = PlayerProfile.Talent(kind);
        int price = PlayerProfile.TalentPrice(kind);
        int gold = PlayerProfile.Gold;
        // Gold equal to the price is enough.
        if (gold < price)
        {
            mainMenuManager?.OutOfGoldWindowShow();
            Play(MenuSoundController.SoundType.ButtonClick);
            return;
        }
        // Charges the price read above; the raised one applies to the next step. With 120 gold,
        // price 100 and price step 25, 20 gold is left and the next step costs 125.
        PlayerProfile.Gold = gold - price;
        value += increment;
        SetText(valueText, ValueText(value));
        price += priceStep;
        SetText(priceText, price.ToString(CultureInfo.InvariantCulture));
        PlayerProfile.SetTalent(kind, value);
        PlayerProfile.SetTalentPrice(kind, price);
        mainMenuManager?.UpdateGoldAndDiamonds();
        // The purchase is already stored here, so a missing generator or anchor costs only the
        // burst.
        if (mainMenuManager?.particalsGenrater is { } particles && anchor != null)
            particles.GeneratePartical(ParticalsGenrater.ParticaleType.CoinSapray, anchor.transform);
        Play(MenuSoundController.SoundType.CoinDropMultiple);
    }

    /// <summary>
    /// UpdateOnStart walks every TalentKind through this switch, so a kind added without an arm
    /// here throws as soon as the page is enabled.
    /// </summary>
    private (Text? Value, Text? Price, SceneObject? Anchor, float Increment, int PriceStep) Parts(TalentKind kind) => kind switch
    {
        TalentKind.HP => (textHP, textHPPrice, particalPosHP, HpUpdateValue, HpUdatePrice),
        TalentKind.Crit => (textCrit, textCritPrice, particalPosCrit, CritUpdateValue, CritUdatePrice),
        TalentKind.Clip => (textClip, textClipPrice, particalPosClip, ClipUpdateValue, ClipUdatePrice),
        TalentKind.Power => (textPower, textPowerPrice, particalPosPower, PowerUpdateValue, PowerUdatePrice),
        TalentKind.Gold => (textGold, textGoldPrice, particalPosGold, GoldUpdateValue, GoldUdatePrice),
        TalentKind.Dodge => (textDodge, textDodgePrice, particalPosDodge, DodgeUpdateValue, DodgeUdatePrice),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a talent"),
    };

    private void Play(MenuSoundController.SoundType kind)
    {
        if (mainMenuManager?.menuSoundController is { } sound) sound.PLaySound(kind);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
