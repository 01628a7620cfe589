namespace Ironline.Engine;

/// <summary>Scene loads of the running game. Loads are single-scene and happen at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Runtime.Current.Scenes;

    public static void LoadScene(int buildIndex) => Director.Request(buildIndex);

    public static void LoadScene(string sceneName) => Director.Request(sceneName);

    public static Scene GetActiveScene() => new(Director.ActiveSceneName, Director.ActiveSceneIndex);

    public static int sceneCountInBuildSettings => Director.BuildList.Count;
}
