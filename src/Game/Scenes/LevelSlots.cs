using Ironline.Game.Content.Art;
using Ironline.Game.Content.Levels;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Scenes;

/// <summary>The shipped levels as the gameplay scene holds them: a level file read and checked, made a template.</summary>
public static class LevelSlots
{
    public static LevelSlot Shipped(int levelIndex) => From(LevelLoader.Load(levelIndex));

    /// <summary>A read level file as a slot: a broken one keeps its faults as the reason it cannot be played.</summary>
    public static LevelSlot From(LevelLoadResult result)
    {
        if (result.Level is not { } level) return LevelSlot.Broken(result.Describe());
        var objectives = level.levelBeasedObjective
            .Select(o => new GamePlayManagerController.LevelBeasedObjective(o.levelNo, Picture(o.sprite), o.objectiveString))
            .ToArray();
        var gifts = level.giftByLevels
            .Select(g => new GamePlayManagerController.Gift(g.levelNo, Picture(g.giftSprite), g.giftName, g.giftCount, g.giftType))
            .ToArray();
        return new LevelSlot(LevelTemplate.Of(level), level.Levels_Transform, null, objectives, gifts);
    }

    private static Engine.UI.Sprite? Picture(string name) => ArtLibrary.TryGet(name, out var sprite) ? sprite : null;
}
