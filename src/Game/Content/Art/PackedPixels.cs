using System.IO.Compression;

namespace Ironline.Game.Content.Art;

/// <summary>
/// A picture's RGBA bytes kept deflated while no renderer needs them. The library's pictures are flat colours,
/// gradients and soft edges: all of them together pack from 17 MiB to under 1.5, and a picture unpacks in about
/// a millisecond, which a page's first frame can take where drawing it afresh (up to 40 ms) it could not.
/// </summary>
internal sealed class PackedPixels
{
    private readonly byte[] _deflated;
    private readonly int _length;

    public PackedPixels(byte[] pixels)
    {
        _length = pixels.Length;
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(pixels);
        _deflated = packed.ToArray();
    }

    /// <summary>A fresh copy of the pixels, as they were packed.</summary>
    public byte[] Unpack()
    {
        var pixels = new byte[_length];
        using var deflate = new DeflateStream(new MemoryStream(_deflated, writable: false), CompressionMode.Decompress);
        deflate.ReadExactly(pixels);
        return pixels;
    }
}
