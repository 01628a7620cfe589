using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// Copies of unit meshes laid out in the world (OpenGL axes) and joined into one mesh, each vertex carrying its
/// renderer's colour and glow, since one draw now covers many tints. The index list is 16-bit, so one holds at most
/// <see cref="MaxVertices"/> vertices. Its GPU copy is made and dropped by the draw pass.
/// </summary>
internal sealed class WorldBakedGeometry
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector4> _colors = new();
    private readonly List<Vector4> _emissions = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>The GPU mesh, once the draw pass has uploaded it.</summary>
    public Mesh Gpu { get; set; }

    public bool OnGpu { get; set; }

    public bool Fits(IndexedGeometry unit) => _positions.Count + unit.VertexCount <= MaxVertices;

    /// <summary>
    /// Adds a copy of <paramref name="unit"/> moved by <paramref name="model"/> (row vectors, OpenGL axes). Normals are
    /// turned by the model matrix itself and left unnormalised, as the instanced shader turns them, so the light is the same.
    /// </summary>
    public void Add(IndexedGeometry unit, in Matrix4x4 model, Vector4 color, Vector4 emission)
    {
        int first = _positions.Count;
        for (int v = 0; v < unit.VertexCount; v++)
        {
            _positions.Add(Vector3.Transform(unit.Positions[v], model));
            _normals.Add(Vector3.TransformNormal(unit.Normals[v], model));
            _colors.Add(color);
            _emissions.Add(emission);
        }
        foreach (ushort i in unit.Indices) _indices.Add((ushort)(first + i));
    }

    /// <summary>
    /// The mesh for upload. Colour travels in the tangent slot as four floats (the byte colour slot would round the tints),
    /// glow and the unlit switch in the two texture-coordinate slots (world surfaces are laid from position, not from them).
    /// </summary>
    public unsafe Mesh ToMesh()
    {
        var mesh = new Mesh(VertexCount, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTangents();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var tangents = mesh.TangentsAs<Vector4>();
        var glowRgb = mesh.TexCoordsAs<Vector2>();
        var glowRest = mesh.TexCoords2As<Vector2>();
        for (int v = 0; v < VertexCount; v++)
        {
            positions[v] = _positions[v];
            normals[v] = _normals[v];
            tangents[v] = _colors[v];
            var e = _emissions[v];
            glowRgb[v] = new Vector2(e.X, e.Y);
            glowRest[v] = new Vector2(e.Z, e.W);
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices).CopyTo(mesh.IndicesAs<ushort>());
        return mesh;
    }
}
