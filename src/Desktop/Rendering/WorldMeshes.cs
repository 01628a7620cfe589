using System.Numerics;
using Ironline.Engine.Rendering;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// One GPU mesh per primitive shape, each with the mesh-space offset that centres it as the engine
/// expects (raylib builds cylinders and cones up from their base). A capsule is a cylinder and two spheres.
/// The round shapes come in a coarse version too, for things that cover only a few pixels (distant soldiers).
/// Every mesh is indexed, and a cylinder's straight side is one stack: the generators' triangle lists repeat each
/// corner for every triangle and stack a cylinder eight times, which the software rasteriser shades vertex by vertex.
/// </summary>
internal sealed class WorldMeshes
{
    public const int MeshCount = 10;
    private const int BoxMesh = 0, SphereMesh = 1, CylinderMesh = 2, ShortCylinderMesh = 3, PlaneMesh = 4, ConeMesh = 5;
    private const int CoarseSphereMesh = 6, CoarseCylinderMesh = 7, CoarseShortCylinderMesh = 8, CoarseConeMesh = 9;

    private readonly Mesh[] _meshes = new Mesh[MeshCount];
    private readonly IndexedGeometry[] _geometry = new IndexedGeometry[MeshCount];

    public WorldMeshes()
    {
        Keep(BoxMesh, Raylib.GenMeshCube(1f, 1f, 1f));
        Keep(SphereMesh, Geometry(Raylib.GenMeshSphere(0.5f, 10, 14)));
        Keep(CylinderMesh, Cylinder(2f, 14));
        Keep(ShortCylinderMesh, Cylinder(1f, 14));
        Keep(PlaneMesh, Raylib.GenMeshPlane(1f, 1f, 1, 1));
        Keep(ConeMesh, Geometry(Raylib.GenMeshCone(0.5f, 1f, 14)));
        Keep(CoarseSphereMesh, Geometry(Raylib.GenMeshSphere(0.5f, 5, 7)));
        Keep(CoarseCylinderMesh, Cylinder(2f, 7));
        Keep(CoarseShortCylinderMesh, Cylinder(1f, 7));
        Keep(CoarseConeMesh, Geometry(Raylib.GenMeshCone(0.5f, 1f, 7)));
    }

    /// <summary>A generator's mesh that is indexed already, kept as it was uploaded.</summary>
    private unsafe void Keep(int meshIndex, Mesh generated)
    {
        _meshes[meshIndex] = generated;
        _geometry[meshIndex] = new IndexedGeometry(generated.VerticesAs<Vector3>().ToArray(), generated.NormalsAs<Vector3>().ToArray(),
            generated.TexCoordsAs<Vector2>().ToArray(), generated.IndicesAs<ushort>().ToArray());
    }

    private void Keep(int meshIndex, IndexedGeometry geometry)
    {
        _meshes[meshIndex] = Upload(geometry);
        _geometry[meshIndex] = geometry;
    }

    public Mesh this[int meshIndex] => _meshes[meshIndex];

    /// <summary>Vertices one instance of the mesh sends through the vertex stage.</summary>
    public int VertexCount(int meshIndex) => _meshes[meshIndex].VertexCount;

    /// <summary>The mesh's vertices and triangles as uploaded, for baking copies of it into merged meshes.</summary>
    public IndexedGeometry Geometry(int meshIndex) => _geometry[meshIndex];

    private static IndexedGeometry Cylinder(float height, int slices) => Geometry(Raylib.GenMeshCylinder(0.5f, height, slices)).WithSingleStackSide(height);

    /// <summary>A generated triangle list, welded and let go; the generators keep their arrays on the CPU beside the upload.</summary>
    private static unsafe IndexedGeometry Geometry(Mesh generated)
    {
        var geometry = IndexedGeometry.Weld(generated.VerticesAs<Vector3>(), generated.NormalsAs<Vector3>(), generated.TexCoordsAs<Vector2>());
        Raylib.UnloadMesh(generated);
        return geometry;
    }

    private static unsafe Mesh Upload(IndexedGeometry geometry)
    {
        var mesh = new Mesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The radius of a sphere round the unit shape, centred on it.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Plane => 0.7072f,
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => 1.1181f,
        _ => 0.8661f,
    };

    /// <summary>
    /// The meshes that make up a shape and their offsets; <paramref name="index"/> runs from 0 while it returns
    /// true. <paramref name="coarse"/> picks the coarse version of a round shape.
    /// </summary>
    public static bool Part(PrimitiveShape shape, int index, bool coarse, out int mesh, out Matrix4x4 offset)
    {
        offset = Matrix4x4.Identity;
        mesh = BoxMesh;
        switch (shape)
        {
            case PrimitiveShape.Box: return index == 0;
            case PrimitiveShape.Sphere: mesh = coarse ? CoarseSphereMesh : SphereMesh; return index == 0;
            case PrimitiveShape.Plane: mesh = PlaneMesh; return index == 0;
            case PrimitiveShape.Cylinder:
                mesh = coarse ? CoarseCylinderMesh : CylinderMesh;
                offset = Matrix4x4.CreateTranslation(0f, -1f, 0f);
                return index == 0;
            case PrimitiveShape.Cone:
                mesh = coarse ? CoarseConeMesh : ConeMesh;
                offset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
                return index == 0;
            case PrimitiveShape.Capsule:
                switch (index)
                {
                    case 0: mesh = coarse ? CoarseShortCylinderMesh : ShortCylinderMesh; offset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f); return true;
                    case 1: mesh = coarse ? CoarseSphereMesh : SphereMesh; offset = Matrix4x4.CreateTranslation(0f, 0.5f, 0f); return true;
                    case 2: mesh = coarse ? CoarseSphereMesh : SphereMesh; offset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f); return true;
                    default: return false;
                }
            default: return false;
        }
    }

    public void Unload()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
