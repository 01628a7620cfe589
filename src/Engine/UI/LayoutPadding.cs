namespace Ironline.Engine.UI;

/// <summary>The room a layout container keeps free inside its edges, in the container's own units.</summary>
public readonly record struct LayoutPadding(float left, float right, float top, float bottom)
{
    public static LayoutPadding All(float value) => new(value, value, value, value);

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
