namespace Ironline.Game.Fps;

/// <summary>Which shape a weapon's model is built as; a catalogue record names it in its tuning's "model".</summary>
public enum WeaponModelKind
{
    Pistol,
    Smg,
    Rifle,
    Revolver,
    Shotgun,
    Sniper,
    Lmg,
    Minigun,
    Bazooka,
    Knife,
}
