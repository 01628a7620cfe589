using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Desktop;

/// <summary>Draw commands as the UI makes them, for the tests of the passes that draw them; a host must be current.</summary>
internal static class UiCommands
{
    public static UiDrawCommand Quad(float left, float top, float right, float bottom, Color color, Sprite? sprite = null, Rect? clip = null) => new()
    {
        Kind = UiDrawKind.Quad,
        Source = new SceneObject("quad").AddComponent<Image>(),
        TopLeft = new Vector2(left, top),
        TopRight = new Vector2(right, top),
        BottomRight = new Vector2(right, bottom),
        BottomLeft = new Vector2(left, bottom),
        Color = color,
        Sprite = sprite,
        Clip = clip,
    };
}
