using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.PrefsKillProbe;

/// <summary>
/// A player action run by the real game in a headless host on the real profile file: what the profile holds first,
/// how the game is brought to the moment before the action, and the action itself.
/// </summary>
internal sealed record GameAction(string Name, Action<IPreferenceStore> Seed, Action<HeadlessHost> Ready, Action<HeadlessHost> Act)
{
    public static readonly GameAction[] All =
    [
        new("buy", p => p.SetInt(DataBaseStrings.Gold, 1500), host =>
        {
            MenuPage(host, MainMenuManagerHud.WeaponPanelName);
            host.Click(ArmouryPages.WeaponButtonName(1));
        }, host => host.Click(ArmouryPages.WeaponButtonName(1))),
        new("vip", p => p.SetFloat(DataBaseStrings.VipTotalValue, 30f), host =>
        {
            Menu(host);
            host.Click(MenuScene.VipButtonName);
        }, host => host.Click("VIP Collect")),
        new("box", p => p.SetInt(DataBaseStrings.BoxWindowUpdate, 1), host => MenuPage(host, MenuScene.RewardBoxPageName),
            host => host.Click(ArmouryPages.OpenBoxButtonName)),
        new("win", _ => { }, host =>
        {
            host.Start(SceneNames.GamePlay);
            host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
            var level = SceneObject.Find(GamePlayScene.ManagerName)!.GetComponent<GamePlayManagerController>()!.levelControl!;
            (level.TotalKill, level.HeadShotKill, level.BossKill) = (12, 4, 1);
        }, _ => SceneObject.Find(GamePlayScene.ManagerName)!.GetComponent<GamePlayManagerController>()!.levelControl!.winLevel()),
    ];

    private static void Menu(HeadlessHost host)
    {
        host.Start(SceneNames.Menu);
        // Past the start-up overlay, which takes the first clicks.
        host.RunSeconds(2.1f);
    }

    private static void MenuPage(HeadlessHost host, string page)
    {
        Menu(host);
        host.Click(MenuScene.TabOf(page));
        host.Frames(2);
    }
}
