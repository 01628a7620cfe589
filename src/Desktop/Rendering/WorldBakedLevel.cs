namespace Ironline.Desktop;

/// <summary>One level of detail of a merged square: its meshes, as many as the 16-bit indices call for.</summary>
internal sealed class WorldBakedLevel
{
    public List<WorldBakedGeometry> Pieces { get; } = new();

    public int VertexCount { get; set; }

    /// <summary>Members left out as too small to see from this level's distance.</summary>
    public int LeftOut { get; set; }
}
