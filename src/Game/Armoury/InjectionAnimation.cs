using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>
/// Swaps the held gun for the injection while the injection animation plays: its events call
/// <see cref="hideGun"/> as the syringe comes up and <see cref="UnhideGun"/> when it is put away.
/// </summary>
public class InjectionAnimation : Behaviour
{
    public SceneObject? GunObject;
    public SceneObject? InjectionObject;

    public void hideGun()
    {
        GunObject?.SetActive(false);
        InjectionObject?.SetActive(true);
    }

    public void UnhideGun()
    {
        InjectionObject?.SetActive(false);
        GunObject?.SetActive(true);
    }
}
