namespace Ironline.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything else.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn on a plane <see cref="Canvas.planeDistance"/> in front of the camera, so 3D models can stand in front of it.</summary>
    ScreenSpaceCamera,
}
