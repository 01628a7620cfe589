using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// The surfaces a weapon is made of. Steel takes the catalogue colour of the weapon; polymer, wood and
/// brass are the same on every gun, so a rifle's furniture and a shotgun's stock read as what they are.
/// </summary>
public readonly record struct WeaponFinish(Color metal)
{
    public static readonly Color Polymer = new(0.07f, 0.07f, 0.075f);
    public static readonly Color Wood = new(0.42f, 0.24f, 0.11f);
    public static readonly Color DarkWood = new(0.3f, 0.17f, 0.08f);
    public static readonly Color Brass = new(0.78f, 0.6f, 0.25f);
    public static readonly Color ShellRed = new(0.62f, 0.1f, 0.08f);
    public static readonly Color Lens = new(0.16f, 0.3f, 0.45f);

    /// <summary>Worn edges and moving parts: a little brighter than the body.</summary>
    public Color bright => Scaled(metal, 1.35f);

    /// <summary>Barrels and springs: a little darker, bluer steel.</summary>
    public Color dark => Scaled(metal, 0.75f);

    private static Color Scaled(Color c, float f) => new(MathF.Min(c.r * f, 1f), MathF.Min(c.g * f, 1f), MathF.Min(c.b * f, 1f), c.a);
}
