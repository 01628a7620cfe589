using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>Hides its own object when an animation or button event calls <see cref="deactivateObject"/>.</summary>
public class Deactivator : Behaviour
{
    public void deactivateObject() => sceneObject.SetActive(false);
}
