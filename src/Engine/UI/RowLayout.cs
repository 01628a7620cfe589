namespace Ironline.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class RowLayout : LineLayout
{
    protected override bool horizontal => true;
}
