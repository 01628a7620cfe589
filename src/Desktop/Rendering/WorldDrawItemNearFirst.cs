namespace Ironline.Desktop;

/// <summary>
/// Orders opaque items so that what may reach farthest goes last: near things and small things first, the
/// ground and the big walls behind them last, so the depth test turns away most of their hidden pixels before
/// they are shaded (under a software rasteriser, shading is the cost of a frame).
/// </summary>
internal sealed class WorldDrawItemNearFirst : IComparer<WorldDrawItem>
{
    public static readonly WorldDrawItemNearFirst Instance = new();

    public int Compare(WorldDrawItem x, WorldDrawItem y) => x.Reach.CompareTo(y.Reach);
}
