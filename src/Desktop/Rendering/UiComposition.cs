using Ironline.Engine.UI;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// A texture of the window's size that keeps what lies under the changing part of the UI.
/// <para>A screen that covers the window (the menu's pages, a loading screen) is kept composed in it: a frame in which
/// only part of it changed (a ticking counter, a hovered button) draws that part again into the texture and lays the
/// texture over the window as one opaque quad, instead of every layer of the whole screen. A frame that changes most
/// of the screen (a new page, a resize) is drawn straight to the window, and the texture is composed afresh at the
/// next frame that changes only a part.</para>
/// <para>Over a still world, a full-window veil (a panel's dimmer) is kept as a base: the window as it stood once the
/// veil was drawn, copied into the texture, laid down again instead of the world, the HUD and the veil while none of
/// them changes; the panel over it is drawn as ever.</para>
/// <para>The texture goes when neither serves (a fight with no panel open), so its memory is held only while it does.</para>
/// </summary>
internal sealed class UiComposition : IDisposable
{
    private const int CoverShape = 0, VeiledCoverShape = 1, BaseShape = 2;

    private readonly UiScreenRecord _record = new();

    /// <summary>The texture holds the covering screen as recorded.</summary>
    private bool _composed;

    /// <summary>The texture holds the window under and with the veil as recorded.</summary>
    private bool _holdsBase;
    private bool _unavailable;
    private RenderTexture2D _target;

    /// <summary>
    /// What the frame must draw of the screen from its cover on: null to draw it all straight to the window, an empty box
    /// when the texture already shows it, else the box to compose again (the whole window when the texture is out of date).
    /// </summary>
    public PixelRect? Damage(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        if (_target.Id == 0 || _holdsBase || _record.Damage(commands, cover.Index, commands.Count, ShapeOf(cover), width, height) is not { } damage) return null;
        return _composed ? damage : PixelRect.Window(width, height);
    }

    private static int ShapeOf(in UiScreenCover cover) => cover.Veil >= 0 ? VeiledCoverShape : CoverShape;

    /// <summary>Whether the texture holds the window as it stands once the veil at <paramref name="veil"/> is drawn: the commands up to it are as recorded.</summary>
    public bool HoldsBase(IReadOnlyList<UiDrawCommand> commands, int veil, int width, int height) =>
        _holdsBase && _record.Damage(commands, 0, veil + 1, BaseShape, width, height) is { IsEmpty: true };

    /// <summary>Copies the window as it stands, just after the veil at <paramref name="veil"/>, into the texture as the base.</summary>
    public unsafe void CaptureBase(IReadOnlyList<UiDrawCommand> commands, int veil, int width, int height)
    {
        Ensure(width, height);
        if (_target.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Read back and uploaded again: raylib offers no copy between framebuffers. It happens once a still base,
        // and the image comes with its rows top first, as the texture keeps them.
        var image = Raylib.LoadImageFromScreen();
        bool fits = image.Width == width && image.Height == height;
        if (fits) Raylib.UpdateTexture(_target.Texture, image.Data);
        Raylib.UnloadImage(image);
        if (!fits) return;
        _record.Remember(commands, 0, veil + 1, BaseShape, width, height);
        _composed = false;
        _holdsBase = true;
    }

    /// <summary>Remembers what the window shows now, drawn straight to it: the texture no longer matches.</summary>
    public void DrawnDirect(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int width, int height)
    {
        _record.Remember(commands, cover.Index, commands.Count, ShapeOf(cover), width, height);
        _composed = false;
        _holdsBase = false;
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
        _record.Remember(commands, cover.Index, commands.Count, ShapeOf(cover), _target.Texture.Width, _target.Texture.Height);
        _composed = true;
        _holdsBase = false;
    }

    /// <summary>Lays the composed screen or the base over the window as it is, blending nothing: both are opaque.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = _target.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Nothing to keep: the texture and what it remembers go.</summary>
    public void Release()
    {
        _record.Forget();
        _composed = false;
        _holdsBase = false;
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
