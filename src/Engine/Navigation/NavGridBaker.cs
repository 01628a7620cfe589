using System.Numerics;

namespace Ironline.Engine;

/// <summary>Bakes the scene's navigation grid from its floor area and static colliders when the scene is built.</summary>
public sealed class NavGridBaker : Behaviour
{
    /// <summary>Everything the grid is baked from; <see cref="center"/> and <see cref="size"/> shape its area.</summary>
    public NavBakeSettings settings { get; } = new();

    /// <summary>Centre of the floor area; its Y is the floor height.</summary>
    public Vector3 center
    {
        get => settings.area.center;
        set => settings.area = new Bounds(value, settings.area.size);
    }

    /// <summary>Width (X) and depth (Z) of the floor area.</summary>
    public Vector2 size
    {
        get => new(settings.area.size.X, settings.area.size.Z);
        set => settings.area = new Bounds(settings.area.center, new Vector3(value.X, 0f, value.Y));
    }

    public float cellSize { get => settings.cellSize; set => settings.cellSize = value; }

    public float agentRadius { get => settings.agentRadius; set => settings.agentRadius = value; }

    public int obstacleLayers { get => settings.obstacleLayers; set => settings.obstacleLayers = value; }

    protected internal override void OnEnable() => sceneObject.Runtime.GetSystem<NavSystem>().RequestBake(settings);
}
