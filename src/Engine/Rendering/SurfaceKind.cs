namespace Ironline.Engine.Rendering;

/// <summary>
/// What a surface is made of: the host lays the matching procedural texture over the material's colour
/// (which tints it), mapped in world metres so a wall's bricks keep their size. <see cref="Plain"/> draws the colour alone.
/// </summary>
public enum SurfaceKind
{
    Plain,
    Brick,
    Plaster,
    Concrete,
    Asphalt,
    Cobbles,
    Wood,
    CorrugatedMetal,
    Sandbag,
    Foliage,
    Earth,
}
