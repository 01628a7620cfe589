using Ironline.Engine.UI;

namespace Ironline.Desktop;

/// <summary>
/// The last opaque quad of a layer that covers the whole window (a screen's backdrop), with the plain see-through
/// full-window veil laid straight over it, if any. Nothing drawn before the cover can show, so the pass starts there;
/// and the veil folds into it: the window is cleared to the veil's colour and the cover blended over it at the share
/// the veil lets through, the same sum in one full-window layer instead of two.
/// </summary>
internal readonly struct UiScreenCover
{
    private UiScreenCover(int index, int veil)
    {
        Index = index;
        Veil = veil;
    }

    /// <summary>The cover's command; -1 when nothing covers the window.</summary>
    public int Index { get; }

    /// <summary>The veil's command; -1 when none lies straight over the cover.</summary>
    public int Veil { get; }

    public bool Found => Index >= 0;

    /// <summary>The first command after the cover and its veil.</summary>
    public int FirstAfter => Math.Max(Index, Veil) + 1;

    public static readonly UiScreenCover None = new(-1, -1);

    /// <param name="inLayer">Whether a command belongs to the pass's layer.</param>
    /// <param name="opaque">Whether a sprite's every pixel is opaque (a null sprite is a plain colour).</param>
    public static UiScreenCover Find(IReadOnlyList<UiDrawCommand> commands, int width, int height, Func<UiDrawCommand, bool> inLayer, Func<Sprite, bool> opaque)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            if (!inLayer(c) || !CoversWindow(c, width, height) || c.Color.a < 1f || (c.Sprite is not null && !opaque(c.Sprite))) continue;
            int next = i + 1;
            while (next < commands.Count && !inLayer(commands[next])) next++;
            bool veiled = next < commands.Count && commands[next].Sprite is null && CoversWindow(commands[next], width, height);
            return new UiScreenCover(i, veiled ? next : -1);
        }
        return None;
    }

    /// <summary>The last plain see-through quad of the layer over the whole window (a panel's dimmer), or -1.</summary>
    public static int LastVeil(IReadOnlyList<UiDrawCommand> commands, int width, int height, Func<UiDrawCommand, bool> inLayer)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            if (inLayer(c) && c.Sprite is null && Engine.Color.ToByte(c.Color.a) is > 0 and < 255 && CoversWindow(c, width, height)) return i;
        }
        return -1;
    }

    /// <summary>A whole upright quad over the window, unclipped or clipped to no less than the window.</summary>
    private static bool CoversWindow(in UiDrawCommand c, int width, int height)
    {
        if (c.Kind != UiDrawKind.Quad || c.FillAmount < 1f) return false;
        if (c.Clip is { } clip && (clip.x > 0f || clip.y > 0f || clip.x + clip.width < width || clip.y + clip.height < height)) return false;
        bool upright = c.TopLeft.Y == c.TopRight.Y && c.BottomLeft.Y == c.BottomRight.Y && c.TopLeft.X == c.BottomLeft.X && c.TopRight.X == c.BottomRight.X;
        return upright && c.TopLeft.X <= 0f && c.TopLeft.Y <= 0f && c.BottomRight.X >= width && c.BottomRight.Y >= height;
    }
}
