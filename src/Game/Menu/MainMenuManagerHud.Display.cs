using System.Collections;
using System.Globalization;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Menu;

// Balances, the currency-received feedback, the settings sliders and the weapon-details window.
public sealed partial class MainMenuManagerHud
{
    /// <summary>The damage bar of the weapon-details window is full at this damage.</summary>
    private const float FullDamageBar = 200f;

    /// <summary>The catalogue damage of each weapon whose banked upgrade points joined it during this menu visit.</summary>
    private readonly Dictionary<int, int> _catalogueDamage = new();

    // ---- balances -------------------------------------------------------------------

    /// <summary>Shows the stored gold and diamonds at once, with no roll.</summary>
    public void UpdateGoldAndDiamonds()
    {
        Log.Debug("Enter in Update and Gold Function: ");
        UpdateGold();
        UpdateDiamonds();
    }

    /// <summary>Rolls the gold and diamond texts from the old to the new balances (already stored by the caller).</summary>
    public void UpdateGoldAndDiamonds(int oldGoldVal, int newGoldVal, int oldDiamondsVal, int newDiamondsVal)
    {
        UpdateGold(oldGoldVal, newGoldVal);
        UpdateDiamonds(oldDiamondsVal, newDiamondsVal);
    }

    public void UpdateGrenades() => SetText(GrenadesText, PlayerProfile.GrenadeCount);

    internal void UpdateGold() => SetText(GoldText, PlayerProfile.Gold);

    internal void UpdateDiamonds() => SetText(DiamondText, PlayerProfile.Diamonds);

    internal void UpdateGold(int oldValue, int newValue) => Roll(goldsCurrencyCounter, GoldText, oldValue, newValue);

    internal void UpdateDiamonds(int oldValue, int newValue) => Roll(diamondsCurrencyCounter, DiamondText, oldValue, newValue);

    internal void UpdateGrenadeCounter(int oldValue, int newValue) => Roll(GrenadesCounter, GrenadesText, oldValue, newValue);

    /// <summary>Adds <paramref name="amount"/> to a stored balance and rolls its display from the old to the new value.</summary>
    private static void Credit(Func<int> balance, Action<int> store, int amount, Action<int, int> roll)
    {
        int old = balance();
        int now = PlayerProfile.Sum(old, amount);
        store(now);
        roll(old, now);
    }

    /// <summary>
    /// Rolls a balance up from the old value. The counter only counts upwards and always takes a step, so a
    /// balance that did not grow is shown as it is instead: a roll from 0 to 0 would show 1.
    /// </summary>
    private static void Roll(CurrencyCounter? counter, Text? text, int oldValue, int newValue)
    {
        if (newValue > oldValue) counter?.StartCounter(oldValue, newValue);
        else SetText(text, newValue);
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The feedback of a currency gain: its animation shows for a second, and the coin sound plays for any gain.</summary>
    internal void GetCoinsDiamonds(string turn)
    {
        var selected = turn switch
        {
            "Gold" => GetGoldAnimObject,
            "Diamonds" => GetDiamondsAnimObject,
            "Grenades" => GetGrenadesAnimObject,
            _ => null,
        };
        if (selected is not null)
        {
            selected.SetActive(true);
            StartRoutine(SetObjectStateTimeBeing(selected, 1f, false));
        }
        coinsSoundsClip?.Play();
    }

    private static IEnumerator SetObjectStateTimeBeing(SceneObject target, float time, bool state)
    {
        yield return new WaitForSeconds(time);
        target.SetActive(state);
    }

    // ---- settings -------------------------------------------------------------------

    /// <summary>Puts the stored settings on the sliders without raising their handlers, so showing them stores nothing.</summary>
    internal void SettingInit()
    {
        musicSlider?.SetValueWithoutNotify(PlayerProfile.Music);
        soundsSlider?.SetValueWithoutNotify(PlayerProfile.Sounds);
        slidingSpeedSlider?.SetValueWithoutNotify(PlayerProfile.SlidingSpeed);
        senstivitySlider?.SetValueWithoutNotify(PlayerProfile.SenstivitySlider);
    }

    public void MusicSettingSliders_OnChange()
    {
        if (musicSlider != null && menuSoundController != null) menuSoundController.MusicVolumeControl(musicSlider.value);
    }

    public void SoundsSettingSliders_OnChange()
    {
        if (soundsSlider != null && menuSoundController != null) menuSoundController.SoundsVolumeControl(soundsSlider.value);
    }

    public void SlidingSpeedSettingSliders_OnChange()
    {
        if (slidingSpeedSlider != null) PlayerProfile.SlidingSpeed = slidingSpeedSlider.value;
    }

    public void SenstivitySettingSliders_OnChange()
    {
        if (senstivitySlider != null) PlayerProfile.SenstivitySlider = senstivitySlider.value;
    }

    /// <summary>The settings window's difficulty button: the next step round, stored at once; the next mission plays it.</summary>
    public void StepDifficulty(Text? caption)
    {
        var step = DifficultySteps.Next(DifficultySteps.Current);
        DifficultySteps.Current = step;
        if (caption is not null) caption.text = $"<b>{DifficultySteps.Caption(step)}</b>";
        Log.Info("Difficulty: " + step);
    }

    // ---- weapon details -------------------------------------------------------------

    /// <summary>
    /// Shows catalogue weapon <paramref name="weaponIndex"/> with its banked upgrade points over its base damage,
    /// marks it owned and refreshes the weapon page. The banked points join the weapon's base damage for the
    /// rest of this menu visit, once, however often the window is shown.
    /// </summary>
    public void ShowWeaponDetailsWindow(int weaponIndex, bool newWeapnFound)
    {
        if (uiDataStorage == null || weaponIndex < 0 || weaponIndex >= uiDataStorage.weaponDetails.Length)
        {
            Log.Error($"ShowWeaponDetailsWindow: there is no catalogue weapon {weaponIndex}.");
            return;
        }
        var record = uiDataStorage.weaponDetails[weaponIndex];
        newWeaponGlowImage?.SetActive(newWeapnFound);
        if (weaponDetailsGunNameText != null) weaponDetailsGunNameText.text = record.weaponName;
        if (weaponDetailsWeaponGunImage != null) weaponDetailsWeaponGunImage.sprite = record.weaponImageSprite;

        int total = PlayerProfile.Weapon(record.weaponName).BankedPoints;
        bool absorbed = _catalogueDamage.TryGetValue(weaponIndex, out int baseDamage);
        if (!absorbed) baseDamage = record.initialDamage;
        Log.Debug("initalDamage" + baseDamage);
        if (weaponDetailsWeaponDamageText != null) weaponDetailsWeaponDamageText.text = $"{total} + {baseDamage}";
        if (weaponDetailsWeaponDamageBar != null) weaponDetailsWeaponDamageBar.fillAmount = (baseDamage + total) / FullDamageBar;

        PlaySound(MenuSoundController.SoundType.MiniWindowOpen);
        NewWeaponFoundWindow?.SetActive(true);
        var stored = PlayerProfile.Weapon(record.weaponName);
        stored.Purchased = true;
        if (!absorbed)
        {
            _catalogueDamage[weaponIndex] = baseDamage;
            record.initialDamage = baseDamage + total;
        }
        UpdateGoldAndDiamonds();
        weaponMenuHandler?.SetUp();
    }
}
