namespace Ironline.Engine;

/// <summary>How a world shape is described: a swept sphere (sphere, capsule) or an oriented box.</summary>
internal enum ShapeKind
{
    /// <summary>Degenerate or not yet computed: takes part in nothing.</summary>
    None,

    /// <summary>A sphere swept along a segment; a sphere is the case A == B.</summary>
    Swept,

    /// <summary>An oriented box.</summary>
    Box,
}
