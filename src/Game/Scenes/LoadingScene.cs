using Ironline.Engine;

namespace Ironline.Game;

/// <summary>Builds the loading scene: the loading picture, its progress bar and the loading component.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var panel = new SceneObject("LoadingPanel");
        panel.SetActive(false);
        var loader = new SceneObject("LoadingManager").AddComponent<LoadingSceneManagmenet>();
        loader.loadingPanel = panel;
    }
}
