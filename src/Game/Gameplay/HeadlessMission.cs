using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Flow;
using Ironline.Game.Scenes;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// A mission run without a window, for trials, replays and their tests: the gameplay scene (and a stand-in menu to
/// leave to) on the given profile and seed, offline, so no video can revive a death.
/// </summary>
public static class HeadlessMission
{
    public static HeadlessHost Create(IPreferenceStore prefs, int seed)
    {
        var scenes = new[]
        {
            new SceneDefinition(SceneNames.Menu, PlaceholderScene.Builder(SceneNames.Menu)),
            new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build),
        };
        var host = new HeadlessHost(scenes, prefs, seed);
        ServiceObjects.Configure(host.Runtime, new ServiceOptions { Settings = ServicesSettings.Safe });
        return host;
    }

    /// <summary>Builds the gameplay scene and runs until its win or fail panel opens, or the time limit; true for a win.</summary>
    public static bool RunToEnd(HeadlessHost host, float timeLimitSeconds)
    {
        host.Start(SceneNames.GamePlay);
        host.Frame();
        var manager = EngineObject.FindObjectOfType<GamePlayManagerController>();
        if (manager is null) return false;
        host.RunUntil(() => IsOpen(manager.GameWinPanel) || IsOpen(manager.GameFailPanel), timeLimitSeconds);
        return IsOpen(manager.GameWinPanel);
    }

    private static bool IsOpen(SceneObject? panel) => panel != null && panel.activeInHierarchy;
}
