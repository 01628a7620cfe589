namespace Ironline.Game.Gameplay;

/// <summary>How well the autopilot plays: a practised player, or a first-timer still finding the mouse.</summary>
public enum AutopilotSkill
{
    Skilled,
    Novice,
}
