using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>Reads the keyboard, mouse and gamepads into the game's input rig; the host calls it once a frame, before the frame runs.</summary>
internal interface IInputFeeder
{
    void Feed(Runtime runtime, int screenWidth, int screenHeight);
}
