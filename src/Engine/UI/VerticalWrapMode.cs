namespace Ironline.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not drawn (the first line always is).</summary>
    Truncate,

    /// <summary>Lines run past the bottom edge.</summary>
    Overflow,
}
