using Ironline.Engine;

namespace Ironline.Game;

/// <summary>Builds the splash scene: the title card and the splash loader.</summary>
public static class SplashScene
{
    public static void Build()
    {
        new SceneObject("SplashLoader").AddComponent<SplashLoader>();
    }
}
