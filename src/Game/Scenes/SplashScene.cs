using Ironline.Engine;

namespace Ironline.Game;

/// <summary>Builds the splash scene: the service objects (so they exist from the first frame), the title card and the splash loader.</summary>
public static class SplashScene
{
    public static void Build()
    {
        ServiceObjects.Create();
        new SceneObject("SplashLoader").AddComponent<SplashLoader>();
    }
}
