/*
 * Plays the reward box from the menu page: open a box, tap its cards, and compare the profile with
 * what the cards showed. Boxes starts the page with a given number of waiting boxes, and Window
 * finds the handler whose arrays describe the current deal. Deals are random, so tests either
 * repeat them with DealAnew, search for a suitable one with DealUntil, or seed the profile to
 * narrow what can come. The dealt cards are also kept in the profile, which lets an unfinished box
 * survive a restart and obliges DealAnew to clear them first.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using static Ironline.Game.Armoury.ArmouryPages;

namespace Ironline.Game.Tests.Armoury;

public class RewardBoxTests
{
    /// <summary>
    /// Stores the box count before the page is opened, then lets a test add its own settings on
    /// top.
    /// </summary>
    private static Armoury Boxes(int boxes, Action<IPreferenceStore>? seed = null) =>
        new(p => { p.SetInt("BoxWindowUpdate", boxes); seed?.Invoke(p); }, MenuScene.RewardBoxPageName);

    /// <summary>
    /// Inactive objects are included, because the window is hidden before a box opens and after it
    /// closes.
    /// </summary>
    private static BoxWindowHandler Window => EngineObject.FindObjectOfType<BoxWindowHandler>(true)!;

    /// <summary>
    /// Reads the label on the card itself, so the credits are compared with what the player saw.
    /// </summary>
    private static string Amount(int card) => SceneObject.Find(RewardCardName(card) + " Amount")!.GetComponent<Text>()!.text;

    /// <summary>Shows the window anew with a fresh deal: the stored deal of the box before is let go first, or it would be dealt again.</summary>
    private static void DealAnew()
    {
        Window.sceneObject.SetActive(false);
        PlayerProfile.DealtBoxCards = Array.Empty<string>();
        // Showing the window is what deals. No box is taken for it, which lets a single box serve
        // hundreds of deals.
        Window.sceneObject.SetActive(true);
    }

    /// <summary>Deals again (the window is shown anew) until <paramref name="wanted"/> holds for the deal.</summary>
    private static void DealUntil(Armoury a, Func<BoxWindowHandler, bool> wanted)
    {
        // The current deal is tested first, so nothing is dealt again if it already fits. The
        // limit turns an impossible wish into a failed test rather than an endless loop.
        for (int i = 0; i < 400 && !wanted(Window); i++) DealAnew();
        Assert.True(wanted(Window), "no such deal in 400 boxes");
        a.Host.Frames(2);
    }

    /// <summary>
    /// Returns positions in the deal. The same index serves for buttonType, for the card's button
    /// name and for its amount label.
    /// </summary>
    private static int[] CardsOf(string kind) =>
        Window.buttonType.Select((t, i) => (t, i)).Where(p => p.t.buttonType == kind).Select(p => p.i).ToArray();

    [Fact]
    public void The_box_window_title_stays_clear_of_the_balance_bar_and_the_cards()
    {
        using var a = Boxes(1);
        a.Click(OpenBoxButtonName);
        a.Host.Frames(2);
        var title = Rect(BoxWindowTitleName);
        foreach (var other in new[] { "Balance Bar", RewardCardName(0) })
        {
            // Two rectangles overlap only if their intersection has both width and height, so
            // edges that merely touch are accepted.
            var over = title.Intersect(Rect(other));
            Assert.True(over.width <= 0f || over.height <= 0f, $"\"TAP EVERY CARD\" {title} overlaps {other} {Rect(other)}");
        }
    }

    private static Rect Rect(string name) => ((RectTransform)SceneObject.Find(name)!.transform).screenRect;

    [Fact]
    public void A_box_deals_5_to_11_cards_never_12()
    {
        using var a = Boxes(1);
        a.Click(OpenBoxButtonName);
        var counts = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            DealAnew();
            counts.Add(Window.randomNO);
            // The number of cards on the table must match the announced count in each deal.
            Assert.Equal(Window.randomNO, Window.RewardButtonsArray.Count(c => c.activeSelf));
        }
        // The second argument of Range is a count, so this is 5, 6, 7, 8, 9, 10, 11. All seven
        // must have turned up, and nothing else.
        Assert.Equal(Enumerable.Range(5, 7), counts.OrderBy(c => c));
    }

    [Fact]
    public void After_the_first_level_the_first_card_is_a_weapon_and_the_others_gold()
    {
        // This stored value puts the profile in the state after the first level, where the deal
        // follows a fixed pattern instead of a free mix.
        using var a = Boxes(1, p => p.SetInt("lockform10", 1));
        a.Click(OpenBoxButtonName);
        for (int deal = 0; deal < 20; deal++)
        {
            DealAnew();
            Assert.Equal(BoxWindowHandler.Weapons, Window.buttonType[0].buttonType);
            Assert.All(Window.buttonType.Skip(1), t => Assert.Equal(BoxWindowHandler.Gold, t.buttonType));
        }
    }

    [Fact]
    public void Opened_cards_credit_what_they_show_and_two_weapon_cards_add_up_on_one_weapon()
    {
        using var a = Boxes(1);
        a.Click(OpenBoxButtonName);
        // Two weapon cards are needed to see their points add up, and a grenade card to check the
        // one reward whose label is a word.
        DealUntil(a, w => w.buttonType.Count(t => t.buttonType == BoxWindowHandler.Weapons) >= 2 && w.buttonType.Any(t => t.buttonType == BoxWindowHandler.Gorenade));
        for (int i = 0; i < Window.randomNO; i++) a.Click(RewardCardName(i));

        // A fresh profile owns only the pistol, so every weapon card adds to it.
        int weaponPoints = CardsOf(BoxWindowHandler.Weapons).Sum(i => int.Parse(Amount(i)));
        // Weapon points arrive as pending points, so that is where the sum of the labels must
        // appear.
        Assert.Equal(weaponPoints, PlayerProfile.Weapon("Pistol").PendingPoints);
        // A grenade card is worth one grenade, so the number of cards is the expected number held.
        Assert.Equal(CardsOf(BoxWindowHandler.Gorenade).Length, PlayerProfile.GrenadeCount);
        Assert.All(CardsOf(BoxWindowHandler.Gorenade), i => Assert.Equal("Grenades", Amount(i)));
        Assert.Equal(CardsOf(BoxWindowHandler.Gold).Sum(i => int.Parse(Amount(i))), PlayerProfile.Gold);
        Assert.Equal(CardsOf(BoxWindowHandler.Diamonds).Sum(i => int.Parse(Amount(i))), PlayerProfile.Diamonds);
        Assert.All(CardsOf(BoxWindowHandler.Gold), i => Assert.InRange(int.Parse(Amount(i)), 50, 400));
        // The test does not know which item a defence card gave, so it sums over all of them; each
        // card must have added one.
        int defence = Window.defenceItems.Sum(d => PlayerProfile.DefenceHeld(d.Name, 1));
        Assert.Equal(CardsOf(BoxWindowHandler.DefenceItems).Length, defence);
    }

    [Fact]
    public void A_second_tap_on_an_open_card_credits_nothing_and_the_window_waits_for_every_card()
    {
        using var a = Boxes(2);
        a.Click(OpenBoxButtonName);
        // A grenade card adds exactly 1, so a second credit would show up plainly as 2.
        DealUntil(a, w => w.buttonType[0].buttonType == BoxWindowHandler.Gorenade);
        a.Click(RewardCardName(0));
        a.Click(RewardCardName(0));
        Assert.Equal(1, PlayerProfile.GrenadeCount);

        // Opens all but the last card: with 7 cards it taps 1 to 5 and leaves number 6 face down.
        for (int i = 1; i < Window.randomNO - 1; i++) a.Click(RewardCardName(i));
        // Longer than the 6 seconds in which the window must close below, so a window that did not
        // wait for the last card would be gone by now.
        a.Host.RunSeconds(10f);
        Assert.True(Window.sceneObject.activeSelf);

        a.Click(RewardCardName(Window.randomNO - 1));
        Assert.True(a.Host.RunUntil(() => !Window.sceneObject.activeSelf, 6f));
        // Cards fly to their balances and are put back for the next box.
        Assert.All(Window.RewardButtonsArray, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void A_box_opens_only_while_one_waits_and_each_opening_takes_one()
    {
        using var a = Boxes(1);
        a.Click(OpenBoxButtonName);
        Assert.True(Window.sceneObject.activeSelf);
        // The box is paid for on opening, before any card is tapped.
        Assert.Equal(0, PlayerProfile.BoxWindowUpdate);
        for (int i = 0; i < Window.randomNO; i++) a.Click(RewardCardName(i));
        // Every card credited: nothing of the box is left to deal again, and no card failed on its way.
        Assert.Equal("", a.Prefs.GetString(PlayerProfile.DealtBoxCardsKey, "?"));
        Assert.DoesNotContain(a.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(a.Host.RunUntil(() => !Window.sceneObject.activeSelf, 8f));

        a.Click(OpenBoxButtonName);
        // With no box left the press shows a note, and the count stays at 0 instead of dropping
        // below it.
        Assert.False(Window.sceneObject.activeSelf);
        Assert.True(Armoury.Shows("No Box Note"));
        Assert.Equal(0, PlayerProfile.BoxWindowUpdate);
    }

    // The game closed (any way at all) with cards face down: the next start deals the same cards, without taking another box.
    [Fact]
    public void A_box_left_with_cards_face_down_is_dealt_again_at_the_next_start_and_pays_each_card_once()
    {
        // The store outlives the first session. Building a second menu on it acts as a restart of
        // the game.
        var prefs = new MemoryPreferenceStore();
        string[] dealt;
        int goldAfterFirst;
        // With lockform10 set, card 0 is a weapon and the rest are gold. Card 1 therefore adds
        // gold before the restart, and the cards left over must add more after it.
        using (var a = new Armoury(p => { p.SetInt("BoxWindowUpdate", 2); p.SetInt("lockform10", 1); }, MenuScene.RewardBoxPageName, prefs))
        {
            a.Click(OpenBoxButtonName);
            dealt = Window.buttonType.Select(t => t.buttonType).ToArray();
            a.Click(RewardCardName(0));
            a.Click(RewardCardName(1));
            goldAfterFirst = PlayerProfile.Gold;
        }

        using var again = new Armoury(prefs: prefs, page: MenuScene.RewardBoxPageName);
        // Nothing was clicked in this session: the window comes up by itself because cards were
        // still face down.
        Assert.True(Window.sceneObject.activeSelf);
        // Two boxes less the one opened before the restart; dealing the rest again took no second
        // box.
        Assert.Equal(1, PlayerProfile.BoxWindowUpdate);
        Assert.Equal(dealt.Length, Window.randomNO);
        // The first two cards are already credited, so only the kinds from the third card on have
        // to match the old deal.
        Assert.Equal(dealt.Skip(2), Window.buttonType.Skip(2).Select(t => t.buttonType));
        Assert.False(Window.RewardButtonsArray[0].activeSelf || Window.RewardButtonsArray[1].activeSelf);
        // A credited card is not on the table; even its button's own call pays nothing again.
        Window.RewardShowEventForButton_Click(1);
        Assert.Equal(goldAfterFirst, PlayerProfile.Gold);

        for (int i = 2; i < Window.randomNO; i++) again.Click(RewardCardName(i));
        Assert.True(PlayerProfile.Gold > goldAfterFirst);
        Assert.False(PlayerProfile.HasFaceDownCards);
        Assert.True(again.Host.RunUntil(() => !Window.sceneObject.activeSelf, 8f));
    }

    [Fact]
    public void Defence_cards_turn_with_their_burst_and_sound_when_the_defence_page_was_never_opened_and_the_last_one_closes_the_box_aloud()
    {
        using var a = Boxes(1);
        a.Click(OpenBoxButtonName);
        DealUntil(a, w => w.buttonType[w.randomNO - 1].buttonType == BoxWindowHandler.DefenceItems);
        var sounds = a.Hub.menuSoundController!;
        // Counts the sources that hold exactly the clip of this kind, compared by reference.
        int Playing(MenuSoundController.SoundType kind) =>
            EngineObject.FindObjectsOfType<Ironline.Engine.Audio.AudioSource>().Count(s => s.clip is not null && ReferenceEquals(s.clip, sounds.ClipOf(kind)));

        foreach (int card in CardsOf(BoxWindowHandler.DefenceItems))
        {
            // Effects of earlier cards may still exist, so each tap is judged by the increase over
            // the count just before it.
            int popUps = Playing(MenuSoundController.SoundType.PopUpItem);
            int bursts = SceneObject.FindObjectsOfType<UiParticleBurst>().Length;
            a.Click(RewardCardName(card));
            Assert.Equal(popUps + 1, Playing(MenuSoundController.SoundType.PopUpItem));
            Assert.True(SceneObject.FindObjectsOfType<UiParticleBurst>().Length > bursts, $"no burst for card {card}");
        }
        // Also taps the defence cards that are open already; the held count checked below shows
        // that they are not credited twice.
        for (int i = 0; i < Window.randomNO; i++) a.Click(RewardCardName(i));
        Assert.True(a.Host.RunUntil(() => Playing(MenuSoundController.SoundType.BoxWindowClose) > 0, 3f));
        Assert.DoesNotContain(a.Host.Log.Entries, e => e.Level == LogLevel.Error || e.Message.StartsWith("Exception"));
        Assert.Equal(CardsOf(BoxWindowHandler.DefenceItems).Length, Window.defenceItems.Sum(d => PlayerProfile.DefenceHeld(d.Name, 1)));

        Assert.True(a.Host.RunUntil(() => !Window.sceneObject.activeSelf, 8f));
        // The page is opened here for the first time, and must show the items that were credited
        // while it had never been opened.
        a.Open(MenuScene.DefencePageName);
        Assert.Contains(EngineObject.FindObjectOfType<DefenceMenuHandler>()!.heldCards, c => c.sceneObject.activeSelf);
    }
}
