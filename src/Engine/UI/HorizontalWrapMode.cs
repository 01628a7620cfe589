namespace Ironline.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the right edge.</summary>
    Overflow,
}
