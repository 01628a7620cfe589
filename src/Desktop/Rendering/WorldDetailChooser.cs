using Ironline.Engine.Rendering;

namespace Ironline.Desktop;

/// <summary>
/// Picks a part's level of detail from how many pixels its bounding sphere spans on screen, and leaves out a figure's
/// minor parts while the whole figure is small: a crowd of distant soldiers then costs little more than one.
/// </summary>
internal static class WorldDetailChooser
{
    /// <summary>Below this many pixels across the coarse mesh's outline strays from the fine one's by under a pixel.</summary>
    public const float CoarseBelowPixels = 12f;

    /// <summary>
    /// Below this many pixels across a part is left out: it would colour at most a pixel or two, and under software
    /// rendering each instance drawn costs its whole vertex stage however little of it lands on screen.
    /// </summary>
    public const float HiddenBelowPixels = 1f;

    /// <summary>
    /// A figure shorter than this many pixels on screen is drawn without its minor parts (boots, visor, pouches, barrel):
    /// each spans a pixel or two there, and each is an instance with its whole vertex stage.
    /// </summary>
    public const float MinorPartsBelowPixels = 48f;

    /// <summary>The detail <paramref name="renderer"/> is drawn with; <paramref name="radius"/> and the rest as for <see cref="Choose"/>.</summary>
    public static WorldDetail For(MeshRenderer renderer, float radius, float distanceSquared, float pixelsAtOne)
    {
        float figure = renderer.minorDetailOfFigure;
        if (figure > 0f && figure * pixelsAtOne < MinorPartsBelowPixels * MathF.Sqrt(distanceSquared)) return WorldDetail.Hidden;
        return Choose(radius, distanceSquared, pixelsAtOne);
    }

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
