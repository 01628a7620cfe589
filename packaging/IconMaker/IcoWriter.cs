using System.Buffers.Binary;

namespace Ironline.IconMaker;

/// <summary>
/// Writes a Windows icon file whose images are PNGs, one per size: the form every Windows since Vista reads,
/// and the only one that holds a 256-pixel image without a quarter-megabyte bitmap.
/// </summary>
internal static class IcoWriter
{
    private const int HeaderBytes = 6, EntryBytes = 16;

    public static void Write(string path, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = File.Create(path);
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type 1: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        file.Write(header);

        int offset = HeaderBytes + EntryBytes * images.Count;
        foreach (var (size, png) in images)
        {
            var entry = new byte[EntryBytes];
            // A side of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
    }
}
