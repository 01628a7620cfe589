using System.Numerics;

namespace Ironline.Desktop;

/// <summary>One mesh to draw this frame: its model matrix in raylib's layout, its surface, and its distance for sorting.</summary>
internal struct WorldDrawItem
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;
    public int Mesh;
    public float Distance;
}
