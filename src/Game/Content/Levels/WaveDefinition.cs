using System.Numerics;

namespace Ironline.Game.Content.Levels;

/// <summary>
/// One wave of a level file, with the level control's wave field names: the enemies that must all die and be
/// removed to clear it, the path the player travels to reach it (its last point is the wave's destination),
/// the least time between two activation attempts, the marker shown for walking by hand, and the objective.
/// </summary>
public sealed record WaveDefinition
{
    public required IReadOnlyList<EnemyPlacement> enemyRefrence { get; init; }

    public required IReadOnlyList<Vector3> enemyDestinationRefrence { get; init; }

    public float enemyAciveDelay { get; init; }

    public required Vector3 ManualDestinationPoint { get; init; }

    public string ObjectiveText { get; init; } = "";

    /// <summary>The wave's destination: the end of its path.</summary>
    public Vector3 destination => enemyDestinationRefrence[^1];
}
