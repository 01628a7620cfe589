using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// Copies of unit meshes laid out in the world (OpenGL axes) and joined into one mesh, each vertex carrying its
/// renderer's colour and glow, since one draw now covers many tints. The index list is 16-bit, so one holds at most
/// <see cref="MaxVertices"/> vertices. Until its GPU copy is made (when first drawn) it keeps only its parts, not their
/// vertices, and the vertices are let go again once uploaded: a level of detail never drawn costs a few kilobytes.
/// </summary>
internal sealed class WorldBakedGeometry
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<(IndexedGeometry Unit, Matrix4x4 Model, Vector4 Color, Vector4 Emission)> _parts = new();

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>The GPU mesh, once uploaded.</summary>
    public Mesh Gpu { get; private set; }

    public bool OnGpu { get; set; }

    public bool Fits(IndexedGeometry unit) => VertexCount + unit.VertexCount <= MaxVertices;

    /// <summary>
    /// Adds a copy of <paramref name="unit"/> moved by <paramref name="model"/> (row vectors, OpenGL axes). Normals are
    /// turned by the model matrix itself and left unnormalised, as the instanced shader turns them, so the light is the same.
    /// </summary>
    public void Add(IndexedGeometry unit, in Matrix4x4 model, Vector4 color, Vector4 emission)
    {
        _parts.Add((unit, model, color, emission));
        VertexCount += unit.VertexCount;
        TriangleCount += unit.TriangleCount;
    }

    /// <summary>Where every vertex lies, OpenGL axes, in the order uploaded.</summary>
    public IEnumerable<Vector3> Positions() =>
        _parts.SelectMany(part => part.Unit.Positions.Select(p => Vector3.Transform(p, part.Model)));

    /// <summary>
    /// Makes the GPU mesh. Colour travels in the tangent slot as four floats (the byte colour slot would round the tints),
    /// glow and the unlit switch in the two texture-coordinate slots (world surfaces are laid from position, not from them).
    /// Raylib keeps a mesh's arrays beside its buffers; the town's would hold megabytes for nothing, so the vertices go.
    /// </summary>
    public unsafe void Upload()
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
        var indices = mesh.IndicesAs<ushort>();
        int v = 0, i = 0;
        foreach (var (unit, model, color, emission) in _parts)
        {
            int first = v;
            for (int k = 0; k < unit.VertexCount; k++, v++)
            {
                positions[v] = Vector3.Transform(unit.Positions[k], model);
                normals[v] = Vector3.TransformNormal(unit.Normals[k], model);
                tangents[v] = color;
                glowRgb[v] = new Vector2(emission.X, emission.Y);
                glowRest[v] = new Vector2(emission.Z, emission.W);
            }
            foreach (ushort index in unit.Indices) indices[i++] = (ushort)(first + index);
        }
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Tangents);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        // The indices stay: raylib draws a mesh without them as a plain triangle list.
        mesh.Vertices = mesh.Normals = mesh.Tangents = mesh.TexCoords = mesh.TexCoords2 = null;
        Gpu = mesh;
        OnGpu = true;
    }
}
