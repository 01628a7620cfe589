namespace Ironline.Desktop;

/// <summary>Picks a part's level of detail from how many pixels its bounding sphere spans on screen.</summary>
internal static class WorldDetailChooser
{
    /// <summary>Below this many pixels across the coarse mesh's outline strays from the fine one's by under a pixel.</summary>
    public const float CoarseBelowPixels = 12f;

    /// <summary>
    /// Below this many pixels across a part is left out: it would colour at most a pixel or two, and under software
    /// rendering each instance drawn costs its whole vertex stage however little of it lands on screen.
    /// </summary>
    public const float HiddenBelowPixels = 1f;

    /// <param name="radius">The part's bounding radius in world units.</param>
    /// <param name="distanceSquared">Squared distance from the camera to the part's centre.</param>
    /// <param name="pixelsAtOne">Pixels a unit of size covers at a distance of one.</param>
    public static WorldDetail Choose(float radius, float distanceSquared, float pixelsAtOne)
    {
        float across = 2f * radius * pixelsAtOne;
        float distance = MathF.Sqrt(distanceSquared);
        if (across < HiddenBelowPixels * distance) return WorldDetail.Hidden;
        return across < CoarseBelowPixels * distance ? WorldDetail.Coarse : WorldDetail.Fine;
    }
}
