using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// Draws the UI of the running game from its <see cref="UiDrawList"/>: quads through rlgl (so rotated,
/// filled and sliced quads share one path), radial fills as triangle fans, text with the TrueType faces
/// at their exact pixel size. Sprites come from a <see cref="UiTextureCache"/> the layers' passes share.
/// It also tells the engine the window size and how to measure text.
/// <para>Camera-space canvases are the backdrop of the 3D world: a host that shows 3D in front of them
/// runs a <see cref="UiLayer.CameraSpace"/> pass before the world pass and an <see cref="UiLayer.Overlay"/>
/// pass after it; with a single <see cref="UiLayer.All"/> pass they are simply drawn first.</para>
/// <para>A layer whose opaque backdrop covers the window is kept composed (<see cref="UiComposition"/>): a frame that
/// changes part of it draws only that part again.</para>
/// </summary>
internal sealed class UiDrawPass : IDrawPass, IDisposable
{
    private readonly UiFontSet _fonts;
    private readonly bool _ownsFonts;
    private readonly UiTextureCache _textures;
    private readonly bool _ownsTextures;
    private readonly UiLayer _layer;
    private readonly UiDrawListCache _lists;
    private long _drawnSignature;
    private readonly List<UiGeometry.Vertex> _radial = new();
    private readonly UiComposition _composition = new();

    /// <summary>Where the list being drawn goes in the window: <see cref="UiFit.None"/> but for a list laid out for another screen.</summary>
    private UiFit _fit = UiFit.None;

    /// <summary>The fewest pixels a sprite's cut to its visible part must save to be worth a batch of its own.</summary>
    private const long MinCutPixels = 2048;

    public UiDrawPass(UiLayer layer = UiLayer.All, UiFontSet? fonts = null, UiDrawListCache? lists = null, UiTextureCache? textures = null)
    {
        _layer = layer;
        _ownsFonts = fonts is null;
        _fonts = fonts ?? new UiFontSet();
        _lists = lists ?? new UiDrawListCache();
        _ownsTextures = textures is null;
        _textures = textures ?? new UiTextureCache();
        _inLayer = c => InLayer(c);
        _isOpaque = _textures.IsOpaque;
    }

    public UiFontSet Fonts => _fonts;

    /// <summary>The sprites' textures; pass them on to the pass of the other layer, so each sprite is uploaded once.</summary>
    public UiTextureCache Textures => _textures;

    /// <summary>The frame's draw list this pass draws its layer of; pass it on to the pass of the other layer.</summary>
    public UiDrawListCache Lists => _lists;

    /// <summary>The most recent list drawn (screenshots and diagnostics).</summary>
    public UiDrawList? LastList { get; private set; }

    /// <summary>True when the UI would look different from what was drawn last (a hover, a tween, a new text).</summary>
    public bool NeedsRedraw(Runtime runtime)
    {
        return Signature(_lists.Get(runtime, _fonts, null)) != _drawnSignature;
    }

    /// <summary>Pixels the last frame's commands covered, each counted as often as it was drawn over.</summary>
    public long LastFillPixels { get; private set; }

    /// <summary>
    /// Whether this frame's layer hides everything under it: an opaque quad over the whole window, or the base under
    /// a veil kept from a frame whose layers under it were as they are now. Worked out once a frame.
    /// </summary>
    public bool CoversScreen(Runtime runtime, int screenWidth, int screenHeight)
    {
        var list = _lists.Get(runtime, _fonts, (screenWidth, screenHeight));
        if (LaidOutElsewhere(list, screenWidth, screenHeight)) return false;
        return CoverOf(runtime, list).Found || _baseShown;
    }

    /// <summary>
    /// Whether the passes under this one would draw anything new; set by the host that draws them. Without it the pass
    /// never lays a kept base over them.
    /// </summary>
    public Func<Runtime, bool>? UnderChanged { get; set; }

    private (int Frame, int Width, int Height) _coverOf = (-1, 0, 0);
    private UiScreenCover _cover = UiScreenCover.None;
    private int _veil = -1;
    private bool _underStill;
    private bool _baseShown;
    private readonly Func<UiDrawCommand, bool> _inLayer;
    private readonly Func<Sprite, bool> _isOpaque;

    /// <summary>
    /// The cover of this frame's list, found once a frame and window size, before any pass of the frame is drawn; without
    /// one, the last veil and whether the base kept under it still stands.
    /// </summary>
    private UiScreenCover CoverOf(Runtime runtime, UiDrawList list)
    {
        var key = (runtime.Clock.frameCount, list.ScreenWidth, list.ScreenHeight);
        if (key == _coverOf) return _cover;
        _coverOf = key;
        _cover = UiScreenCover.Find(list.Commands, list.ScreenWidth, list.ScreenHeight, _inLayer, _isOpaque);
        _veil = _cover.Found || UnderChanged is null ? -1 : UiScreenCover.LastVeil(list.Commands, list.ScreenWidth, list.ScreenHeight, _inLayer);
        _underStill = _veil >= 0 && !UnderChanged!(runtime);
        _baseShown = _underStill && _composition.HoldsBase(list.Commands, _veil, list.ScreenWidth, list.ScreenHeight);
        return _cover;
    }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var list = _lists.Get(runtime, _fonts, (screenWidth, screenHeight));
        LastList = list;
        _drawnSignature = Signature(list);
        LastFillPixels = 0;
        var commands = list.Commands;
        if (LaidOutElsewhere(list, screenWidth, screenHeight))
        {
            DrawFitted(list, screenWidth, screenHeight);
            return;
        }
        var cover = CoverOf(runtime, list);
        if (_baseShown)
        {
            _composition.Show();
            LastFillPixels += (long)screenWidth * screenHeight;
            DrawCommands(commands, cover, _veil + 1, screenWidth, screenHeight, null);
        }
        else if (!cover.Found)
        {
            if (_veil < 0) _composition.Release();
            // Over a still world the window as it stands once the veil is drawn is kept, to stand in for it all next frame.
            DrawCommands(commands, cover, 0, screenWidth, screenHeight, null, captureAfter: _underStill ? _veil : -1);
        }
        else if (_composition.Damage(commands, cover, screenWidth, screenHeight) is not { } damage)
        {
            DrawCommands(commands, cover, cover.FirstAfter, screenWidth, screenHeight, null);
            _composition.DrawnDirect(commands, cover, screenWidth, screenHeight);
        }
        else
        {
            if (!damage.IsEmpty)
            {
                _composition.BeginCompose();
                DrawCommands(commands, cover, cover.FirstAfter, screenWidth, screenHeight, damage, composing: true);
                _composition.EndCompose(commands, cover);
            }
            _composition.Show();
            LastFillPixels += (long)screenWidth * screenHeight;
        }
    }

    private static bool LaidOutElsewhere(UiDrawList list, int screenWidth, int screenHeight) =>
        list.ScreenWidth != screenWidth || list.ScreenHeight != screenHeight;

    /// <summary>
    /// A list laid out for another screen than the window's (a replay's UI, held to the screen it was recorded on) drawn
    /// scaled to fit the window whole and centred, without the composing, which works in the window's own pixels.
    /// </summary>
    private void DrawFitted(UiDrawList list, int windowWidth, int windowHeight)
    {
        _composition.Release();
        _fit = UiFit.Of(list.ScreenWidth, list.ScreenHeight, windowWidth, windowHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(_fit.X, _fit.Y, 0f);
        Rlgl.Scalef(_fit.Scale, _fit.Scale, 1f);
        DrawCommands(list.Commands, UiScreenCover.None, 0, list.ScreenWidth, list.ScreenHeight, null);
        Rlgl.PopMatrix();
        _fit = UiFit.None;
    }

    /// <summary>
    /// The layer's cover, if any, then its commands from <paramref name="start"/> on, each within its clip, and within
    /// <paramref name="within"/> when given: only that box of the window is drawn again. The window as it stands after
    /// command <paramref name="captureAfter"/> is kept as the base under it.
    /// </summary>
    private void DrawCommands(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int start, int screenWidth, int screenHeight, PixelRect? within,
        bool composing = false, int captureAfter = -1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var window = PixelRect.Window(screenWidth, screenHeight);
        var limit = within ?? window;
        // The scissor the pass has set; the window's box while none is.
        var scissor = window;
        if (cover.Found && start == cover.FirstAfter)
        {
            scissor = Scissor(scissor, limit, window, composing);
            DrawCover(commands, cover, screenWidth, screenHeight, limit);
        }
        for (int i = start; i < commands.Count; i++)
        {
            var cmd = commands[i];
            if (!InLayer(cmd)) continue;
            var box = UiDamage.ScissorOf(cmd.Clip, screenWidth, screenHeight).Intersect(limit);
            if (box.IsEmpty) continue;
            long pixels = UiFill.Pixels(cmd, box);
            if (cmd.Kind == UiDrawKind.Quad && cmd.Sprite is { } sprite)
            {
                if (!_textures.Visible(sprite).Shown(cmd, out var shown)) continue;
                // A sprite's clear margins shade pixels that stay as they were. The scissor leaves them out rather than a
                // smaller quad, whose corners would round its texture coordinates differently; each new box costs a
                // batch, so only a cut that saves a good share is made.
                var cut = box.Intersect(PixelRect.Around(shown.xMin, shown.yMin, shown.xMax, shown.yMax, margin: 1));
                long cutPixels = UiFill.Pixels(cmd, cut);
                if (pixels - cutPixels >= MinCutPixels && cutPixels < pixels * 3 / 4) (box, pixels) = (cut, cutPixels);
                if (box.IsEmpty) continue;
            }
            LastFillPixels += pixels;
            scissor = Scissor(scissor, box, window, composing);
            switch (cmd.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(cmd); break;
                case UiDrawKind.RadialQuad: DrawRadial(cmd); break;
                case UiDrawKind.Text: DrawText(cmd); break;
            }
            if (i == captureAfter)
            {
                scissor = Scissor(scissor, window, window, composing);
                _composition.CaptureBase(commands, i, screenWidth, screenHeight);
            }
        }
        Scissor(scissor, window, window, composing);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sets the scissor box when it changes; the whole window is no scissor at all.</summary>
    private PixelRect Scissor(PixelRect current, PixelRect wanted, PixelRect window, bool composing)
    {
        if (wanted == current) return current;
        if (composing)
        {
            UiComposition.Scissor(wanted == window ? null : wanted);
            return wanted;
        }
        if (current != window) Raylib.EndScissorMode();
        if (wanted != window)
        {
            var box = _fit.ToWindow(wanted);
            Raylib.BeginScissorMode(box.Left, box.Top, box.Width, box.Height);
        }
        return wanted;
    }

    /// <summary>A fingerprint of what this pass would draw.</summary>
    private long Signature(UiDrawList list)
    {
        var h = new HashCode();
        h.Add(list.ScreenWidth);
        h.Add(list.ScreenHeight);
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!InLayer(c)) continue;
            h.Add(c.Kind);
            h.Add(c.TopLeft);
            h.Add(c.BottomRight);
            h.Add(c.TopRight);
            h.Add(c.UvMin);
            h.Add(c.UvMax);
            h.Add(c.Color);
            h.Add(c.Clip);
            h.Add(c.FillAmount);
            h.Add(c.Sprite?.id ?? 0);
            h.Add(c.Sprite?.version ?? 0);
            h.Add(c.Text);
            h.Add(c.Position);
            h.Add(c.FontSize);
        }
        return ((long)h.ToHashCode() << 1) | 1L;
    }

    private bool InLayer(in UiDrawCommand cmd) => _layer switch
    {
        UiLayer.CameraSpace => cmd.RenderMode == RenderMode.ScreenSpaceCamera,
        UiLayer.Overlay => cmd.RenderMode == RenderMode.ScreenSpaceOverlay,
        _ => true,
    };

    private static Color ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b), Engine.Color.ToByte(c.a));

    private uint TextureId(Sprite? sprite) => sprite is null ? Rlgl.GetTextureIdDefault() : _textures.For(sprite).Id;

    /// <summary>
    /// The backdrop with its veil folded in: the window cleared to the veil's colour, the backdrop blended over it at
    /// the share the veil let through, which is the veil blended over the backdrop. Without a veil it is any quad.
    /// </summary>
    private void DrawCover(IReadOnlyList<UiDrawCommand> commands, in UiScreenCover cover, int screenWidth, int screenHeight, PixelRect within)
    {
        var backdrop = commands[cover.Index];
        LastFillPixels += UiFill.Pixels(backdrop, UiDamage.ScissorOf(backdrop.Clip, screenWidth, screenHeight).Intersect(within));
        if (cover.Veil < 0)
        {
            DrawQuad(backdrop);
            return;
        }
        var veil = commands[cover.Veil].Color;
        Raylib.ClearBackground(ToRaylib(veil with { a = 1f }));
        // The veil's alpha as its byte, so the two shares add up exactly as the blend of the veil would weigh them.
        byte through = (byte)(255 - Engine.Color.ToByte(veil.a));
        DrawQuad(backdrop, backdrop.Color with { a = through / 255f });
    }

    private void DrawQuad(in UiDrawCommand q) => DrawQuad(q, q.Color);

    private void DrawQuad(in UiDrawCommand q, Engine.Color color)
    {
        var c = ToRaylib(color);
        if (c.A == 0) return;
        // rlgl binds the default texture when the draw mode changes, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(TextureId(q.Sprite));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(q.TopLeft, q.UvMin.X, q.UvMin.Y);
        Vertex(q.BottomLeft, q.UvMin.X, q.UvMax.Y);
        Vertex(q.BottomRight, q.UvMax.X, q.UvMax.Y);
        Vertex(q.TopRight, q.UvMax.X, q.UvMin.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRadial(in UiDrawCommand q)
    {
        var c = ToRaylib(q.Color);
        if (c.A == 0) return;
        UiGeometry.RadialFill(q, _radial);
        if (_radial.Count == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(TextureId(q.Sprite));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var v in _radial) Vertex(v.Position, v.Uv.X, v.Uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawCommand t)
    {
        var c = ToRaylib(t.Color);
        if (c.A == 0 || string.IsNullOrEmpty(t.Text)) return;
        int px = Math.Max(1, (int)MathF.Round(t.FontSize));
        var font = _fonts.Get(t.Bold, px);
        // The glyph box is one font size tall; centre it in the line box the layout used.
        float drop = (DesktopFontMetrics.LineFactor - 1f) * t.FontSize / 2f;
        var pos = new Vector2(MathF.Round(t.Position.X), MathF.Round(t.Position.Y + drop));
        // Glyph advances are whole pixels at each size, so a run drawn at its size can come out a little
        // narrower or wider than the layout measured; spread the difference over its letters so runs still meet.
        float spacing = 0f;
        if (t.Text.Length > 1 && t.Width > 0f)
        {
            float actual = Raylib.MeasureTextEx(font, t.Text, px, 0f).X;
            spacing = Math.Clamp((t.Width - actual) / (t.Text.Length - 1), -0.2f * px, 0.2f * px);
        }
        Raylib.DrawTextEx(font, t.Text, pos, px, spacing, c);
    }

    public void Dispose()
    {
        _composition.Dispose();
        if (_ownsTextures) _textures.Dispose();
        if (_ownsFonts) _fonts.Dispose();
    }
}
