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
    private readonly Dictionary<int, (int Version, Texture2D Texture)> _textures = new();

    public Texture2D For(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.id, out var cached))
        {
            if (cached.Version == sprite.version || !sprite.hasPixels) return cached.Texture;
            Raylib.UpdateTexture(cached.Texture, sprite.pixels);
            _textures[sprite.id] = (sprite.version, cached.Texture);
            return cached.Texture;
        }
        var texture = Upload(sprite);
        _textures[sprite.id] = (sprite.version, texture);
        if (sprite.isImmutable) sprite.ReleasePixels();
        return texture;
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
        foreach (var (_, texture) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
