using Ironline.Engine;
using Ironline.Game.Menu;

namespace Ironline.Game.Armoury;

/// <summary>Plays the weapon display's sound when its animation event calls <see cref="GunSound"/>.</summary>
public class GunSoundScript : Behaviour
{
    public MenuSoundController? menuSoundController;

    public void GunSound()
    {
        if (menuSoundController == null)
        {
            Log.Error($"GunSoundScript on \"{name}\" has no sound controller; no sound played.");
            return;
        }
        menuSoundController.PLaySound(MenuSoundController.SoundType.GunMergeSnd);
    }
}
