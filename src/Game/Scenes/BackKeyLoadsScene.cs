using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Flow;

namespace Ironline.Game.Scenes;

/// <summary>The back key (Escape) leaves this scene for another: the way out of a development scene.</summary>
public sealed class BackKeyLoadsScene : Behaviour
{
    public string sceneName = SceneNames.Menu;

    protected override void Update()
    {
        if (InputRig.GetKeyDown(KeyCode.Escape)) SceneManager.LoadScene(sceneName);
    }
}
