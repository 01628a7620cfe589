using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>A static renderer baked into a merged mesh, with what it looked like then: if any of it changes, it leaves the mesh.</summary>
internal sealed class WorldStaticMember
{
    public WorldStaticMember(MeshRenderer renderer, WorldStaticCell cell)
    {
        Renderer = renderer;
        Cell = cell;
        var material = renderer.material;
        Matrix = renderer.GetDrawMatrix();
        Shape = renderer.shape;
        Radius = WorldMeshes.BoundingRadius(Shape) * WorldDrawPass.LargestScale(Matrix);
        Color = material.color;
        Emission = material.emission;
        Unlit = material.unlit;
        Surface = material.surface;
    }

    public MeshRenderer Renderer { get; }

    public WorldStaticCell Cell { get; }

    /// <summary>Mesh to world as baked, engine axes.</summary>
    public Matrix4x4 Matrix { get; }

    public PrimitiveShape Shape { get; }

    /// <summary>The radius of its bounding sphere, round <see cref="Matrix"/>'s translation.</summary>
    public float Radius { get; }

    public Color Color { get; }

    public Color Emission { get; }

    public bool Unlit { get; }

    public SurfaceKind Surface { get; }

    /// <summary>Whether the renderer still draws what was baked: same pose, shape and surface.</summary>
    public bool StillAsBaked()
    {
        var r = Renderer;
        var material = r.material;
        return r.GetDrawMatrix() == Matrix && r.shape == Shape && material.color == Color && material.emission == Emission
            && material.unlit == Unlit && material.surface == Surface && r.renderLayer == RenderLayer.World;
    }
}
