namespace Ironline.Game.Content.Art;

/// <summary>An axis-aligned box in pixel space, used to limit drawing to the pixels a shape can touch.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public ShapeBounds Union(ShapeBounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public ShapeBounds Intersect(ShapeBounds o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public ShapeBounds Expand(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    /// <summary>How far the point lies outside the box (0 inside); never more than the distance to anything in it.</summary>
    public float DistanceOutside(float x, float y)
    {
        float dx = MathF.Max(0, MathF.Max(MinX - x, x - MaxX));
        float dy = MathF.Max(0, MathF.Max(MinY - y, y - MaxY));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
