namespace Ironline.Desktop;

/// <summary>
/// Orders opaque items so that what may reach farthest goes last: near things and small things first, the
/// ground and the big walls behind them last, so the depth test turns away most of their hidden pixels before
/// they are shaded (under a software rasteriser, shading is the cost of a frame).
/// </summary>
internal static class WorldDrawItemNearFirst
{
    /// <summary>A delegate made once: sorting with it every frame allocates nothing.</summary>
    public static readonly Comparison<WorldDrawItem> Order = (x, y) => x.Reach.CompareTo(y.Reach);
}
