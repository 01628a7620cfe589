/*
 * Follows a gift from the values a mission leaves in ValuesSaver.Gift to the menu's gift panel and
 * into the stored balances. Carry fills those static values and Profile prepares the store, and
 * MenuGame then loads the menu over both. The tests read the panel through the hub, press "Gift
 * Button", and compare the store before and after. The last test shows a reward raised by the menu
 * itself, which uses the same panel but must not pay out.
 */
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Menu;

public class GiftPanelTests
{
    /// <summary>
    /// Returns an action instead of filling the gift at once, because MenuGame invokes it in its
    /// boot scene, after the services exist and just before the menu loads. Setting containValue is
    /// what marks a gift as waiting.
    /// </summary>
    private static Action Carry(string type, int count, string name = "Reward") => () =>
    {
        ValuesSaver.Gift.giftType = type;
        ValuesSaver.Gift.giftCount = count;
        ValuesSaver.Gift.giftName = name;
        ValuesSaver.Gift.giftSprite = ArtLibrary.Get(ArtLibrary.BoxClosed);
        ValuesSaver.Gift.containValue = true;
    };

    /// <summary>
    /// LevelLockForm is the progress value that decides whether a weapon gift waits for a tap: with
    /// 1 it is taken on arrival.
    /// </summary>
    private static MemoryPreferenceStore Profile(int gold = 0, int boxes = 0, int levelLockForm = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Gold, gold);
        prefs.SetInt(DataBaseStrings.BoxWindowUpdate, boxes);
        prefs.SetInt(DataBaseStrings.LevelLockForm, levelLockForm);
        return prefs;
    }

    [Theory]
    [InlineData("Box", "Open", 1f)]
    [InlineData("Defence", "OK", 2f)]
    [InlineData("Gold", "OK", 1f)]
    [InlineData("Weapon", "EQUIP", 0.5f)]
    public void A_carried_gift_is_presented_on_arrival_with_its_caption_and_picture_scale(string type, string caption, float scale)
    {
        using var game = new MenuGame(Profile(), beforeMenu: Carry(type, 3, "Crate")).Ready();
        var hub = game.Hub;
        Assert.True(MenuGame.Shows(MenuScene.GiftPanelName));
        Assert.Equal("You Got Crate", hub.giftItemNameText!.text);
        Assert.Equal("3 X", hub.giftItemCounterText!.text);
        Assert.Equal(caption, hub.giftButtonText!.text);
        Assert.Equal(scale, hub.giftObjectImage!.transform.localScale.X);
        // The picture's own size stays 256 by 256 for each gift type, so the scale alone makes a
        // "Defence" picture twice as large.
        Assert.Equal(new System.Numerics.Vector2(256, 256), hub.giftObjectImage.rectTransform!.sizeDelta);
    }

    [Fact]
    public void No_carried_gift_shows_no_panel()
    {
        using var game = new MenuGame(Profile()).Ready();
        Assert.False(MenuGame.Shows(MenuScene.GiftPanelName));
    }

    [Fact]
    public void A_weapon_gift_at_the_first_level_is_shown_and_taken_in_the_same_call()
    {
        using var game = new MenuGame(Profile(levelLockForm: 1), beforeMenu: Carry("Weapon", 1)).Ready();
        Assert.False(MenuGame.Shows(MenuScene.GiftPanelName));
        Assert.False(ValuesSaver.Gift.containValue);
        // The panel is already closed, yet the caption reads "EQUIP", which shows that the gift
        // was presented before it was taken.
        Assert.Equal("EQUIP", game.Hub.giftButtonText!.text);
    }

    [Fact]
    public void A_box_gift_is_opened_by_its_button_once_and_leads_to_the_reward_boxes()
    {
        var prefs = Profile(boxes: 1);
        using var game = new MenuGame(prefs, beforeMenu: Carry("Box", 1)).Ready();
        game.Click("Gift Button");
        Assert.False(MenuGame.Shows(MenuScene.GiftPanelName));
        Assert.False(ValuesSaver.Gift.containValue);
        // The fallback of -1 tells a stored 0 from a missing key, so the one box must have been
        // counted down and written back.
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.BoxWindowUpdate, -1));
        Assert.True(MenuGame.Shows(MenuScene.RewardBoxPageName));
    }

    [Theory]
    [InlineData("Gold", "Gold")]
    [InlineData("Diamonds", "Diamonds")]
    public void A_currency_gift_is_credited_by_the_first_tap_only(string type, string balanceKey)
    {
        var prefs = Profile(gold: 100);
        using var game = new MenuGame(prefs, beforeMenu: Carry(type, 250)).Ready();
        // Read after arrival, so the comparison with before + 250 covers the tap alone, and works
        // for diamonds, which Profile does not set.
        int before = prefs.GetInt(balanceKey, 0);
        game.Click("Gift Button");
        Assert.Equal(before + 250, prefs.GetInt(balanceKey, 0));
        Assert.False(MenuGame.Shows(MenuScene.GiftPanelName));
        Assert.False(ValuesSaver.Gift.containValue);
        // The closed panel has no button left to click, so the handler is called directly to stand
        // for a second tap.
        game.Hub.LevelRewardButtonPress();
        Assert.Equal(before + 250, prefs.GetInt(balanceKey, 0));
    }

    [Fact]
    public void A_reward_shown_from_the_menu_closes_with_no_effect_whatever_the_last_mission_carried()
    {
        var prefs = Profile(gold: 100, boxes: 2);
        using var game = new MenuGame(prefs, beforeMenu: Carry("Gold", 500)).Ready();
        // The carried 500 gold is still untaken here, and the weapon reward replaces it on the
        // panel.
        game.Hub.ShowRewardFromMenu(MainMenuManagerHud.RewardType.Weapon, 3, 20);
        Assert.True(MenuGame.Shows(MenuScene.GiftPanelName));
        var revolver = game.Hub.uiDataStorage!.weaponDetails[3];
        Assert.Equal("You Got " + revolver.weaponName, game.Hub.giftItemNameText!.text);
        Assert.Equal("+20 upgrade points", game.Hub.giftItemCounterText!.text);
        Assert.Same(revolver.weaponImageSprite, game.Hub.giftObjectImage!.sprite);
        game.Click("Gift Button");
        Assert.False(MenuGame.Shows(MenuScene.GiftPanelName));
        // Paying the carried gift would have made the gold 600, and opening a box would have
        // lowered the 2.
        Assert.Equal((100, 2), (prefs.GetInt(DataBaseStrings.Gold, 0), prefs.GetInt(DataBaseStrings.BoxWindowUpdate, 0)));
    }
}
