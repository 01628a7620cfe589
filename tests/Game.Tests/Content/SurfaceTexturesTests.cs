using Ironline.Engine.Rendering;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Tests.Content;

/// <summary>The world's surface textures, drawn headless as the renderer's worker draws them.</summary>
public sealed class SurfaceTexturesTests
{
    public static TheoryData<SurfaceKind> Kinds() => new(SurfaceTextures.Textured);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_texture_has_its_whole_mip_chain_and_keeps_the_tint_it_is_laid_under(SurfaceKind kind)
    {
        var texture = SurfaceTextures.Build(kind);

        Assert.Equal(kind, texture.Kind);
        Assert.Equal(SurfaceTextures.Size, texture.Size);
        // 128, 64, … 1: eight levels, each a quarter of the bytes of the one above.
        Assert.Equal(8, texture.Levels.Count);
        for (int i = 0; i < texture.Levels.Count; i++)
            Assert.Equal((SurfaceTextures.Size >> i) * (SurfaceTextures.Size >> i) * 4, texture.Levels[i].Length);
        Assert.Equal(texture.Levels.Sum(l => l.Length), texture.PackedLevels().Length);
        Assert.InRange(texture.TileMetres, 0.5f, 4f);
        // The 1×1 level is the average: times the renderer's gain it stays near the material's own colour.
        float mean = texture.Levels[^1][0] / 255f * SurfaceTextures.Gain;
        Assert.InRange(mean, 0.8f, 1.15f);
        Assert.Equal(255, texture.Levels[^1][3]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_texture_repeats_without_a_seam(SurfaceKind kind)
    {
        var top = SurfaceTextures.Build(kind).Levels[0];
        int n = SurfaceTextures.Size;
        int Texel(int x, int y) => top[(((y + n) % n) * n + (x + n) % n) * 4];
        // The step across the wrap is no larger than the largest between two neighbouring columns (or rows) inside
        // the picture: mortar and plank joints repeat inside too, so only a step found nowhere else is a seam.
        double Step(int a, int b, bool columns)
        {
            double sum = 0;
            for (int i = 0; i < n; i++) sum += columns ? Math.Abs(Texel(a, i) - Texel(b, i)) : Math.Abs(Texel(i, a) - Texel(i, b));
            return sum;
        }
        foreach (bool columns in new[] { true, false })
        {
            double across = Step(n - 1, 0, columns);
            double inside = Enumerable.Range(1, n - 1).Max(k => Step(k - 1, k, columns));
            Assert.True(across <= inside * 1.1 + n, $"{kind}: {across} across the edge against at most {inside} inside");
        }
    }

    [Fact]
    public void A_mip_level_averages_the_four_texels_above_it()
    {
        var top = new byte[2 * 2 * 4];
        byte[] reds = { 0, 100, 200, 255 };
        for (int i = 0; i < 4; i++) top[i * 4] = reds[i];

        var chain = SurfaceTextures.MipChain(top, 2);

        Assert.Equal(2, chain.Count);
        Assert.Equal(139, chain[1][0]);
    }

    [Fact]
    public void A_plain_surface_has_no_texture() =>
        Assert.Throws<ArgumentException>(() => SurfaceTextures.Build(SurfaceKind.Plain));
}
