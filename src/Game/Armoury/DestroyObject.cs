using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>Removes its own object a while after an event calls <see cref="DestroyAfter"/>.</summary>
public class DestroyObject : Behaviour
{
    /// <summary>Destroys the own object <paramref name="t"/> seconds (scaled time) from now.</summary>
    public void DestroyAfter(float t) => Destroy(sceneObject, t);
}
