namespace Ironline.Desktop;

/// <summary>Orders see-through items back to front, so nearer glass covers farther glass.</summary>
internal sealed class WorldDrawItemFarFirst : IComparer<WorldDrawItem>
{
    public static readonly WorldDrawItemFarFirst Instance = new();

    public int Compare(WorldDrawItem x, WorldDrawItem y) => y.Distance.CompareTo(x.Distance);
}
