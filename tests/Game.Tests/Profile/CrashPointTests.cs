/*
 * Checks that actions on the player's wealth are atomic on disk by replaying each one with a kill
 * after every write it makes. The Actions table pairs a set-up with the action itself, and the
 * theory runs each entry by name. Run does one pass in a fresh folder: it prepares the game, reads
 * the profile, arms the CrashingPreferenceStore, acts and reads the profile again. The first pass
 * goes unkilled to learn the two valid states and the number of writes, and the later passes are
 * compared with those states.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Gameplay;
using Ironline.Game.Tests.Menu;
using Ironline.PrefsKillProbe;
using static Ironline.Game.Armoury.ArmouryPages;
using ArmouryGame = Ironline.Game.Tests.Armoury.Armoury;

namespace Ironline.Game.Tests.Profile;

/// <summary>
/// Every action that moves the player's wealth, killed after each of its writes in turn: the profile on disk is then
/// exactly as it was before the action or exactly as after it, never in between.
/// </summary>
public class CrashPointTests
{
    /// <summary>An action: how the game is brought to the moment before it (on the given store), and the action itself.</summary>
    private sealed record PlayerAction(Func<IPreferenceStore, IDisposable> Ready, Action<IDisposable> Act);

    private static ArmouryGame Open(IPreferenceStore store, string page, Action<IPreferenceStore> seed) => new(seed, page, store);

    private static MenuGame Menu(IPreferenceStore store, Action<IPreferenceStore> seed)
    {
        // Seeded before the menu game is created, so the game starts from these values.
        seed(store);
        return new MenuGame(store).Ready();
    }

    /// <summary>
    /// Brings a mission past its settle time and sets the kill counts by hand, so that ending the
    /// level has fixed totals to pay out.
    /// </summary>
    private static Mission Mission(IPreferenceStore store)
    {
        var mission = new Mission(store);
        mission.Manager.giftByLevels = [new(0, null, "Gold gift", 50, "Gold")];
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Level.TotalKill = 12;
        mission.Level.HeadShotKill = 4;
        mission.Level.BossKill = 1;
        return mission;
    }

    /// <summary>
    /// Stops at the point where a video reward is earned but not yet paid. The flag set by arm
    /// picks which reward it is; the payout itself comes in the action, when 1.2 seconds of game
    /// time run.
    /// </summary>
    private static MenuGame VideoEarned(IPreferenceStore store, Action<MainMenuManagerHud> arm)
    {
        var game = Menu(store, p => p.SetFloat(DataBaseStrings.VipTotalValue, 30f));
        arm(game.Hub);
        game.Hub.GiveRewardOnVideoAds();
        return game;
    }

    private static void Drag(ArmouryGame a, string from, string to) => a.Host.Drag(a.Host.ScreenCenterOf(from), a.Host.ScreenCenterOf(to));

    /// <summary>
    /// What belongs in Ready and what in Act matters: writes made in Ready come before the counter
    /// is reset and are never killed. Multi-step actions therefore do their earlier steps in Ready,
    /// and Act holds only the step under test. Act casts the game back to the type its own Ready
    /// returned.
    /// </summary>
    private static readonly Dictionary<string, PlayerAction> Actions = new()
    {
        ["buy a weapon"] = new(s =>
        {
            // Buying takes two clicks on the same button. The first happens here as preparation,
            // so only the second, the purchase, is counted.
            var a = Open(s, MainMenuManagerHud.WeaponPanelName, p => p.SetInt(DataBaseStrings.Gold, 1500));
            a.Click(WeaponButtonName(1));
            return a;
        }, g => ((ArmouryGame)g).Click(WeaponButtonName(1))),
        // The menu taps the equipped weapon on entry, so its upgrade offer is open.
        ["upgrade a weapon"] = new(s => Open(s, MainMenuManagerHud.WeaponPanelName, p =>
        {
            p.SetInt(DataBaseStrings.Gold, 1000);
            p.SetInt("WeaponUpdatePistol", 20);
        }), g => ((ArmouryGame)g).Click(WeaponButtonName(0))),
        ["raise a talent"] = new(s => Open(s, MenuScene.TalentPageName, p => p.SetInt(DataBaseStrings.Gold, 100)),
            g => ((ArmouryGame)g).Click(TalentButtonName(TalentKind.Power))),
        ["buy reward boxes"] = new(s =>
        {
            var game = Menu(s, p => p.SetInt(DataBaseStrings.Diamonds, 200));
            game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
            return game;
        }, g => ((MenuGame)g).Click("Box x3 Buy")),
        ["buy grenades"] = new(s =>
        {
            var game = Menu(s, p => p.SetInt(DataBaseStrings.Diamonds, 200));
            game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
            game.Click(MenuScene.ShopTabName(3));
            return game;
        }, g => ((MenuGame)g).Click("Grenade x1 Buy")),
        ["collect VIP"] = new(s =>
        {
            var game = Menu(s, p => p.SetFloat(DataBaseStrings.VipTotalValue, 30f));
            game.Click(MenuScene.VipButtonName);
            return game;
        }, g => ((MenuGame)g).Click("VIP Collect")),
        ["earn a video reward"] = new(s => Menu(s, _ => { }), g =>
        {
            // Covers only the earning of the reward. The payouts that follow it are tested by the
            // three entries below.
            var game = (MenuGame)g;
            game.Hub.coinsOpen = true;
            game.Hub.GiveRewardOnVideoAds();
        }),
        ["pay a gold video"] = new(s => VideoEarned(s, hub => hub.coinsOpen = true), g => ((MenuGame)g).Run(1.2f)),
        ["pay a doubled VIP collection"] = new(s => VideoEarned(s, hub => hub.vipDouble = true), g => ((MenuGame)g).Run(1.2f)),
        ["pay a VIP level up"] = new(s => VideoEarned(s, hub => hub.vipLevelUp = true), g => ((MenuGame)g).Run(1.2f)),
        ["open a reward box"] = new(s => Open(s, MenuScene.RewardBoxPageName, p => p.SetInt(DataBaseStrings.BoxWindowUpdate, 1)),
            g => ((ArmouryGame)g).Click(OpenBoxButtonName)),
        // After the first level a box deals a weapon card, then gold cards.
        ["turn a reward card"] = new(s =>
        {
            var a = Open(s, MenuScene.RewardBoxPageName, p =>
            {
                p.SetInt(DataBaseStrings.BoxWindowUpdate, 1);
                p.SetInt("lockform10", 1);
            });
            a.Click(OpenBoxButtonName);
            return a;
        }, g => ((ArmouryGame)g).Click(RewardCardName(1))),
        ["place a defence item"] = new(s => Open(s, MenuScene.DefencePageName, p => p.SetInt("DefenceItemCountMine1", 1)),
            g => Drag((ArmouryGame)g, HeldCardName("Mine", 1), DefenceSlotName(1))),
        ["merge defence items"] = new(s => Open(s, MenuScene.DefencePageName, p =>
        {
            // Slot 1 already holds a level 1 mine and another is in hand, so the same drag that
            // places an item in the entry above merges two here.
            p.SetInt("DefenceItemCountMine1", 1);
            p.SetInt("DropPointAvailable1", 1);
            p.SetString("DropPoint1", "Mine");
            p.SetInt("DefenceItem1", 1);
        }), g => Drag((ArmouryGame)g, HeldCardName("Mine", 1), DefenceSlotName(1))),
        ["win a level"] = new(Mission, g => ((Mission)g).Level.winLevel()),
        ["fail a level"] = new(Mission, g => ((Mission)g).Manager.ShowGameFailPanel(3, 1)),
        ["take the doubled reward"] = new(s =>
        {
            var mission = Mission(s);
            // The level is won during preparation, so the kills fall only on the writes of the
            // doubled reward.
            mission.Level.winLevel();
            return mission;
        }, g => ((Mission)g).Manager.afteradReward()),
    };

    public static TheoryData<string> ActionNames => new(Actions.Keys);

    [Theory]
    [MemberData(nameof(ActionNames))]
    public void Killed_after_any_write_the_profile_is_as_before_the_action_or_as_after_it(string name)
    {
        var action = Actions[name];
        // With int.MaxValue the kill is never reached, so this pass yields the full result and the
        // write count.
        var (before, after, writes) = Run(action, int.MaxValue);
        // Guards against an action that changed nothing, for which the loop below would prove
        // nothing.
        Assert.NotEqual(before, after);
        // An action with three writes is replayed three times, killed after write 1, 2 and 3. The
        // last kill comes when the writing is done but the action may not have finished.
        for (int n = 1; n <= writes; n++)
        {
            var (start, end, _) = Run(action, n);
            // The set-up must give the same profile on each run, or comparing with the first pass
            // would mean nothing.
            Assert.Equal(before, start);
            Assert.True(end == before || end == after, $"{name}, killed after write {n} of {writes}:\nfound  {end}\nbefore {before}\nafter  {after}");
        }
    }

    /// <summary>The file before the action and after it (or after the kill), and the writes the action made.</summary>
    private static (string Before, string After, int Writes) Run(PlayerAction action, int crashAfter)
    {
        var folder = Directory.CreateTempSubdirectory("ironline-crash-").FullName;
        try
        {
            var store = new CrashingPreferenceStore(folder);
            var game = action.Ready(store);
            try
            {
                var before = ProfileRows.Of(folder);
                // Also sets the write count back to zero, so the set-up's writes are left out. It
                // has to come after Ready and before Act.
                store.CrashAfter(crashAfter);
                try
                {
                    // The kill surfaces as an InvalidOperationException from the store. The filter
                    // accepts it only once the store has crashed; the same exception from an
                    // ordinary failure still fails the test.
                    action.Act(game);
                }
                catch (InvalidOperationException) when (store.Crashed)
                {
                    // The kill ended the action on the test's own call.
                }
                // The rows are read before the finally block disposes the game, so nothing written
                // during shutdown can slip into the result.
                return (before, ProfileRows.Of(folder), store.Writes);
            }
            finally
            {
                game.Dispose();
            }
        }
        finally
        {
            // Runs after the inner finally, so the game is disposed before its profile folder is
            // removed.
            Directory.Delete(folder, recursive: true);
        }
    }
}
