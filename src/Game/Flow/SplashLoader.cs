using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Flow;

/// <summary>The first scene: resets the menu's landing page and moves on to the loading scene.</summary>
public sealed class SplashLoader : Behaviour
{
    public float LoadingTime = 3f;

    protected override void Start()
    {
        // A player who left from a "next level" press still lands on the home page next run.
        PlayerProfile.checkforLevelSelection = false;
        Invoke(nameof(loadScene), LoadingTime);
    }

    public void loadScene() => SceneManager.LoadScene(1);
}
