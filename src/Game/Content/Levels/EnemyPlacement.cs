using System.Numerics;

namespace Ironline.Game.Content.Levels;

/// <summary>
/// One character a level places: its kind (looked up in <see cref="EnemyKindRegistry"/>), where it stands and
/// faces, whether it is placed switched on, and the kind's own settings. Positions are in the level's space.
/// </summary>
public sealed record EnemyPlacement
{
    public const string FollowPlayer = "Player";
    public const string FollowOthers = "Others";

    public required string kind { get; init; }

    /// <summary>The scene object's name; unique within the level.</summary>
    public required string name { get; init; }

    public required Vector3 position { get; init; }

    /// <summary>Heading in degrees about the up axis; 0 faces +Z.</summary>
    public float facing { get; init; }

    /// <summary>Placed switched on: it stands watch or patrols from the start instead of waiting for its wave.</summary>
    public bool active { get; init; }

    /// <summary>"Player", or "Others" to treat <see cref="othersPosition"/> as the player.</summary>
    public string followType { get; init; } = FollowPlayer;

    public Vector3? othersPosition { get; init; }

    /// <summary>1 the player's side, 2 or 3 hostile (see the enemy brain); the kind's own when the file gives none.</summary>
    public int factionNum { get; init; }

    public bool huntPlayer { get; init; }

    public bool standWatch { get; init; }

    /// <summary>The patrol route; empty for a soldier that stands at its post.</summary>
    public IReadOnlyList<Vector3> waypoints { get; init; } = Array.Empty<Vector3>();

    public bool patrolOnce { get; init; }

    public bool walkOnPatrol { get; init; } = true;

    /// <summary>Hit points kept from the file (bosses and friends); null lets the level set them from its index.</summary>
    public float? hitPoints { get; init; }
}
