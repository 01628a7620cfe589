using System.Numerics;
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Tests.Desktop;

/// <summary>The town baked into merged meshes: every static piece's geometry kept, and a piece that moves or goes leaving cleanly.</summary>
public sealed class WorldStaticBatchTests
{
    /// <summary>
    /// Stand-in unit meshes (the real ones need a GPU): six corners half a unit out along each axis round the point the
    /// shape's offset centres, so every copy lies inside its renderer's bounding sphere as the real mesh does.
    /// </summary>
    private static IndexedGeometry UnitGeometry(int mesh)
    {
        // A part's offset shifts its mesh, so the mesh is centred on the opposite point: with an
        // offset of (0, 0.5, 0) the corners lie round (0, -0.5, 0) and the offset brings them back
        // to the origin. A mesh used only by the capsule keeps zero.
        var centre = Vector3.Zero;
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            for (int part = 0; WorldMeshes.Part(shape, part, coarse: false, out int m, out var offset); part++)
                if (m == mesh && shape != PrimitiveShape.Capsule) centre = -offset.Translation;
        Vector3[] corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // The corner directions double as normals, and the two triangles use each of the six
        // vertices once. The vertex sums in the tests rest on this six.
        return new IndexedGeometry(corners.Select(c => centre + c * 0.5f).ToArray(), corners, new Vector2[6], [0, 2, 4, 1, 3, 5]);
    }

    private static HeadlessHost Town() => new HeadlessHost(new[] { new SceneDefinition("Town", () => EnvironmentBuilder.Build()) }).Start();

    private static (WorldStaticBatch Batch, RenderWorld World) Baked(HeadlessHost host)
    {
        var world = host.Runtime.GetSystem<RenderWorld>();
        var batch = new WorldStaticBatch();
        batch.Refresh(world);
        batch.SettleStale(UnitGeometry);
        return (batch, world);
    }

    private static int Parts(MeshRenderer r)
    {
        // Part answers false past a shape's last part, so the first refused index is the count.
        int n = 0;
        while (WorldMeshes.Part(r.shape, n, coarse: false, out _, out _)) n++;
        return n;
    }

    [Fact]
    public void Every_static_piece_of_the_town_is_baked_once_with_all_its_vertices_inside_its_squares_bounds()
    {
        using var host = Town();
        var (batch, world) = Baked(host);

        var statics = world.Renderers.Where(r => r.isStatic && !r.material.isTransparent).ToList();
        Assert.True(statics.Count > 500, $"the town has {statics.Count} static pieces");
        var members = batch.Cells.SelectMany(c => c.Members).Select(m => m.Renderer).ToList();
        // The count is compared as well as the set, because a set would hide a renderer baked
        // twice.
        Assert.Equal(statics.Count, members.Count);
        Assert.Equal(statics.ToHashSet(), members.ToHashSet());
        Assert.DoesNotContain(batch.Dynamic, r => r.isStatic && !r.material.isTransparent);
        // A few dozen squares a surface, not a mesh a piece.
        Assert.InRange(batch.Cells.Count, 1, statics.Count / 2);

        // Each part adds six vertices, so a part lost or doubled in any cell would upset this sum.
        Assert.Equal(statics.Sum(r => Parts(r) * 6), batch.Cells.Sum(c => c.Level(0).VertexCount));
        foreach (var cell in batch.Cells)
        {
            var full = cell.Level(0);
            Assert.Equal(full.VertexCount, full.Pieces.Sum(p => p.VertexCount));
            Assert.All(cell.Members, m => Assert.Equal(cell.Surface, m.Surface));
            // Positions are converted with ToGl before they are measured against the cell's
            // centre; the millimetre of slack is for float error.
            foreach (var piece in full.Pieces)
                Assert.All(piece.Positions(), p => Assert.True(Vector3.Distance(WorldSpace.ToGl(p), cell.Centre) <= cell.Radius + 1e-3f,
                    $"a vertex at {p} lies outside its square's sphere of {cell.Radius} m round {cell.Centre}"));
        }
    }

    [Fact]
    public void A_static_piece_that_moves_leaves_its_square_for_good_and_one_switched_off_leaves_until_it_is_back()
    {
        using var host = Town();
        var (batch, world) = Baked(host);
        var fingerprint = new WorldFingerprint(batch);
        // Two different cells give one piece each, so the two changes don't mix, and with two
        // members or more neither cell is left empty by losing one.
        var pieces = batch.Cells.Where(c => c.Members.Count >= 2).Take(2).Select(c => c.Members[0].Renderer).ToArray();
        var (moved, hidden) = (pieces[0], pieces[1]);
        // Looked up before the move, since afterwards no cell lists the piece. The same cell
        // object is read again once the batch has settled.
        var movedCell = batch.Cells.Single(c => c.Members.Any(m => m.Renderer == moved));
        int before = movedCell.Level(0).VertexCount;
        int generation = batch.Generation;

        moved.transform.position += new Vector3(0f, 3f, 0f);
        batch.Refresh(world);
        batch.SettleStale(UnitGeometry);
        Assert.Contains(moved, batch.Dynamic);
        Assert.DoesNotContain(batch.Cells.SelectMany(c => c.Members), m => m.Renderer == moved);
        Assert.Equal(before - Parts(moved) * 6, movedCell.Level(0).VertexCount);
        Assert.NotEqual(generation, batch.Generation);

        // Put back where it was, it is still drawn on its own: a door that swings shut will swing again.
        moved.transform.position -= new Vector3(0f, 3f, 0f);
        batch.Refresh(world);
        Assert.Contains(moved, batch.Dynamic);

        hidden.sceneObject.SetActive(false);
        batch.Refresh(world);
        batch.SettleStale(UnitGeometry);
        Assert.DoesNotContain(hidden, batch.Dynamic);
        Assert.DoesNotContain(batch.Cells.SelectMany(c => c.Members), m => m.Renderer == hidden);
        // Unlike a moved piece, one that was only switched off goes back into a cell, and Refresh
        // alone is enough to list it there.
        hidden.sceneObject.SetActive(true);
        batch.Refresh(world);
        Assert.Contains(batch.Cells.SelectMany(c => c.Members), m => m.Renderer == hidden);

        // The window asks for a frame when a baked piece changes colour, and none while the town stands still.
        new SceneObject("Eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        host.Frame();
        long still = fingerprint.Of(host.Runtime);
        host.Frame();
        Assert.Equal(still, fingerprint.Of(host.Runtime));
        var tinted = batch.Cells[0].Members[0].Renderer;
        // The colour goes on a clone, so other pieces holding the same material keep theirs and
        // just this one changes.
        tinted.material = tinted.material.Clone();
        tinted.material.color = new Color(1f, 0f, 1f);
        host.Frame();
        Assert.NotEqual(still, fingerprint.Of(host.Runtime));
        // The test makes no Refresh call of its own after the tint, so the batch must have been
        // brought up to date by the frame or by taking the fingerprint.
        Assert.Contains(tinted, batch.Dynamic);
    }

    [Fact]
    public void A_far_level_of_a_square_leaves_out_only_what_the_one_by_one_path_would_not_draw_from_there()
    {
        using var host = Town();
        var (batch, _) = Baked(host);
        // Summed over the coarsest level of each cell, so the test can't pass merely because no
        // piece was ever small enough to leave out.
        int farthestLeftOut = 0;
        foreach (var cell in batch.Cells)
        {
            int full = cell.Level(0).VertexCount;
            for (int level = 1; level < WorldStaticCell.LevelCount; level++)
            {
                float metresPerPixel = WorldStaticCell.MetresPerPixelOf(level);
                // One per cent over the level's own figure keeps float rounding from picking the
                // level before it.
                Assert.Equal(level, WorldStaticCell.LevelFor(metresPerPixel * 1.01f));
                var baked = cell.Level(level);
                // A piece is left out when its bounding sphere is less than a pixel across. At 0.5
                // m a pixel, a radius of 0.2 m (0.4 m across) goes and one of 0.3 m (0.6 m across)
                // stays.
                int hidden = cell.Members.Count(m => 2f * m.Radius < metresPerPixel);
                Assert.Equal(hidden, baked.LeftOut);
                // The count above shows how many pieces went; this shows that the vertices gone
                // are those of the small ones.
                Assert.Equal(full - cell.Members.Where(m => 2f * m.Radius < metresPerPixel).Sum(m => Parts(m.Renderer) * 6), baked.VertexCount);
                if (level == WorldStaticCell.LevelCount - 1) farthestLeftOut += baked.LeftOut;
            }
        }
        // From the far end of the map the town's smallest pieces drop out.
        Assert.True(farthestLeftOut > 0);
        // At a centimetre a pixel the view is close enough for level 0, which holds the full
        // geometry.
        Assert.Equal(0, WorldStaticCell.LevelFor(0.01f));
    }
}
