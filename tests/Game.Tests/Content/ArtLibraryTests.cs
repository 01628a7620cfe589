/*
 * Checks the pictures ArtLibrary draws: size, solidity, distinct weapon outlines, sharing across
 * threads, and unpacking after a release. Get hands out one kept sprite per name while Draw makes
 * a new one, and several tests compare the two. The pixel tests read the fourth byte of each
 * four-byte pixel as alpha. With PictureFolder set, two tests also write what they drew as PNG
 * files.
 */
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Tests.Content;

public class ArtLibraryTests
{
    /// <summary>Set IRONLINE_ART_DIR to a folder to get every picture written there as a PNG.</summary>
    private static readonly string? PictureFolder = Environment.GetEnvironmentVariable("IRONLINE_ART_DIR");

    /// <summary>
    /// One theory case per listed name, so a picture added to the library is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names() => new(ArtLibrary.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_is_drawn_at_its_listed_size_and_is_not_blank(string name)
    {
        var entry = ArtLibrary.Entries.Single(e => e.Name == name);
        var sprite = ArtLibrary.Get(name);
        Assert.Equal((entry.Width, entry.Height), (sprite.width, sprite.height));
        Assert.Equal(name, sprite.name);

        int opaque = 0, transparent = 0;
        // Starts at the alpha byte of the first pixel and steps a whole pixel at a time. Alpha
        // from 1 to 200 counts as neither solid nor clear.
        for (int i = 3; i < sprite.pixels.Length; i += 4)
        {
            if (sprite.pixels[i] > 200) opaque++;
            if (sprite.pixels[i] == 0) transparent++;
        }
        int total = sprite.width * sprite.height;
        // A picture is a real drawing: a good part of it solid, and (but for backdrops and sweeps) a clear margin around it.
        Assert.True(opaque > total / 20 || name == ArtLibrary.LightSweep, $"{name}: only {opaque} of {total} pixels are solid");
        if (name is not (ArtLibrary.SplashBackdrop or ArtLibrary.LightSweep or ArtLibrary.BarBack or ArtLibrary.BarFill))
            Assert.True(transparent > 0, $"{name} has no transparent margin");
        if (entry.Border > 0) Assert.Equal((entry.Border, entry.Border, entry.Border, entry.Border), sprite.border);

        if (PictureFolder is not null)
        {
            Directory.CreateDirectory(PictureFolder);
            PngWriter.Write(sprite, Path.Combine(PictureFolder, name.Replace('/', '_') + ".png"));
        }
    }

    [Fact]
    public void The_app_icon_is_drawn_at_every_size_with_a_solid_face_and_clear_corners()
    {
        foreach (int size in ArtLibrary.AppIconSizes)
        {
            var icon = ArtLibrary.DrawAppIcon(size);
            Assert.Equal((size, size), (icon.width, icon.height));
            // Pixels are stored row by row, four bytes each. For size 16, Alpha(15, 15) reads (15
            // * 16 + 15) * 4 + 3 = 1023, the last byte of the buffer.
            byte Alpha(int x, int y) => icon.pixels[(y * size + x) * 4 + 3];
            // The chamfered tile leaves the corners to the desktop behind it; its middle is solid at every size.
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(size - 1, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 2));
            if (PictureFolder is not null)
            {
                Directory.CreateDirectory(PictureFolder);
                PngWriter.Write(icon, Path.Combine(PictureFolder, $"app-icon-{size}.png"));
            }
        }
    }

    private static bool[] Mask(Sprite s)
    {
        var mask = new bool[s.width * s.height];
        // Reduces the picture to its outline: colour is ignored, and a soft edge counts as inside
        // only above half alpha.
        for (int i = 0; i < mask.Length; i++) mask[i] = s.pixels[i * 4 + 3] > 128;
        return mask;
    }

    [Fact]
    public void The_weapon_silhouettes_differ_from_each_other_in_shape()
    {
        var masks = ArtLibrary.WeaponNames.ToDictionary(n => n, n => Mask(ArtLibrary.Get(n)));
        Assert.True(masks.Count >= 8);
        // The ordinal comparison keeps one order of each pair and drops a name paired with itself,
        // so 8 weapons give 28 comparisons.
        foreach (var a in masks.Keys)
            foreach (var b in masks.Keys.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                int union = 0, differ = 0;
                // Compares index by index, which needs all weapon pictures to have the same
                // dimensions; a shorter second mask would throw.
                for (int i = 0; i < masks[a].Length; i++)
                {
                    if (masks[a][i] || masks[b][i]) union++;
                    if (masks[a][i] != masks[b][i]) differ++;
                }
                // Measured against the union, not the whole canvas, so empty margin cannot hide a
                // difference: 400 differing pixels in a union of 1000 give 0.4 and pass. Two empty
                // masks give NaN, which fails the check.
                double share = (double)differ / union;
                Assert.True(share > 0.35, $"{a} and {b} share most of their outline: only {share:P0} of their pixels differ");
            }
    }

    [Fact]
    public void A_picture_is_drawn_once_and_shared_even_when_asked_for_from_many_threads()
    {
        var sprites = new Sprite[16];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, sprites.Length, i => sprites[i] = ArtLibrary.Get(ArtLibrary.TalentDodge));
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
        // A fresh drawing gives the very same pixels: the art is deterministic.
        Assert.Equal(sprites[0].pixels, ArtLibrary.Draw(ArtLibrary.TalentDodge).pixels);
        Assert.NotSame(sprites[0], ArtLibrary.Draw(ArtLibrary.TalentDodge));
    }

    [Fact]
    public void A_kept_picture_let_go_after_its_upload_unpacks_to_the_same_pixels_again()
    {
        var sprite = ArtLibrary.Get(ArtLibrary.SplashBackdrop);
        // A copy is taken before the release, since the comparison needs bytes that do not depend
        // on the sprite.
        var first = (byte[])sprite.pixels.Clone();
        sprite.ReleasePixels();
        // Must be checked before the next line, because reading pixels is what brings them back.
        Assert.False(sprite.hasPixels);
        Assert.Equal(first, sprite.pixels);
        Assert.Equal(ArtLibrary.Draw(ArtLibrary.SplashBackdrop).pixels, first);
    }

    [Fact]
    public void An_unknown_name_is_refused_by_name()
    {
        Assert.False(ArtLibrary.TryGet("weapon/banana", out _));
        var e = Assert.Throws<KeyNotFoundException>(() => ArtLibrary.Get("weapon/banana"));
        Assert.Contains("weapon/banana", e.Message);
    }
}
