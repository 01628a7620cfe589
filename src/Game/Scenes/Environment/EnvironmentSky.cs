using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Game.Scenes.Environment;

/// <summary>Gives the main camera the environment's sky colour: the camera comes with the player, built after the place.</summary>
public sealed class EnvironmentSky : Behaviour
{
    public Color skyColor;

    protected override void Start()
    {
        if (Camera.main is { } camera) camera.clearColor = skyColor;
    }
}
