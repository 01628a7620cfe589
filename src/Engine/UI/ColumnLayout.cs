namespace Ironline.Engine.UI;

/// <summary>Children top to bottom.</summary>
public sealed class ColumnLayout : LineLayout
{
    protected override bool horizontal => false;
}
