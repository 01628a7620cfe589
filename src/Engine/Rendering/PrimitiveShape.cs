namespace Ironline.Engine.Rendering;

/// <summary>
/// The meshes the renderer knows, each unit sized and centred on its object: a 1×1×1 box, a sphere of
/// diameter 1, a cylinder and a capsule 1 wide and 2 tall along Y (as colliders are sized), a 1×1 plane
/// facing +Y, and a cone 1 wide and 1 tall pointing +Y.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
