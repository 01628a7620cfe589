using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// The UI draw list of the current frame, built once and shared by the passes that draw its layers
/// (camera-space canvases behind the world, overlays over it). A new frame or a new window size builds afresh,
/// into the list of the frame before last.
/// </summary>
internal sealed class UiDrawListCache
{
    /// <summary>
    /// The runtime too: after the menu's WATCH a new runtime's clock may stand on the same frame number. The window size
    /// it was built for as well: a replay holds its UI to the recorded screen, so the list's own size may never match it.
    /// </summary>
    private (Runtime Runtime, int Frame, (int Width, int Height)? Window, UiDrawList List)? _last;

    /// <summary>The list before the last, built into again: two lists serve every frame.</summary>
    private UiDrawList? _spare;

    public UiDrawList Get(Runtime runtime, UiFontSet fonts, (int Width, int Height)? screen)
    {
        if (_last is { } last && last.Runtime == runtime && last.Frame == runtime.Clock.frameCount &&
            (screen is not { } s || last.Window == s || (last.List.ScreenWidth == s.Width && last.List.ScreenHeight == s.Height)))
            return last.List;
        runtime.MakeCurrent();
        var env = runtime.GetSystem<UiEnvironment>();
        if (screen is { } size) env.SetScreenSize(size.Width, size.Height);
        if (fonts.HasTrueType) env.FontMetrics = fonts.Metrics;
        var list = UiDrawList.Build(runtime, _spare);
        _spare = _last?.List;
        _last = (runtime, runtime.Clock.frameCount, screen, list);
        return list;
    }
}
