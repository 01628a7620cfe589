/*
 * Runs missions and a bare harness under the shipped ad policy to check when an interstitial may
 * appear. Online stores the play time, starts a mission and returns only once an ad is loaded, so
 * an ad that doesn't show was held back and not missing. The tests then pause, win, leave or let
 * time pass, and read the network's state. Stored play time decides whether a profile is still
 * new.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Services;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Services;

/// <summary>Interstitials only as a scene changes, never over play or a reward panel, spaced out, and not on a new profile.</summary>
public class InterstitialPolicyTests
{
    private static readonly AdPolicySettings Shipped = ServicesSettingsLoader.LoadDefault().AdPolicy;

    private static Mission Online(float playedSeconds)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.PlaySeconds, playedSeconds);
        var mission = new Mission(prefs, new[] { TestLevels.Json([1]) }, online: true, adPolicy: Shipped);
        Assert.True(mission.Host.RunUntil(() => AdsCallingManager.AdsInstance!.IsInterstatialAvailable(), 5f));
        // Lets the mission settle before a test presses its buttons.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds);
        return mission;
    }

    [Fact]
    public void The_shipped_policy_is_three_minutes_apart_and_five_quiet_minutes()
    {
        Assert.Equal((180f, 300f), (Shipped.InterstitialEverySecondsOfPlay, Shipped.NewProfileQuietSeconds));
    }

    [Fact]
    public void A_mission_shows_none_at_pause_settings_or_the_win_panel_and_its_gift_and_one_as_the_player_leaves()
    {
        using var mission = Online(600f);
        mission.Host.Click("Objective Start");
        foreach (var button in new[] { "Pause Button", "Settings Button" })
        {
            // An ad is loaded and 600 s of play is past the quiet time, so only the rule against
            // covering play keeps the screen free.
            mission.Manager.Setting_Press(button == "Pause Button" ? "Pause" : "Setting");
            mission.Host.Frame();
            Assert.False(mission.Network.Test.IsShowing, button);
            mission.Manager.Resume();
        }
        mission.Level.winLevel();
        mission.Host.RunSeconds(4f);
        Assert.True(mission.IsOpen(mission.Manager.GameWinPanel));
        Assert.False(mission.Network.Test.IsShowing, "nothing covers the win panel or its gift");

        // Leaving for the next level is the scene change at which the held ad may show.
        mission.Host.Click("Next Level");
        Assert.Equal(Ironline.Platform.AdFormat.Interstitial, mission.Network.Test.ShowingFormat);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(295f, true)]
    public void A_new_profile_sees_none_in_its_first_five_minutes_of_play(float playedBefore, bool shownAfterTenSeconds)
    {
        using var mission = Online(playedBefore);
        mission.Host.Click("Objective Start");
        // Ten seconds take the second profile from 295 s past the 300 s limit, while the first has
        // barely begun its quiet time.
        mission.Host.RunSeconds(10f);
        mission.Level.winLevel();
        mission.Host.Frame();
        mission.Host.Click("Next Level");
        Assert.Equal(shownAfterTenSeconds, mission.Network.Test.IsShowing);
        if (!shownAfterTenSeconds) Assert.True(mission.Host.Log.ContainsFragment("Interstitial held back: a new profile's first minutes"));
        // Play time is saved at intervals, so the stored value may trail the real one; the check
        // asks for about one interval's worth, with a second of leeway.
        Assert.True(mission.Prefs.GetFloat(DataBaseStrings.PlaySeconds, 0f) >= playedBefore + InterstitialPolicy.SaveEverySeconds - 1f, "play time is kept in the profile");
    }

    [Fact]
    public void After_one_interstitial_the_next_waits_three_minutes_of_play()
    {
        using var game = new ServiceHarness(settings: ServiceHarness.TestSettings(policy: Shipped));
        Assert.True(game.RunUntil(() => game.Ads.IsInterstatialAvailable(), 5f));
        // A profile past its quiet minutes; the harness's first scene is no screen of the game, so any moment is a scene change.
        PlayerProfile.PlaySeconds = 600f;
        game.Ads.showAdds();
        Assert.True(game.Network.Test.IsShowing);
        game.Network.Test.Skip();
        game.Run(1f);

        // With the second before it this makes 121 s, short of the 180 s spacing; the 61 s further
        // down bring it to 182 s.
        game.Run(120f);
        game.Ads.showAdds();
        Assert.False(game.Network.Test.IsShowing);
        Assert.True(game.Host.Log.ContainsFragment("Interstitial held back: one was shown lately"));
        game.Run(61f);
        game.Ads.showAdds();
        Assert.True(game.Network.Test.IsShowing);
    }

    [Fact]
    public void The_autopilot_is_never_stopped_by_an_interstitial_at_the_win_or_as_it_leaves()
    {
        var prefs = new MemoryPreferenceStore();
        // Past the quiet time and with an ad loaded, neither of those limits can be what keeps the
        // autopilot's way clear.
        prefs.SetFloat(DataBaseStrings.PlaySeconds, 600f);
        prefs.SetInt(DataBaseStrings.SelectedLevel, 0);
        using var mission = new Mission(prefs, autopilot: true, online: true, adPolicy: Shipped, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
        Assert.True(mission.Host.RunUntil(() => AdsCallingManager.AdsInstance!.IsInterstatialAvailable(), 5f));
        // An interstitial pauses the game, so one that appeared would keep the pilot from the menu
        // and let the 300 s run out; the message then tells whether an ad was the cause.
        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 300f),
            $"the pilot stopped; an ad {(mission.Network.Test.IsShowing ? "covers" : "does not cover")} the game");
    }
}
