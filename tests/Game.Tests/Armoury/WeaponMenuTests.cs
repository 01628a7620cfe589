/*
 * Plays through the menu's weapon page in a headless run and checks purchases, upgrades, level
 * rewards and the tutorial's points. Each test builds an Armoury, often with a lambda that writes
 * preferences before the menu opens, and most then click weapon buttons by name. Results are read
 * back from PlayerProfile's static members and from which named scene objects are showing. Buying
 * rests on a two-tap rule: one tap opens a weapon's offer, and the next tap on the same weapon
 * pays for it. A preference store passed in by the test carries the profile into a second visit.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using static Ironline.Game.Armoury.ArmouryPages;

namespace Ironline.Game.Tests.Armoury;

public class WeaponMenuTests
{
    /// <summary>
    /// Both values must agree with the weapon catalogue: index 1 has to be the weapon stored as
    /// "Uzi", and the price is used to give the player exactly enough gold or one coin too little.
    /// </summary>
    private const int Uzi = 1, UziPrice = 1500;

    /// <summary>
    /// Scene objects are looked up by name, so these helpers work only while the page names its
    /// parts as the button's name plus a suffix.
    /// </summary>
    private static string Lock(int i) => WeaponButtonName(i) + " Lock";
    private static string BuyPanel(int i) => WeaponButtonName(i) + " Buy Price";
    private static string UpgradePanel(int i) => WeaponButtonName(i) + " Upgrade Price";

    [Fact]
    public void A_fresh_profile_owns_and_equips_weapon_0_and_every_other_weapon_shows_its_lock()
    {
        using var a = new Armoury();
        Assert.True(PlayerProfile.Weapon("Pistol").Purchased);
        Assert.Equal(0, PlayerProfile.WeaponSelected);
        Assert.True(Armoury.Shows(WeaponButtonName(0) + " Equipped"));
        Assert.False(Armoury.Shows(Lock(0)));
        // Starts at 1 because weapon 0 is the one a new profile already owns.
        for (int i = 1; i < WeaponCatalog.Current.Weapons.Count; i++) Assert.True(Armoury.Shows(Lock(i)), $"weapon {i} is not locked");
        Assert.True(Armoury.Shows("Model Pistol"));
    }

    [Fact]
    public void Two_taps_buy_with_exact_gold_and_the_bought_weapon_is_equipped_with_20_points_on_offer()
    {
        using var a = new Armoury(p => p.SetInt("Gold", UziPrice));
        a.Click(WeaponButtonName(Uzi));
        Assert.True(Armoury.Shows(BuyPanel(Uzi)));
        // The first tap must cost nothing: the full price is still there until the second tap.
        Assert.Equal(UziPrice, PlayerProfile.Gold);

        a.Click(WeaponButtonName(Uzi));
        var uzi = PlayerProfile.Weapon("Uzi");
        Assert.Equal(0, PlayerProfile.Gold);
        Assert.True(uzi.Purchased && uzi.Available);
        Assert.Equal(20, uzi.PendingPoints);
        Assert.Equal(Uzi, PlayerProfile.WeaponSelected);
        Assert.False(Armoury.Shows(Lock(Uzi)));
        Assert.True(a.Hub.NewWeaponFoundWindow!.activeSelf);
        // The same tap opens the upgrade offer for the 20 points the weapon came with.
        Assert.True(Armoury.Shows(UpgradePanel(Uzi)));
        // The offer asks 50 gold a point, so 20 points cost 1000. Gold is 0 by now, so the offer
        // is shown but not paid.
        Assert.Equal("1000", SceneObject.Find(UpgradePanel(Uzi) + " Text")!.GetComponent<Engine.UI.Text>()!.text);

        // The next mission starts with it: its catalogue damage is what the menu hands over.
        a.Hub.PlayGame();
        Assert.Equal(a.Hub.uiDataStorage!.weaponDetails[Uzi].initialDamage, ValuesSaver.DamageValue);
    }

    [Fact]
    public void Tapping_another_weapon_between_the_taps_starts_the_purchase_over()
    {
        // Gold is far above the price, so a purchase that does not happen can only be due to the
        // order of the taps.
        using var a = new Armoury(p => p.SetInt("Gold", 99999));
        a.Click(WeaponButtonName(Uzi));
        a.Click(WeaponButtonName(2));
        Assert.False(Armoury.Shows(BuyPanel(Uzi)));
        // This is the Uzi's second tap overall but its first since weapon 2 was touched, so it
        // only reopens the panel. The tap after it buys.
        a.Click(WeaponButtonName(Uzi));
        Assert.False(PlayerProfile.Weapon("Uzi").Purchased);
        Assert.True(Armoury.Shows(BuyPanel(Uzi)));
        a.Click(WeaponButtonName(Uzi));
        Assert.True(PlayerProfile.Weapon("Uzi").Purchased);
    }

    /// <summary>The turning model stands in front of a page drawn through the camera; any window the page opens draws over it.</summary>
    [Fact]
    public void The_weapon_model_goes_under_the_settings_window_and_comes_back_when_it_closes()
    {
        using var a = new Armoury();
        Assert.Equal(RenderMode.ScreenSpaceCamera, a.Hub.mainCanvas!.renderMode);
        a.Click("Settings Button");
        // The render mode is read only after a frame has run, both here and after closing, so a
        // switch made during the frame update counts.
        a.Host.Frame();
        Assert.Equal(RenderMode.ScreenSpaceOverlay, a.Hub.mainCanvas.renderMode);
        a.CloseWindows();
        a.Host.Frame();
        Assert.Equal(RenderMode.ScreenSpaceCamera, a.Hub.mainCanvas.renderMode);
    }

    [Fact]
    public void A_failed_purchase_changes_nothing_and_the_next_tap_only_opens_the_buy_panel_again()
    {
        // 1499 gold is one short of the price, the closest case that must still be refused.
        using var a = new Armoury(p => p.SetInt("Gold", UziPrice - 1));
        a.Click(WeaponButtonName(Uzi));
        a.Click(WeaponButtonName(Uzi));
        Assert.True(a.OutOfGoldShows);
        Assert.Equal(UziPrice - 1, PlayerProfile.Gold);
        Assert.False(PlayerProfile.Weapon("Uzi").Purchased);
        Assert.True(Armoury.Shows(Lock(Uzi)));

        a.CloseWindows();
        // With enough gold in hand, a purchase on the next tap would reveal that the failed
        // attempt had left the weapon waiting for its paying tap.
        PlayerProfile.Gold = UziPrice;
        a.Click(WeaponButtonName(Uzi));
        Assert.False(PlayerProfile.Weapon("Uzi").Purchased);
        Assert.True(Armoury.Shows(BuyPanel(Uzi)));
    }

    /// <summary>
    /// A level takes 30 points: 39 + 20 = 59 gives level 1 with 29 left, while 0 + 20 = 20 gives
    /// none. The expected bars fit five steps per 30 points, rounded down and counted before the
    /// level's points are taken off: 20 gives 3, 59 gives 9 and 30 gives 5. That is why a bar can
    /// read 9/5.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Upgrades() => new()
    {
        // pending, banked, level before → level, banked, bar after
        { 20, 0, 0, 0, 20, 3 },
        { 20, 39, 0, 1, 29, 9 },
        { 30, 0, 7, 8, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void A_paid_upgrade_banks_the_points_and_makes_at_most_one_level_without_an_upper_bound(int pending, int banked, int level, int newLevel, int newBanked, int bar)
    {
        // Gold is set to exactly 50 a point, 1000 for 20 points and 1500 for 30, so a correct
        // payment leaves 0.
        int price = 50 * pending;
        using var a = new Armoury(p =>
        {
            p.SetInt("Gold", price);
            p.SetInt("WeaponUpdatePistol", pending);
            p.SetInt("WeaponUpdateTotalValuePistol", banked);
            p.SetInt("WeaponLevelPistol", level);
        });
        // The menu taps the equipped weapon for the player on entry, so its upgrade offer is already open.
        Assert.True(Armoury.Shows(UpgradePanel(0)));
        Assert.Equal($"{price}", SceneObject.Find(UpgradePanel(0) + " Text")!.GetComponent<Engine.UI.Text>()!.text);
        // One tap is enough to pay here, because entering the menu has already used up the tap
        // that opens the offer.
        a.Click(WeaponButtonName(0));

        var pistol = PlayerProfile.Weapon("Pistol");
        Assert.Equal((newLevel, newBanked, bar, 0, 0), (pistol.Level, pistol.BankedPoints, pistol.BarLevel, pistol.PendingPoints, PlayerProfile.Gold));
        Assert.Equal($"{bar}/5", SceneObject.Find(WeaponButtonName(0) + " Bar Text")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(a.Hub.isgunUpdated);
        Assert.False(Armoury.Shows(UpgradePanel(0)));
    }

    [Fact]
    public void An_owned_weapon_without_points_offers_no_upgrade_and_too_little_gold_pays_nothing()
    {
        // The first menu is disposed of before the second is built, since both are read through
        // the same static PlayerProfile.
        using (var a = new Armoury())
        {
            a.Click(WeaponButtonName(0));
            Assert.False(Armoury.Shows(UpgradePanel(0)));
        }
        // Ten points cost 500, so 499 is one short. The refusal must leave gold, pending points
        // and banked points as they were, yet close the offer.
        using (var a = new Armoury(p => { p.SetInt("Gold", 499); p.SetInt("WeaponUpdatePistol", 10); }))
        {
            Assert.True(Armoury.Shows(UpgradePanel(0)));
            a.Click(WeaponButtonName(0));
            Assert.True(a.OutOfGoldShows);
            Assert.False(Armoury.Shows(UpgradePanel(0)));
            Assert.Equal((499, 10, 0), (PlayerProfile.Gold, PlayerProfile.Weapon("Pistol").PendingPoints, PlayerProfile.Weapon("Pistol").BankedPoints));
        }
    }

    [Fact]
    public void A_level_reward_weapon_is_given_owned_with_20_points_and_its_reward_window_once()
    {
        var (reward, index) = WeaponCatalogLoader.Shipped.Weapons.Select((w, i) => (w, i)).First(p => p.w.isWeaponLevelReward);
        // Kept outside the first visit so that the second one, at the end of the test, starts from
        // what the first one stored.
        var prefs = new MemoryPreferenceStore();
        using (var a = new Armoury(p => p.SetInt("LevelLockForm", reward.levelNo), prefs: prefs))
        {
            var stored = PlayerProfile.Weapon(reward.weaponName);
            Assert.True(stored.Purchased && stored.Available);
            Assert.Equal(20, stored.PendingPoints);
            Assert.False(Armoury.Shows(Lock(index)));
            Assert.True(a.Hub.giftPanel!.activeSelf);

            a.CloseWindows();
            // A count of 3 serves as a marker: if the reward were given again, it would go back to
            // 20.
            stored.PendingPoints = 3;
            a.Open(MenuScene.TalentPageName);
            a.Open(MainMenuManagerHud.WeaponPanelName);
            Assert.Equal(3, stored.PendingPoints);
            Assert.False(a.Hub.giftPanel.activeSelf);
        }
        // The next visit of the menu finds it available and gives nothing again.
        using var again = new Armoury(prefs: prefs);
        Assert.Equal(3, PlayerProfile.Weapon(reward.weaponName).PendingPoints);
        Assert.False(again.Hub.giftPanel!.activeSelf);
    }

    [Fact]
    public void The_level_reward_list_is_sorted_by_level_and_equal_levels_keep_catalogue_order()
    {
        using var a = new Armoury();
        var weapons = a.Weapons.uiDataStorage!.weaponDetails;
        var rewards = weapons.Select((w, i) => (w, i)).Where(p => p.w.isWeaponLevelReward).Select(p => p.i).ToArray();
        // The next line indexes three rewards, so the catalogue has to hold exactly that many.
        Assert.Equal(3, rewards.Length);
        (weapons[rewards[0]].levelNo, weapons[rewards[1]].levelNo, weapons[rewards[2]].levelNo) = (7, 2, 7);
        // Levels 7, 2, 7 in catalogue order must become 2, 7, 7. The two sevens show the tie rule:
        // the first reward stays ahead of the third, which an unstable sort could swap.
        a.Weapons.LevelWeaponInitlizer();
        Assert.Equal(new[] { 2, 7, 7 }, a.Weapons.weaponLevelNo);
        Assert.Equal(new[] { rewards[1], rewards[0], rewards[2] }, a.Weapons.weaponIndex);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(6, false)]
    public void The_first_level_tutorial_offers_points_only_to_a_weapon_that_has_none(int stored, bool drawn)
    {
        using var a = new Armoury(p => { p.SetInt("LevelLockForm", 1); p.SetInt("WeaponUpdatePistol", stored); });
        int points = PlayerProfile.Weapon("Pistol").PendingPoints;
        // The drawn amount is random, so only its range of 1 to 9 can be checked, while stored
        // points must come through unchanged.
        if (drawn) Assert.InRange(points, 1, 9);
        else Assert.Equal(stored, points);
    }
}
