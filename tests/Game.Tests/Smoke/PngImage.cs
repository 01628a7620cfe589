/*
 * Decodes a PNG file into packed pixels so that tests can check a screenshot's size and colours.
 * Read walks the chunks, joins the compressed image data, inflates it, undoes the row filters with
 * help from Paeth and packs each pixel into a uint. The constructor is private, so an instance
 * comes only from Read and has a positive size and exactly Width * Height pixels. Chunk checksums
 * are stepped over, not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ironline.Game.Tests.Smoke;

/// <summary>A minimal PNG reader for 8-bit RGB and RGBA images (what the game's screenshots are).</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major, 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Expects x in 0..Width-1 and y in 0..Height-1. In an image 4 wide, [1, 2] is Pixels[9].
    /// </summary>
    public uint this[int x, int y] => Pixels[y * Width + x];

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file");

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined here and
        // inflated only after the loop.
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                // Zero marks an unsupported colour type and is refused just below, so the later
                // code sees only 3 or 4 channels.
                channels = colour switch { 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colour}, interlace {interlace}");
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The 12 covers length, type and checksum, 4 bytes each. A 13-byte IHDR at 8 puts the
            // next chunk at 33.
            at += 12 + length;
        }
        // Both stay 0 when no IHDR was found.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        byte[] raw = inflated.ToArray();

        int stride = width * channels;
        // Each row has one filter byte before its pixels: 640 RGBA pixels take 2561 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is truncated");
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are decoded bytes of the same channel: a to the left, b above, c
                // above and to the left. Left of the first pixel counts as 0.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[rowStart + 1 + i];
                // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG row filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = px * channels;
                uint alpha = channels == 4 ? current[o + 3] : 255u;
                // Red 255, green 128, blue 0 without an alpha channel becomes 0xFF8000FF.
                pixels[y * width + px] = (uint)current[o] << 24 | (uint)current[o + 1] << 16 | (uint)current[o + 2] << 8 | alpha;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
