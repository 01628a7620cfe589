using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Menu;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Armoury;

/// <summary>The real menu, past its start-up overlay, with one of the armoury pages opened by its tab.</summary>
internal sealed class Armoury : IDisposable
{
    public Armoury(Action<IPreferenceStore>? seed = null, string page = MainMenuManagerHud.WeaponPanelName, IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        seed?.Invoke(prefs);
        Menu = new MenuGame(prefs).Ready();
        Menu.Hub.Windows();
        Open(page);
    }

    public MenuGame Menu { get; }
    public HeadlessHost Host => Menu.Host;
    public IPreferenceStore Prefs => Menu.Prefs;
    public MainMenuManagerHud Hub => Menu.Hub;

    public WeaponMenuHandlerController Weapons => EngineObject.FindObjectOfType<WeaponMenuHandlerController>(true)!;

    public static bool Shows(string name) => MenuGame.Shows(name);

    public bool OutOfGoldShows => Hub.OutOfGoldWindow is { activeInHierarchy: true };

    public void Open(string page)
    {
        Host.Click(MenuScene.TabOf(page));
        Host.Frames(2);
    }

    public void Click(string name) => Host.Click(name);

    /// <summary>Closes whatever window a purchase or an upgrade opened, the way the window's own close button does.</summary>
    public void CloseWindows()
    {
        Hub.Windows();
        Hub.giftPanel?.SetActive(false);
        Host.Frames(2);
    }

    public void Dispose() => Menu.Dispose();
}
