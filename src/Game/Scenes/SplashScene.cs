using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>Builds the splash scene: the service objects (so they exist from the first frame), the title card and the splash loader.</summary>
public static class SplashScene
{
    public static void Build()
    {
        ServiceObjects.Create();
        // Music and the menu's pictures are made on worker threads while the splash is up.
        SoundLibrary.WarmUp();
        _ = ArtLibrary.WarmUpAsync();

        TitleCard.Build("Splash Canvas", out _);
        new SceneObject("SplashLoader").AddComponent<SplashLoader>();
    }
}
