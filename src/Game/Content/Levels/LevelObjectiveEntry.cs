namespace Ironline.Game.Content.Levels;

/// <summary>The level's entry of the gameplay manager's objective list: its picture (an art library name) and text.</summary>
public sealed record LevelObjectiveEntry(int levelNo, string sprite, string objectiveString);
