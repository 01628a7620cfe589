using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// A pass under a UI layer that can cover the whole window with an opaque backdrop: while it does, the pass is not
/// drawn (its pixels would all be drawn over) and a change in it asks for no frame.
/// </summary>
internal sealed class CoveredPass : IDrawPass, IDisposable
{
    private readonly IDrawPass _inner;
    private readonly UiDrawPass _cover;

    public CoveredPass(IDrawPass inner, UiDrawPass cover)
    {
        _inner = inner;
        _cover = cover;
    }

    /// <summary>Whether the pass under the cover was drawn in the last frame.</summary>
    public bool DrewLast { get; private set; }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        DrewLast = !_cover.CoversScreen(runtime, screenWidth, screenHeight);
        if (DrewLast) _inner.Draw(runtime, screenWidth, screenHeight);
    }

    public bool NeedsRedraw(Runtime runtime)
    {
        var size = runtime.GetSystem<Engine.UI.UiEnvironment>();
        return !_cover.CoversScreen(runtime, size.ScreenWidth, size.ScreenHeight) && _inner.NeedsRedraw(runtime);
    }

    public long LastFillPixels => DrewLast ? _inner.LastFillPixels : 0;

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
