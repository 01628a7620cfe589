using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>One layer of what the window shows each frame (the 3D world, the UI, an ad covering the game), drawn in order.</summary>
internal interface IDrawPass
{
    void Draw(Runtime runtime, int screenWidth, int screenHeight);
}
