namespace Ironline.Game.Fps;

/// <summary>What a reload moves: a magazine out and a fresh one in, rounds pushed in one by one, or a rocket slid into the tube.</summary>
public enum WeaponReloadStyle
{
    Magazine,
    Shells,
    Rocket,
    None,
}
