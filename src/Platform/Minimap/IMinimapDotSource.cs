using System.Numerics;

namespace Ironline.Platform;

/// <summary>Where the minimap's live dots are this frame (enemies, say); the minimap asks once per frame.</summary>
public interface IMinimapDotSource
{
    /// <summary>Adds the world position of every dot to <paramref name="into"/> (already cleared).</summary>
    void CollectDots(List<Vector3> into);
}
