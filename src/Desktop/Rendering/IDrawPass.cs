using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>One layer of what the window shows each frame (the 3D world, the UI, an ad covering the game), drawn in order.</summary>
internal interface IDrawPass
{
    void Draw(Runtime runtime, int screenWidth, int screenHeight);

    /// <summary>
    /// Whether this pass would draw something other than what the window shows now. When no pass needs it,
    /// the host leaves a still screen on the window instead of drawing it again: under software rendering a
    /// full-window redraw costs most of a core at 60 frames a second. A pass that cannot tell keeps the default.
    /// </summary>
    bool NeedsRedraw(Runtime runtime) => true;

    /// <summary>Pixels the pass shaded in its last frame, counting overdraw as it can tell; for the frame-rate line.</summary>
    long LastFillPixels => 0;
}
