/*
 * Tests buying talents on the menu page and carrying them into a mission. Talents opens the page
 * with a set amount of gold, the tests press the talent buttons, and Text reads the labels back. A
 * purchase has to agree in three places: the label, the profile and, after PlayGame, the values in
 * ValuesSaver.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using static Ironline.Game.Armoury.ArmouryPages;

namespace Ironline.Game.Tests.Armoury;

public class TalentTests
{
    /// <summary>
    /// Builds the label's object name from the kind and the part, such as "Talent HP Price".
    /// </summary>
    private static string Text(TalentKind kind, string part) => SceneObject.Find($"Talent {kind} {part}")!.GetComponent<Text>()!.text;

    private static Armoury Talents(int gold) => new(p => p.SetInt("Gold", gold), MenuScene.TalentPageName);

    [Fact]
    public void A_fresh_profile_shows_25_percent_and_25_gold_for_every_talent_and_stores_none()
    {
        using var a = Talents(0);
        foreach (var kind in Enum.GetValues<TalentKind>())
        {
            Assert.Equal(("+25%", "25"), (Text(kind, "Value"), Text(kind, "Price")));
            // Getting the -1 default back proves that the key is absent; a stored 25 would look
            // the same on the page.
            Assert.Equal(-1f, a.Prefs.GetFloat(PlayerProfile.TalentKey(kind), -1f));
        }
    }

    /// <summary>
    /// The first step differs by talent: from 25, HP gains 5, Clip 10 and Dodge 2.
    /// </summary>
    [Theory]
    [InlineData(TalentKind.HP, "+30%")]
    [InlineData(TalentKind.Clip, "+35%")]
    [InlineData(TalentKind.Dodge, "+27%")]
    public void A_step_paid_with_exact_gold_leaves_0_and_prices_the_next_at_50(TalentKind kind, string shown)
    {
        using var a = Talents(25);
        a.Click(TalentButtonName(kind));
        Assert.Equal(0, PlayerProfile.Gold);
        Assert.Equal((shown, "50"), (Text(kind, "Value"), Text(kind, "Price")));
        Assert.Equal(50, PlayerProfile.TalentPrice(kind));
        // Looks at a talent that was not bought, switching to Crit when HP itself is the one under
        // test.
        Assert.Equal("+25%", Text(kind == TalentKind.HP ? TalentKind.Crit : TalentKind.HP, "Value"));
    }

    [Fact]
    public void Two_quick_presses_with_gold_for_one_step_open_the_out_of_gold_window_on_the_second()
    {
        using var a = Talents(60);
        a.Click(TalentButtonName(TalentKind.Power));
        Assert.False(a.OutOfGoldShows);
        a.Click(TalentButtonName(TalentKind.Power));
        Assert.True(a.OutOfGoldShows);
        // The first step leaves 60 - 25 = 35 gold. The next costs 50, so the second press changes
        // neither gold, talent nor price.
        Assert.Equal((35, 30f, 50), (PlayerProfile.Gold, PlayerProfile.Talent(TalentKind.Power), PlayerProfile.TalentPrice(TalentKind.Power)));
    }

    [Fact]
    public void Bought_talents_reach_the_mission_and_a_fresh_profile_hands_over_nothing_extra()
    {
        int baseDamage;
        using (var fresh = Talents(1000))
        {
            // Taken from the weapon data, so the test holds whatever the first weapon's damage is.
            baseDamage = fresh.Hub.uiDataStorage!.weaponDetails[0].initialDamage;
            fresh.Hub.PlayGame();
            Assert.Equal((baseDamage, 0, 0), (ValuesSaver.DamageValue, ValuesSaver.HealthValue, ValuesSaver.ClipValue));
        }

        using var a = Talents(1000);
        // Three first steps cost 3 × 25 = 75 gold, well within the 1000.
        foreach (var kind in new[] { TalentKind.Power, TalentKind.HP, TalentKind.Clip }) a.Click(TalentButtonName(kind));
        a.Hub.PlayGame();
        // Power 30 → trunc(30 ÷ 5) = 6 damage; HP 30 → 30 hit points; Clip 35 → 3 rounds a magazine.
        Assert.Equal((baseDamage + 6, 30, 3), (ValuesSaver.DamageValue, ValuesSaver.HealthValue, ValuesSaver.ClipValue));
    }
}
