using Ironline.Engine.UI;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The GPU textures of the UI's sprites, one per sprite id, shared by the passes that draw the UI's layers.
/// A sprite is uploaded once and again when its version changes; an immutable sprite lets its CPU pixels
/// go once uploaded, since the texture is all that is ever drawn of it.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, Texture2D Texture, bool Opaque, UiSpriteTrim Visible)> _textures = new();

    public Texture2D For(Sprite sprite) => Entry(sprite).Texture;

    /// <summary>Whether every pixel of the sprite is fully opaque, so that a quad of it hides what lies under it.</summary>
    public bool IsOpaque(Sprite sprite) => Entry(sprite).Opaque;

    /// <summary>The part of the sprite a draw of it can show: outside it every texel it samples is clear.</summary>
    public UiSpriteTrim Visible(Sprite sprite) => Entry(sprite).Visible;

    private (int Version, Texture2D Texture, bool Opaque, UiSpriteTrim Visible) Entry(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.id, out var cached))
        {
            if (cached.Version == sprite.version || !sprite.hasPixels) return cached;
            Raylib.UpdateTexture(cached.Texture, sprite.pixels);
            cached = (sprite.version, cached.Texture, Opaque(sprite.pixels), UiSpriteTrim.Of(sprite));
            _textures[sprite.id] = cached;
            return cached;
        }
        var entry = (sprite.version, Upload(sprite), Opaque(sprite.pixels), UiSpriteTrim.Of(sprite));
        _textures[sprite.id] = entry;
        if (sprite.isImmutable) sprite.ReleasePixels();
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
        foreach (var (_, texture, _, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
