using System.Numerics;

namespace Ironline.Desktop;

/// <summary>One mesh to draw this frame: its model matrix in raylib's layout, its surface, and its distances for sorting.</summary>
internal struct WorldDrawItem
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;
    public int Mesh;
    public float Distance;

    /// <summary>How far its farthest point may lie from the camera: opaque items go out nearest first by it.</summary>
    public float Reach;
}
