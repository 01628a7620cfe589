namespace Ironline.Engine.UI;

/// <summary>
/// A picture drawn by code: an RGBA pixel buffer, row 0 at the top. Its size in pixels is its native size.
/// The renderer uploads it once per <see cref="id"/> and again only when <see cref="version"/> changes.
/// Sprites hold no runtime state, so one can be shared by several games side by side.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private byte[]? _pixels;

    public Sprite(int width, int height, string name = "Sprite")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite is at least 1 × 1 pixel");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
        id = Interlocked.Increment(ref _nextId);
    }

    public int id { get; }
    public int version { get; private set; }
    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, width × height × 4, row 0 at the top. Call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] pixels => _pixels ?? throw new InvalidOperationException($"the pixels of sprite '{name}' were let go once it was uploaded");

    /// <summary>
    /// True for a picture that never changes once made (the art library's): a renderer that has uploaded it
    /// may let its CPU copy go with <see cref="ReleasePixels"/>. A host without a GPU keeps them.
    /// </summary>
    public bool isImmutable { get; set; }

    /// <summary>False once the CPU copy of an immutable sprite has been let go.</summary>
    public bool hasPixels => _pixels is not null;

    /// <summary>Lets the CPU copy of an immutable sprite go; the uploaded texture is all that is drawn from then on.</summary>
    public void ReleasePixels()
    {
        if (!isImmutable) throw new InvalidOperationException($"sprite '{name}' may still change; only an immutable sprite lets its pixels go");
        _pixels = null;
    }

    /// <summary>9-slice border in pixels: left, bottom, right, top. Zero means a plain stretch.</summary>
    public (float left, float bottom, float right, float top) border { get; set; }

    public System.Numerics.Vector2 nativeSize => new(width, height);

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = Color.ToByte(c.r);
        pixels[i + 1] = Color.ToByte(c.g);
        pixels[i + 2] = Color.ToByte(c.b);
        pixels[i + 3] = Color.ToByte(c.a);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                SetPixel(x, y, c);
        Apply();
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>A sprite painted by a function of the pixel (x, y), row 0 at the top.</summary>
    public static Sprite Create(int width, int height, Func<int, int, Color> paint, string name = "Sprite")
    {
        var s = new Sprite(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                s.SetPixel(x, y, paint(x, y));
        s.Apply();
        return s;
    }
}
