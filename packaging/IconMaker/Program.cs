/*
 * Draws the application icon at each listed size, saves each as its own PNG, and keeps the encoded
 * bytes so that the icon file is packed from the same images.
 */
using Ironline.Game.Content.Art;
using Ironline.IconMaker;

// Usage: IconMaker OUTPUT_DIR. Writes ironline-<size>.png for each desktop icon size and ironline.ico holding them all.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Ironline.IconMaker OUTPUT_DIR");
    return 2;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
var images = new List<(int Size, byte[] Png)>();
foreach (int size in ArtLibrary.AppIconSizes)
{
    using var png = new MemoryStream();
    PngWriter.Write(ArtLibrary.DrawAppIcon(size), png);
    images.Add((size, png.ToArray()));
    File.WriteAllBytes(Path.Combine(folder, $"ironline-{size}.png"), png.ToArray());
}
// Written after the loop, because the icon's header and offsets need the whole list.
IcoWriter.Write(Path.Combine(folder, "ironline.ico"), images);
Console.WriteLine($"Icons written to {folder}: {string.Join(", ", ArtLibrary.AppIconSizes)} px and ironline.ico.");
return 0;
