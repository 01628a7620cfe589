using System.Drawing;
using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// Something the window draws over the game (an ad, a notice) that hears a left press before the game does. A press
/// it takes is its own: the game's UI and its fire button never see it, not even while the button is held.
/// </summary>
internal interface IPointerOverlay
{
    /// <summary>A left press at <paramref name="point"/> (window pixels, y down); true when it landed on this overlay.</summary>
    bool TakePress(Runtime runtime, Point point, int screenWidth, int screenHeight);
}
