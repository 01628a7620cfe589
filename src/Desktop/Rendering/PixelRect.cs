namespace Ironline.Desktop;

/// <summary>A rectangle of whole window pixels (y down), right and bottom exclusive: what a scissor box holds.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public static PixelRect Window(int width, int height) => new(0, 0, width, height);

    /// <summary>The pixels a box of fractional edges touches, grown by <paramref name="margin"/> pixels each way.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom, int margin = 0) =>
        new((int)MathF.Floor(left) - margin, (int)MathF.Floor(top) - margin, (int)MathF.Ceiling(right) + margin, (int)MathF.Ceiling(bottom) + margin);

    public PixelRect Intersect(PixelRect other)
    {
        var r = new PixelRect(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new PixelRect(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }
}
