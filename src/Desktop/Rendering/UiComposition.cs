using Ironline.Engine.UI;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// A screen that covers the window (the menu's pages, a loading screen), kept composed in a texture of the window's
/// size: a frame in which only part of it changed (a ticking counter, a hovered button) draws that part again into the
/// texture and lays the texture over the window as one opaque quad, instead of every layer of the whole screen.
/// <para>A frame that changes most of the screen (a new page, a resize) is drawn straight to the window, and the
/// texture is composed afresh at the next frame that changes only a part. The texture goes when no screen covers
/// the window (a mission), so its memory is held only while it serves.</para>
/// </summary>
internal sealed class UiComposition : IDisposable
{
    private readonly UiScreenRecord _record = new();
    private bool _composed;
    private bool _unavailable;
    private RenderTexture2D _target;

    /// <summary>
    /// What the frame must draw of the screen from its cover on: null to draw it all straight to the window, an empty box
    /// when the texture already shows it, else the box to compose again (the whole window when the texture is out of date).
    /// </summary>
    public PixelRect? Damage(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        if (_target.Id == 0 || _record.Damage(commands, cover, width, height) is not { } damage) return null;
        return _composed ? damage : PixelRect.Window(width, height);
    }

    /// <summary>Remembers what the window shows now, drawn straight to it: the texture no longer matches.</summary>
    public void DrawnDirect(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        _record.Remember(commands, cover, width, height);
        _composed = false;
        Ensure(width, height);
    }

    /// <summary>
    /// Starts drawing into the texture; the pass then draws the damaged box and calls <see cref="EndCompose"/>. The
    /// texture's rows are kept top first, as the window's are: the rasteriser then rounds every edge and texture
    /// coordinate as it does in the window, and the composed screen is the one drawn straight, to the bit.
    /// Scissor boxes are set with <see cref="Scissor"/> meanwhile, whose rows run the same way.
    /// </summary>
    public void BeginCompose()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _target.Texture.Width, 0, _target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The scissor box while composing, or none.</summary>
    public static void Scissor(PixelRect? box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is not { } b)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(b.Left, b.Top, b.Width, b.Height);
    }

    public void EndCompose(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover)
    {
        Raylib.EndTextureMode();
        _record.Remember(commands, cover, _target.Texture.Width, _target.Texture.Height);
        _composed = true;
    }

    /// <summary>Lays the composed screen over the window as it is, blending nothing: the screen is opaque.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = _target.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>No screen covers the window: the texture and what it remembers go.</summary>
    public void Release()
    {
        _record.Forget();
        _composed = false;
        Unload();
    }

    /// <summary>A colour texture of the window's size with a framebuffer of its own; no depth, the UI draws none.</summary>
    private void Ensure(int width, int height)
    {
        if (_unavailable || (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)) return;
        Unload();
        uint framebuffer = Rlgl.LoadFramebuffer();
        Texture2D texture;
        unsafe
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (Rlgl.FramebufferComplete(framebuffer)) return;
        // Without a framebuffer to compose in, every frame is drawn straight to the window, as it always could be.
        Unload();
        _unavailable = true;
        Engine.Log.Warning("UI composition unavailable: the screens are drawn layer by layer each frame.");
    }

    private void Unload()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }

    public void Dispose() => Unload();
}
