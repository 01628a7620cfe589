namespace Ironline.Game.Fps;

/// <summary>The steps of a reload in the hands, in the order they play.</summary>
public enum WeaponReloadPhase
{
    None,
    Lower,
    Out,
    In,
    Raise,
}
