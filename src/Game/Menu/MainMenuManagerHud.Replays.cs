using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

// The replays: the REPLAYS window and the settings window's keep setting.
public sealed partial class MainMenuManagerHud
{
    public ReplaysWindow? replaysWindow;

    public void OpenReplays() => replaysWindow?.Open();

    private SceneObject? ReplaysWindowObject => replaysWindow != null ? replaysWindow.sceneObject : null;

    /// <summary>The settings window's toggle: whether finished missions are kept, the newest few.</summary>
    public void ToggleKeepReplays(Text? caption)
    {
        using (Prefs.Change("keep recent replays")) PlayerProfile.KeepRecentReplays = !PlayerProfile.KeepRecentReplays;
        if (caption is not null) caption.text = $"<b>{KeepReplaysCaption(PlayerProfile.KeepRecentReplays)}</b>";
        Log.Info($"Keep recent replays: {(PlayerProfile.KeepRecentReplays ? "on" : "off")}");
    }

    public static string KeepReplaysCaption(bool on) => $"KEEP LAST {ReplayShelf.Kept} REPLAYS: {(on ? "ON" : "OFF")}";
}
