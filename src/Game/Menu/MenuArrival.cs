using Ironline.Engine;

namespace Ironline.Game.Menu;

/// <summary>The menu scene's own start event: it asks the hub to present a gift the last mission carried over.</summary>
public sealed class MenuArrival : Behaviour
{
    public MainMenuManagerHud? hub;

    protected override void Start()
    {
        if (hub != null) hub.LevelRewardBox("Start");
    }
}
