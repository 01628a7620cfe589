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
    private readonly Func<byte[]>? _pixelSource;

    public Sprite(int width, int height, string name = "Sprite")
        : this(width, height, name, null) => _pixels = new byte[width * height * 4];

    private Sprite(int width, int height, string name, Func<byte[]>? pixelSource)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite is at least 1 × 1 pixel");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixelSource = pixelSource;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// An immutable sprite whose pixels <paramref name="pixelSource"/> makes when they are first read, and makes
    /// again when they are read after <see cref="ReleasePixels"/>: the picture costs its CPU copy only while a
    /// renderer is uploading it.
    /// </summary>
    public static Sprite FromPixelSource(int width, int height, string name, Func<byte[]> pixelSource) =>
        new(width, height, name, pixelSource ?? throw new ArgumentNullException(nameof(pixelSource))) { isImmutable = true };

    public int id { get; }
    public int version { get; private set; }
    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, width × height × 4, row 0 at the top. Call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] pixels => _pixels ?? MakePixels();

    /// <summary>True when the pixels can be made again after they are let go, so a renderer may drop its texture and upload it anew.</summary>
    public bool canRemakePixels => _pixelSource is not null;

    private byte[] MakePixels()
    {
        if (_pixelSource is null) throw new InvalidOperationException($"the pixels of sprite '{name}' were let go once it was uploaded");
        var made = _pixelSource();
        if (made.Length != width * height * 4)
            throw new InvalidOperationException($"the pixel source of sprite '{name}' gave {made.Length} bytes, {width * height * 4} expected for {width} × {height}");
        // Two threads reading at once both make them; the first to finish is kept, and both copies are equal.
        return Interlocked.CompareExchange(ref _pixels, made, null) ?? made;
    }

    /// <summary>
    /// True for a picture that never changes once made (the art library's): a renderer that has uploaded it
    /// may let its CPU copy go with <see cref="ReleasePixels"/>. A host without a GPU keeps them.
    /// </summary>
    public bool isImmutable { get; set; }

    /// <summary>False once the CPU copy of an immutable sprite has been let go, and before a pixel source has made it.</summary>
    public bool hasPixels => _pixels is not null;

    /// <summary>Lets the CPU copy of an immutable sprite go; the uploaded texture is all that is drawn from then on (a pixel source makes it again if it is read).</summary>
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
