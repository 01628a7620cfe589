namespace Ironline.Desktop;

/// <summary>How much of a part's mesh its size on screen calls for: the fine mesh, the coarse one, or none.</summary>
internal enum WorldDetail
{
    Fine,
    Coarse,
    Hidden,
}
