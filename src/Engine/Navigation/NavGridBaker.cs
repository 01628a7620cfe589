using System.Numerics;

namespace Ironline.Engine;

/// <summary>Bakes the scene's navigation grid from its floor area and static colliders when the scene is built.</summary>
public sealed class NavGridBaker : Behaviour
{
    /// <summary>Centre of the floor area; its Y is the floor height.</summary>
    public Vector3 center { get; set; }

    /// <summary>Width (X) and depth (Z) of the floor area.</summary>
    public Vector2 size { get; set; } = new(20f, 20f);

    public float cellSize { get; set; } = 0.5f;

    public float agentRadius { get; set; } = 0.5f;

    public float agentHeight { get; set; } = 2f;

    public float stepHeight { get; set; } = 0.3f;

    public int obstacleLayers { get; set; } = Physics.AllLayers;

    public bool requireFloor { get; set; } = true;

    protected internal override void OnEnable()
    {
        sceneObject.Runtime.GetSystem<NavSystem>().RequestBake(new NavBakeSettings
        {
            area = new Bounds(center + new Vector3(0f, 0f, 0f), new Vector3(size.X, 0f, size.Y)),
            cellSize = cellSize,
            agentRadius = agentRadius,
            agentHeight = agentHeight,
            stepHeight = stepHeight,
            obstacleLayers = obstacleLayers,
            requireFloor = requireFloor,
        });
    }
}
