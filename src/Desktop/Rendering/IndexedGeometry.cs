using System.Numerics;

namespace Ironline.Desktop;

/// <summary>
/// A mesh's vertices shared between its triangles through an index list. The software rasteriser shades each
/// vertex of a draw once per index it is reached by in its cache, so a triangle list that repeats a corner for
/// every triangle (as the primitive generators hand it over) costs up to six times the shading of its indexed form.
/// </summary>
internal sealed class IndexedGeometry
{
    public IndexedGeometry(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A triangle list (three corners a triangle) with each distinct corner kept once; the triangles stay as they were.</summary>
    public static IndexedGeometry Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords)
    {
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<Vector2>();
        var indices = new ushort[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var key = (positions[i], normals[i], texCoords[i]);
            if (!seen.TryGetValue(key, out ushort index))
            {
                index = checked((ushort)p.Count);
                seen.Add(key, index);
                p.Add(positions[i]);
                n.Add(normals[i]);
                t.Add(texCoords[i]);
            }
            indices[i] = index;
        }
        return new IndexedGeometry(p.ToArray(), n.ToArray(), t.ToArray(), indices);
    }

    /// <summary>
    /// This upright cylinder (axis along y, from 0 to <paramref name="height"/>) with its side made of one stack: the
    /// side is straight, so its inner rings add vertices and no shape. The caps and the outline stay as they were.
    /// </summary>
    public IndexedGeometry WithSingleStackSide(float height)
    {
        const float Flat = 0.5f, Tolerance = 1e-4f;
        bool IsSide(int v) => MathF.Abs(Normals[v].Y) < Flat;
        var keep = new List<int>();
        for (int tri = 0; tri < TriangleCount; tri++)
        {
            int a = Indices[tri * 3], b = Indices[tri * 3 + 1], c = Indices[tri * 3 + 2];
            if (!(IsSide(a) && IsSide(b) && IsSide(c))) keep.AddRange([a, b, c]);
        }
        // The side's bottom and top rings, each in the order of its texture's u, which runs once round.
        int[] Ring(float y) => Enumerable.Range(0, VertexCount)
            .Where(v => IsSide(v) && MathF.Abs(Positions[v].Y - y) < Tolerance)
            .OrderBy(v => TexCoords[v].X).ToArray();
        int[] bottom = Ring(0f), top = Ring(height);
        if (bottom.Length != top.Length || bottom.Length < 3)
            throw new ArgumentException($"not an upright cylinder of height {height}: rings of {bottom.Length} and {top.Length} vertices");
        for (int i = 0; i + 1 < bottom.Length; i++)
        {
            AddFacingOut(keep, bottom[i], bottom[i + 1], top[i + 1]);
            AddFacingOut(keep, bottom[i], top[i + 1], top[i]);
        }
        return Compact(keep);
    }

    /// <summary>Adds a side triangle wound so that its front faces the way its corners' normals point.</summary>
    private void AddFacingOut(List<int> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, outward) >= 0f) indices.AddRange([a, b, c]);
        else indices.AddRange([a, c, b]);
    }

    /// <summary>The geometry of these triangles alone, without the vertices none of them reaches.</summary>
    private IndexedGeometry Compact(List<int> triangles) => Weld(
        triangles.Select(v => Positions[v]).ToArray(), triangles.Select(v => Normals[v]).ToArray(), triangles.Select(v => TexCoords[v]).ToArray());
}
