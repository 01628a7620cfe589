using Ironline.Engine.Rendering;
using Ironline.Game.Content.Art;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The surface textures on the GPU, one per <see cref="SurfaceKind"/>, mipmapped and repeating; a plain
/// surface gets a white pixel. They are drawn on a worker when the world pass is made
/// and uploaded on the first frame that finds them done, so no frame waits for them: until then the world is plain.
/// Their pixels are let go once uploaded: the textures are all that is drawn from.
/// </summary>
internal sealed class WorldSurfaces
{
    public static readonly int KindCount = Enum.GetValues<SurfaceKind>().Length;

    private Task<SurfaceTexture[]>? _drawing = Task.Run(() => SurfaceTextures.Textured.Select(SurfaceTextures.Build).ToArray());
    private readonly Texture2D[] _textures = new Texture2D[KindCount];
    private readonly float[] _tilesPerMetre = new float[KindCount];
    private Texture2D _white;
    private bool _whiteLoaded;

    /// <summary>
    /// Puts a kind's texture on a material (the material's maps are shared by its copies) and returns how many
    /// repeats a metre takes: 0 for a plain surface or one not uploaded yet, which the white pixel stands in for.
    /// </summary>
    public unsafe float Bind(Raylib_cs.Material material, int kind)
    {
        float tilesPerMetre = _tilesPerMetre[kind];
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = tilesPerMetre > 0f ? _textures[kind] : _white;
        return tilesPerMetre;
    }

    /// <summary>Uploads the textures once they are drawn; call each frame before drawing.</summary>
    public unsafe void Update()
    {
        if (!_whiteLoaded)
        {
            var pixel = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
            _white = Raylib.LoadTextureFromImage(pixel);
            Raylib.UnloadImage(pixel);
            _whiteLoaded = true;
        }
        if (_drawing is not { IsCompleted: true } drawing) return;
        _drawing = null;
        if (!drawing.IsCompletedSuccessfully)
        {
            Engine.Log.Error($"Surface textures could not be drawn; the world stays plain: {drawing.Exception?.GetBaseException().Message}");
            return;
        }
        foreach (var surface in drawing.Result)
        {
            var packed = surface.PackedLevels();
            fixed (byte* data = packed)
            {
                var image = new Image
                {
                    Data = data,
                    Width = surface.Size,
                    Height = surface.Size,
                    Mipmaps = surface.Levels.Count,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                // Bilinear within the nearest level: half the texel reads of blending two levels, which a
                // software rasteriser feels on every pixel of the town.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                _textures[(int)surface.Kind] = texture;
                _tilesPerMetre[(int)surface.Kind] = 1f / surface.TileMetres;
            }
        }
    }

    public void Unload()
    {
        if (_whiteLoaded) Raylib.UnloadTexture(_white);
        for (int i = 0; i < KindCount; i++)
            if (_tilesPerMetre[i] > 0f) Raylib.UnloadTexture(_textures[i]);
        _whiteLoaded = false;
    }
}
