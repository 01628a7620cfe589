using Ironline.Engine.Rendering;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Content.Art;

/// <summary>
/// Draws the world's surface textures: brick, plaster, concrete, asphalt, cobbles, wood, corrugated metal,
/// sandbags, foliage and bare earth, as light greys that the material's colour tints, so one texture serves
/// every building of its kind. Each tiles seamlessly (its noise wraps at the edges) and carries its mip chain.
/// Values average about 0.83: the renderer multiplies by <see cref="Gain"/> to keep the tint's brightness.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 128;

    /// <summary>What the renderer multiplies a texel by, so that an average texel leaves the tint as it is.</summary>
    public const float Gain = 1.2f;

    /// <summary>Every kind that has a texture: all but <see cref="SurfaceKind.Plain"/>.</summary>
    public static IEnumerable<SurfaceKind> Textured => Enum.GetValues<SurfaceKind>().Where(k => k != SurfaceKind.Plain);

    public static SurfaceTexture Build(SurfaceKind kind)
    {
        if (kind == SurfaceKind.Plain) throw new ArgumentException("a plain surface has no texture", nameof(kind));
        var (tile, shade) = Pattern(kind);
        var top = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                byte v = (byte)(Math.Clamp(shade((x + 0.5f) / Size, (y + 0.5f) / Size), 0f, 1f) * 255f + 0.5f);
                int i = (y * Size + x) * 4;
                top[i] = top[i + 1] = top[i + 2] = v;
                top[i + 3] = 255;
            }
        return new SurfaceTexture(kind, tile, MipChain(top, Size), Size);
    }

    /// <summary>The levels below a square picture, each a 2 × 2 box average of the one above, down to one pixel.</summary>
    internal static List<byte[]> MipChain(byte[] top, int size)
    {
        var levels = new List<byte[]> { top };
        for (int s = size / 2; s >= 1; s /= 2)
        {
            var above = levels[^1];
            int aboveSize = s * 2;
            var level = new byte[s * s * 4];
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int a = ((2 * y) * aboveSize + 2 * x) * 4 + c, b = a + aboveSize * 4;
                        level[(y * s + x) * 4 + c] = (byte)((above[a] + above[a + 4] + above[b] + above[b + 4] + 2) / 4);
                    }
            levels.Add(level);
        }
        return levels;
    }

    private static (float TileMetres, Func<float, float, float> Shade) Pattern(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Brick => (1.2f, Brick),
        SurfaceKind.Plaster => (2.5f, (u, v) => 0.84f + 0.08f * (Noise(u, v, 4, 1) - 0.5f) + 0.06f * (Noise(u, v, 32, 2) - 0.5f)),
        SurfaceKind.Concrete => (2f, Concrete),
        SurfaceKind.Asphalt => (3f, (u, v) => 0.8f + 0.16f * (Noise(u, v, 64, 3) - 0.5f) + 0.1f * (Noise(u, v, 6, 4) - 0.5f) + Speck(u, v, 5)),
        SurfaceKind.Cobbles => (1.6f, Cobbles),
        SurfaceKind.Wood => (1f, Wood),
        SurfaceKind.CorrugatedMetal => (2f, (u, v) => 0.8f + 0.13f * MathF.Sin(u * MathF.Tau * 14f) - 0.1f * Smooth(0.55f, 0.8f, Noise(u, v, 1, 3, 6)) + 0.04f * (Noise(u, v, 32, 7) - 0.5f)),
        SurfaceKind.Sandbag => (1.2f, Sandbag),
        SurfaceKind.Foliage => (1f, (u, v) => 0.55f + 0.5f * Smooth(0.35f, 0.65f, Noise(u, v, 16, 8)) + 0.12f * (Noise(u, v, 48, 9) - 0.5f)),
        SurfaceKind.Earth => (3f, (u, v) => 0.82f + 0.14f * (Noise(u, v, 5, 10) - 0.5f) + 0.1f * (Noise(u, v, 40, 11) - 0.5f) + 0.6f * Speck(u, v, 12)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no pattern for this surface"),
    };

    // Four bricks across and sixteen courses up a tile, every other course shifted by half a brick.
    private static float Brick(float u, float v)
    {
        const int courses = 16, across = 4;
        float row = v * courses;
        int course = (int)row;
        float shifted = u * across + (course % 2) * 0.5f;
        int brick = (int)MathF.Floor(shifted);
        float fx = shifted - brick, fy = row - course;
        bool mortar = fy < 1.2f / 8f || fx < 1.2f / 32f;
        if (mortar) return 0.95f + 0.05f * (Noise(u, v, 64, 21) - 0.5f);
        float each = 0.72f + 0.2f * Hash((brick % across + across) % across, course, 22);
        return each + 0.1f * (Noise(u, v, 48, 23) - 0.5f);
    }

    private static float Concrete(float u, float v)
    {
        // A board-formed seam between pours and a few dark pits.
        float seam = v is > 0.3f and < 0.312f ? -0.12f : 0f;
        return 0.83f + 0.1f * (Noise(u, v, 8, 31) - 0.5f) + 0.08f * (Noise(u, v, 64, 32) - 0.5f) + seam + Speck(u, v, 33);
    }

    private static float Cobbles(float u, float v)
    {
        const int rows = 8;
        float row = v * rows;
        int r = (int)row;
        float col = u * rows + (r % 2) * 0.5f;
        int c = (int)MathF.Floor(col);
        float fx = col - c - 0.5f, fy = row - r - 0.5f;
        // Rounded stones: bright in the middle, dark in the joints between them.
        float edge = MathF.Max(MathF.Abs(fx), MathF.Abs(fy)) * 0.6f + MathF.Sqrt(fx * fx + fy * fy) * 0.5f;
        float stone = 0.86f + 0.2f * Hash((c % rows + rows) % rows, r, 41);
        return Smooth(0.5f, 0.4f, edge) * (stone + 0.08f * (Noise(u, v, 64, 42) - 0.5f)) + (1f - Smooth(0.5f, 0.4f, edge)) * 0.42f;
    }

    private static float Wood(float u, float v)
    {
        const int planks = 5;
        float row = v * planks;
        int plank = (int)row;
        float fy = row - plank;
        if (fy < 0.05f) return 0.45f;
        float grain = Noise(u, v, 1, 4, 51 + plank) * 0.5f + Noise(u, v, 6, 36, 52) * 0.5f;
        return 0.7f + 0.12f * Hash(plank, 0, 53) + 0.18f * (MathF.Sin((v * 40f + grain * 6f) * MathF.PI) * 0.5f);
    }

    private static float Sandbag(float u, float v)
    {
        const int rows = 5, across = 2;
        float row = v * rows;
        int r = (int)row;
        float col = u * across + (r % 2) * 0.5f;
        float fx = col - MathF.Floor(col) - 0.5f, fy = row - r - 0.5f;
        // Each bag a pillow: lit in the middle, shaded towards its seams.
        float pillow = 1f - (fx * fx * 1.6f + fy * fy * 3.2f);
        return 0.45f + 0.45f * Math.Clamp(pillow, 0f, 1f) + 0.08f * (Noise(u, v, 64, 61) - 0.5f);
    }

    /// <summary>A sprinkle of dark pits: about one pixel in forty.</summary>
    private static float Speck(float u, float v, int salt) =>
        Hash((int)(u * Size), (int)(v * Size), salt) > 0.975f ? -0.2f : 0f;

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise in [0, 1) on a lattice of <paramref name="cells"/> × <paramref name="cells"/> that wraps at the tile's edge.</summary>
    private static float Noise(float u, float v, int cells, int salt) => Noise(u, v, cells, cells, salt);

    /// <summary>Value noise on a lattice of <paramref name="across"/> × <paramref name="down"/> cells, stretched along the wider spacing (wood grain).</summary>
    private static float Noise(float u, float v, int across, int down, int salt)
    {
        float x = u * across, y = v * down;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Hash(((cx % across) + across) % across, ((cy % down) + down) % down, salt);
        float top = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * fx;
        float bottom = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y, int salt) => EnvironmentKit.Hash(x * 7919 + y * 104729, salt);
}
