namespace Ironline.Desktop;

/// <summary>A digital input as one frame sees it. A tap went down and up since the last frame: it is held for this frame only.</summary>
internal enum ButtonRead
{
    // Ordered by strength: several bindings on one name read as the strongest.
    Up,
    Tapped,
    Held,
}
