namespace Ironline.Engine.UI;

public enum ScaleMode
{
    /// <summary>Scale from the reference resolution, blending width and height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,

    /// <summary>The scale factor is whatever <see cref="Canvas.scaleFactor"/> was set to.</summary>
    ConstantPixelSize,
}
