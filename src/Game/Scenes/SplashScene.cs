using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Flow;
using Ironline.Game.Services;

namespace Ironline.Game.Scenes;

/// <summary>Builds the splash scene: the service objects (so they exist from the first frame), the title card and the splash loader.</summary>
public static class SplashScene
{
    public static void Build()
    {
        ServiceObjects.Create();
        // The splash's own pictures are asked for first; music and the menu's pictures follow on the same worker.
        TitleCard.Build("Splash Canvas", out _);
        SoundLibrary.WarmUp();
        _ = ArtLibrary.WarmUpAsync();

        new SceneObject("SplashLoader").AddComponent<SplashLoader>();
    }
}
