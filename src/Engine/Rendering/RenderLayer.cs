namespace Ironline.Engine.Rendering;

/// <summary>Which pass draws a renderer: the world, or the first-person weapon drawn over it with its own field of view.</summary>
public enum RenderLayer
{
    World,
    ViewModel,
}
