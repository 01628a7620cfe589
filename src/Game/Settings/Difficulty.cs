namespace Ironline.Game.Settings;

/// <summary>The player's difficulty setting, chosen between missions in the menu's settings window.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
