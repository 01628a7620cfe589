using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// Where the 3D view is drawn when the player's render scale is below 100 %: a texture that many pixels across and
/// down, stretched over the window afterwards, so the software rasteriser shades a quarter of the pixels at 50 %.
/// It starts clear, so what the world leaves empty still shows the camera-space screens behind it. At 100 % the
/// world is drawn straight to the window, as it always was.
/// </summary>
internal sealed class WorldRenderTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;
    private int _readVersion = -1;
    private float _scale = 1f;

    /// <summary>Starts the 3D view; returns the size it is drawn at.</summary>
    public (int Width, int Height) Begin(Runtime runtime, int screenWidth, int screenHeight)
    {
        int version = DesktopOptionsVersion.Of(runtime).Value;
        if (version != _readVersion)
        {
            _readVersion = version;
            runtime.MakeCurrent();
            _scale = PlayerProfile.RenderScale;
        }
        if (_scale >= 1f) return (screenWidth, screenHeight);
        int width = Math.Max(1, (int)MathF.Round(screenWidth * _scale)), height = Math.Max(1, (int)MathF.Round(screenHeight * _scale));
        if (!_loaded || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        return (width, height);
    }

    /// <summary>Ends the 3D view: a scaled one is laid over the window, its colours already weighed by their cover.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        if (_scale >= 1f) return;
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
