using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Content.Levels;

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
