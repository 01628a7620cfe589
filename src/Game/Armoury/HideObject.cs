using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>Hides its own object when an animation or button event calls <see cref="Hide"/>.</summary>
public class HideObject : Behaviour
{
    public void Hide() => sceneObject.SetActive(false);
}
