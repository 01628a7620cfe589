using System.Numerics;

namespace Ironline.Engine;

/// <summary>What a <see cref="NavGrid"/> is baked from: the floor area, the cell size and the agent's size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The walkable area on the ground plane; <c>min.Y</c> is the floor height.</summary>
    public Bounds area { get; set; } = new(Vector3.Zero, new Vector3(20f, 0f, 20f));

    public float cellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are grown by this much, so an agent's centre on a free cell keeps its body clear of them.</summary>
    public float agentRadius { get; set; } = 0.5f;

    public float agentHeight { get; set; } = 2f;

    /// <summary>Things lower than this above the floor (kerbs, rubble) do not block.</summary>
    public float stepHeight { get; set; } = 0.3f;

    /// <summary>Layers whose static colliders block the grid.</summary>
    public int obstacleLayers { get; set; } = Physics.AllLayers;

    /// <summary>When set, a cell is walkable only with a collider under it near the floor height (holes stay holes).</summary>
    public bool requireFloor { get; set; } = true;
}
