using Ironline.Engine.UI;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The GPU textures of the UI's sprites, one per sprite id, shared by the passes that draw the UI's layers.
/// A sprite is uploaded once and again when its version changes; an immutable sprite lets its CPU pixels
/// go once uploaded, since the texture is all that is ever drawn of it. A texture no drawn frame has used
/// for a while goes too when its sprite can give its pixels again (the last scene's pictures in a mission):
/// drawn again, it is uploaded afresh, the same pixels.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private sealed class Entry(Sprite sprite, Texture2D texture)
    {
        public readonly Sprite Sprite = sprite;
        public readonly Texture2D Texture = texture;
        public int Version;
        public bool Opaque;
        public UiSpriteTrim Visible;
    }

    private readonly Dictionary<int, Entry> _textures = new();
    private readonly UnusedSweep<int> _sweep = new();
    private readonly Func<int, bool> _canUploadAgain;

    public UiTextureCache() => _canUploadAgain = id => CanUploadAgain(_textures[id].Sprite);

    public Texture2D For(Sprite sprite) => Use(sprite).Texture;

    /// <summary>Whether every pixel of the sprite is fully opaque, so that a quad of it hides what lies under it.</summary>
    public bool IsOpaque(Sprite sprite) => Use(sprite).Opaque;

    /// <summary>The part of the sprite a draw of it can show: outside it every texel it samples is clear.</summary>
    public UiSpriteTrim Visible(Sprite sprite) => Use(sprite).Visible;

    /// <summary>Call once a drawn frame with the clock in seconds; about once a second it lets unused textures go, and says how many.</summary>
    public int FrameDrawn(double now)
    {
        var unused = _sweep.FrameDrawn(now, _canUploadAgain);
        foreach (int id in unused)
        {
            Raylib.UnloadTexture(_textures[id].Texture);
            _textures.Remove(id);
        }
        return unused.Count;
    }

    private static bool CanUploadAgain(Sprite sprite) => sprite.hasPixels || sprite.canRemakePixels;

    private Entry Use(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite.id, out var entry))
        {
            entry = new Entry(sprite, Upload(sprite)) { Version = sprite.version, Opaque = Opaque(sprite.pixels), Visible = UiSpriteTrim.Of(sprite) };
            _textures[sprite.id] = entry;
            if (sprite.isImmutable) sprite.ReleasePixels();
        }
        else if (entry.Version != sprite.version && sprite.hasPixels)
        {
            Raylib.UpdateTexture(entry.Texture, sprite.pixels);
            entry.Version = sprite.version;
            entry.Opaque = Opaque(sprite.pixels);
            entry.Visible = UiSpriteTrim.Of(sprite);
        }
        _sweep.Used(sprite.id);
        return entry;
    }

    private static bool Opaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* p = sprite.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
