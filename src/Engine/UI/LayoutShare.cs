namespace Ironline.Engine.UI;

/// <summary>
/// Put on a child of a <see cref="RowLayout"/> or <see cref="ColumnLayout"/>: the child takes this
/// weight's part of the room the other children leave along the main axis, instead of its own size.
/// </summary>
public sealed class LayoutShare : Component
{
    public float weight = 1f;
}
