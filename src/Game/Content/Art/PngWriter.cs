/*
 * Encodes a sprite as a PNG: the path overload creates or overwrites the file and passes its
 * stream on, and the stream overload writes the signature, then header, pixels and end marker
 * through Chunk, which adds lengths and checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ironline.Engine.UI;

namespace Ironline.Game.Content.Art;

/// <summary>Writes a sprite as an 8-bit RGBA PNG: the drawings to look at, and the icons a release ships.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(Sprite sprite, string path)
    {
        using var file = File.Create(path);
        Write(sprite, file);
    }

    /// <summary>
    /// Only writes forwards and leaves the stream open for the caller.
    /// </summary>
    public static void Write(Sprite sprite, Stream file)
    {
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, sprite.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes left zero mean deflate, standard filtering and no
        // interlacing.
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // Must be disposed before raw is read, or the compressed data would lack its end.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < sprite.height; y++)
            {
                // Filter type 0 (none) opens each row, so two pixels take 1 + 8 bytes.
                z.WriteByte(0);
                z.Write(sprite.pixels, y * sprite.width * 4, sprite.width * 4);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length, hence the skip of 4.
        foreach (byte b in head.AsSpan(4).ToArray().Concat(data)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }
}
