using System.Numerics;
using Ironline.Desktop;

namespace Ironline.Game.Tests.Desktop;

public sealed class IndexedGeometryTests
{
    /// <summary>
    /// An upright cylinder as a triangle list, the way the primitive generator hands it over: <paramref name="stacks"/>
    /// rings of quads round the side (u once round, a seam column at u = 1) and a fan for each cap, every corner repeated.
    /// </summary>
    private static (Vector3[] P, Vector3[] N, Vector2[] T) TriangleListCylinder(int slices, int stacks, float height)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<Vector2>();
        void Corner(int slice, float y, Vector3 normal, float v)
        {
            float a = slice * MathF.Tau / slices;
            p.Add(new Vector3(0.5f * MathF.Sin(a), y, 0.5f * MathF.Cos(a)));
            n.Add(normal == Vector3.Zero ? new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) : normal);
            t.Add(new Vector2(slice / (float)slices, v));
        }
        for (int s = 0; s < slices; s++)
            for (int k = 0; k < stacks; k++)
            {
                float y0 = height * k / stacks, y1 = height * (k + 1) / stacks;
                Corner(s, y0, default, y0); Corner(s + 1, y0, default, y0); Corner(s + 1, y1, default, y1);
                Corner(s, y0, default, y0); Corner(s + 1, y1, default, y1); Corner(s, y1, default, y1);
            }
        foreach (var (y, up) in new[] { (0f, -Vector3.UnitY), (height, Vector3.UnitY) })
            for (int s = 0; s < slices; s++)
            {
                p.Add(new Vector3(0f, y, 0f)); n.Add(up); t.Add(Vector2.Zero);
                Corner(s, y, up, 0f);
                Corner(s + 1, y, up, 0f);
            }
        return (p.ToArray(), n.ToArray(), t.ToArray());
    }

    [Theory]
    [InlineData(14, 8, 2f)]
    [InlineData(7, 8, 1f)]
    [InlineData(3, 1, 1f)]
    public void A_cylinders_side_becomes_one_stack_of_outward_triangles_and_its_caps_and_outline_stay(int slices, int stacks, float height)
    {
        var (p, n, t) = TriangleListCylinder(slices, stacks, height);
        var welded = IndexedGeometry.Weld(p, n, t);
        Assert.Equal(p.Length / 3, welded.TriangleCount);
        // Side: (slices + 1) columns of (stacks + 1); each cap: a centre and slices + 1 rim corners.
        Assert.Equal((slices + 1) * (stacks + 1) + 2 * (slices + 2), welded.VertexCount);

        var single = welded.WithSingleStackSide(height);
        Assert.Equal((slices + 1) * 2 + 2 * (slices + 2), single.VertexCount);
        Assert.Equal(2 * slices + 2 * slices, single.TriangleCount);
        for (int tri = 0; tri < single.TriangleCount; tri++)
        {
            var (a, b, c) = (single.Indices[tri * 3], single.Indices[tri * 3 + 1], single.Indices[tri * 3 + 2]);
            var face = Vector3.Cross(single.Positions[b] - single.Positions[a], single.Positions[c] - single.Positions[a]);
            var normal = single.Normals[a] + single.Normals[b] + single.Normals[c];
            if (MathF.Abs(single.Normals[a].Y) < 0.5f) Assert.True(Vector3.Dot(face, normal) > 0f, $"side triangle {tri} faces inward");
        }
        // The outline is the generator's: every corner of the single stack is one of the welded mesh's.
        Assert.All(single.Positions, v => Assert.Contains(v, welded.Positions));
        Assert.Equal(height, single.Positions.Max(v => v.Y));
    }

    [Fact]
    public void A_shape_that_is_not_an_upright_cylinder_of_that_height_is_refused()
    {
        var (p, n, t) = TriangleListCylinder(6, 2, 1f);
        Assert.Throws<ArgumentException>(() => IndexedGeometry.Weld(p, n, t).WithSingleStackSide(2f));
    }
}
