using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// A kind of character a level file can place. <see cref="Build"/> makes one at the origin, unparented, set up
/// from the placement's own settings and walking the route when one is given; the registry then places it and
/// switches it off when it is placed off. <see cref="EnemyType"/> is what its character damage reports ("Boss", "Friend", or
/// empty for an ordinary enemy).
/// </summary>
public sealed record EnemyKind(
    string Name,
    EnemyKindRole Role,
    int DefaultFaction,
    string EnemyType,
    HitPointsRule HitPoints,
    Func<EnemyPlacement, WaypointGroup?, SceneObject> Build);

/// <summary>Whether a kind may be counted by a wave (it dies and is removed) or only stands with the level.</summary>
public enum EnemyKindRole
{
    WaveEnemy,
    Support,
}

/// <summary>Where a kind's hit points come from.</summary>
public enum HitPointsRule
{
    /// <summary>The level sets them from its index; a file may not give them.</summary>
    FromLevel,

    /// <summary>The file must give them (bosses keep their own).</summary>
    Required,

    /// <summary>The file may give them; the kind's default otherwise.</summary>
    Optional,
}
