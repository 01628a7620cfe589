/*
 * Pins the defaults, key names and spending rules of PlayerProfile, the static face of the saved
 * preferences. Each test makes a store, starts a host on it and then works from both sides: it
 * writes through the profile and reads the raw key, or the reverse. The host must exist before
 * PlayerProfile is touched. The key strings are spelled out here because existing saves depend on
 * them, so a renamed key would lose a player's progress.
 */
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Profile;

public class PlayerProfileTests
{
    /// <summary>
    /// The caller disposes the host and keeps its own reference to the store, which lets a test
    /// look beneath the profile.
    /// </summary>
    private static HeadlessHost Host(MemoryPreferenceStore prefs) => new(Array.Empty<SceneDefinition>(), prefs);

    [Fact]
    public void A_fresh_profile_reads_the_documented_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);

        Assert.Equal((0, 0, 0, 0), (PlayerProfile.Gold, PlayerProfile.Diamonds, PlayerProfile.GrenadeCount, PlayerProfile.BoxWindowUpdate));
        Assert.Equal((1f, 1f, 0.5f, 1.7f, 0.85f),
            (PlayerProfile.Music, PlayerProfile.Sounds, PlayerProfile.SlidingSpeed, PlayerProfile.Senstivity, PlayerProfile.SenstivitySlider));
        // With nothing stored, LevelLockForm reads 0 but LevelLockFormOrNone reads -1, which tells
        // an unset value from a stored 0.
        Assert.Equal((0, -1, 0, 0, 0, 0), (PlayerProfile.LevelLockForm, PlayerProfile.LevelLockFormOrNone, PlayerProfile.SelectedLevel,
            PlayerProfile.Mode, PlayerProfile.ModeProgress(0), PlayerProfile.WeaponSelected));
        // Talent falls back to 25 and TalentBought to 0 while nothing is stored. Looping over the
        // enum holds a newly added kind to the same defaults.
        foreach (var kind in Enum.GetValues<TalentKind>())
            Assert.Equal((25f, 0f, 25), (PlayerProfile.Talent(kind), PlayerProfile.TalentBought(kind), PlayerProfile.TalentPrice(kind)));
        Assert.Equal((0, 60f, 0f), (PlayerProfile.VipLevel, PlayerProfile.VipPerMinValue, PlayerProfile.VipTotalValue));
        var pistol = PlayerProfile.Weapon("Pistol");
        Assert.Equal((false, false, 0, 0, 0, 0), (pistol.Available, pistol.Purchased, pistol.PendingPoints, pistol.BankedPoints, pistol.Level, pistol.BarLevel));
        Assert.False(PlayerProfile.IsGamePlaying || PlayerProfile.checkforLevelSelection || PlayerProfile.RateUs
            || PlayerProfile.IsRewardedAdLoad || PlayerProfile.IsResurgenceRewaded || PlayerProfile.HintShown("WeaponSelection"));
    }

    /// <summary>
    /// The mode number is appended as text, not added: mode 10 gives "lockform1" + "10", which is
    /// "lockform110".
    /// </summary>
    [Theory]
    [InlineData(0, "lockform10")]
    [InlineData(1, "lockform11")]
    [InlineData(10, "lockform110")]
    public void Mode_progress_is_kept_under_lockform1_and_the_mode_number(int mode, string key)
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        PlayerProfile.SetModeProgress(mode, 7);
        // The fallback of -1 can't be mistaken for the 7, so a write to some other key fails here.
        Assert.Equal(7, prefs.GetInt(key, -1));
        Assert.Equal(7, PlayerProfile.ModeProgress(mode));
    }

    [Fact]
    public void Weapon_keys_are_the_member_then_the_name_and_two_entries_with_one_name_share_them()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var m4 = PlayerProfile.Weapon("M4");
        m4.Purchased = true;
        m4.Available = true;
        m4.PendingPoints = 20;
        m4.BankedPoints = 29;
        m4.Level = 3;
        m4.BarLevel = 8;

        Assert.Equal(1, prefs.GetInt("ISWeaponPurchased" + "M4", 0));
        Assert.Equal((1, 20, 29, 3, 8), (prefs.GetInt("WeaponM4", 0), prefs.GetInt("WeaponUpdateM4", 0), prefs.GetInt("WeaponUpdateTotalValueM4", 0),
            prefs.GetInt("WeaponLevelM4", 0), prefs.GetInt("WeaponBarLevelM4", 0)));
        Assert.Equal(3, PlayerProfile.WeaponLevel("M4"));
        // Names are not trimmed: "M4 " with a trailing space is another weapon with its own keys,
        // so it reads the default 0.
        Assert.Equal(0, PlayerProfile.WeaponLevel("M4 "));
    }

    [Fact]
    public void Every_read_sees_a_value_written_behind_its_back_and_talents_use_their_own_keys()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        prefs.SetInt("Gold", 40);
        Assert.Equal(40, PlayerProfile.Gold);
        // The second raw write comes after a read, so a profile that cached the first 40 would
        // fail on the next line.
        prefs.SetInt("Gold", 41);
        Assert.Equal(41, PlayerProfile.Gold);

        PlayerProfile.SetTalent(TalentKind.Power, 50f);
        PlayerProfile.SetTalentPrice(TalentKind.Dodge, 75);
        Assert.Equal((50f, 75), (prefs.GetFloat("TalentPower", 0f), prefs.GetInt("TalentDodgePrice", 0)));
        // Once a value is stored, Talent and TalentBought both read it, and HP still shows its
        // default of 25.
        Assert.Equal((50f, 50f, 25f), (PlayerProfile.Talent(TalentKind.Power), PlayerProfile.TalentBought(TalentKind.Power), PlayerProfile.Talent(TalentKind.HP)));
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0. A price of -5 is refused, since
    /// subtracting it would raise 100 to 105.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, false, 100)]
    public void Spending_takes_the_price_only_when_the_balance_covers_it(int gold, int price, bool spent, int left)
    {
        using var host = Host(new MemoryPreferenceStore());
        PlayerProfile.Gold = gold;
        PlayerProfile.Diamonds = gold;
        Assert.Equal(spent, PlayerProfile.TrySpendGold(price));
        Assert.Equal(spent, PlayerProfile.TrySpendDiamonds(price));
        Assert.Equal((left, left), (PlayerProfile.Gold, PlayerProfile.Diamonds));
    }
}
