using Ironline.Engine.Rendering;

namespace Ironline.Game.Content.Art;

/// <summary>
/// One procedural surface texture: square, RGBA8, with its whole chain of mip levels (each half the size of the
/// one before, down to 1 × 1), and the metres of world one repeat of it covers.
/// </summary>
public sealed class SurfaceTexture
{
    internal SurfaceTexture(SurfaceKind kind, float tileMetres, IReadOnlyList<byte[]> levels, int size)
    {
        Kind = kind;
        TileMetres = tileMetres;
        Levels = levels;
        Size = size;
    }

    public SurfaceKind Kind { get; }

    /// <summary>Width of the first level in pixels (the height is the same).</summary>
    public int Size { get; }

    /// <summary>How many metres of wall or ground one repeat of the texture spans.</summary>
    public float TileMetres { get; }

    /// <summary>The mip levels from full size down, four bytes a pixel, rows from the top.</summary>
    public IReadOnlyList<byte[]> Levels { get; }

    /// <summary>Every level one after another, the layout a GPU upload of a mipmapped picture takes.</summary>
    public byte[] PackedLevels()
    {
        var packed = new byte[Levels.Sum(l => l.Length)];
        int at = 0;
        foreach (var level in Levels)
        {
            level.CopyTo(packed, at);
            at += level.Length;
        }
        return packed;
    }
}
