using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Content;

public class ArtLibraryTests
{
    /// <summary>Set IRONLINE_ART_DIR to a folder to get every picture written there as a PNG.</summary>
    private static readonly string? PictureFolder = Environment.GetEnvironmentVariable("IRONLINE_ART_DIR");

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
}
