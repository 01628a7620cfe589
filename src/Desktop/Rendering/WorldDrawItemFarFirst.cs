namespace Ironline.Desktop;

/// <summary>Orders see-through items back to front, so nearer glass covers farther glass.</summary>
internal static class WorldDrawItemFarFirst
{
    /// <summary>A delegate made once: sorting with it every frame allocates nothing.</summary>
    public static readonly Comparison<WorldDrawItem> Order = (x, y) => y.Distance.CompareTo(x.Distance);
}
