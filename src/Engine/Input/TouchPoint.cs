using System.Numerics;

namespace Ironline.Engine.Input;

/// <summary>One finger on the screen: its id, where it is (pixels, y up), the frame it landed and the frame it left (−1 while down).</summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, int beginFrame, int endFrame)
{
    public bool ended => endFrame >= 0;
}
