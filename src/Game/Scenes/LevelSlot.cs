using Ironline.Game.Content.Levels;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Scenes;

/// <summary>
/// What the gameplay scene knows of one level index: its template (null when its file could not be read,
/// with the reason in <see cref="fault"/>), where it is placed, and its objective and gift entries.
/// </summary>
public sealed record LevelSlot(
    Engine.Prefab? template,
    Placement placement,
    string? fault,
    IReadOnlyList<GamePlayManagerController.LevelBeasedObjective> objectives,
    IReadOnlyList<GamePlayManagerController.Gift> gifts)
{
    public static LevelSlot Broken(string fault) => new(null, default, fault,
        Array.Empty<GamePlayManagerController.LevelBeasedObjective>(), Array.Empty<GamePlayManagerController.Gift>());
}
