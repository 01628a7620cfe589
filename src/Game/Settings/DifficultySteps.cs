using Ironline.Game.Content.Levels;
using Ironline.Game.Profile;

namespace Ironline.Game.Settings;

/// <summary>What each difficulty step does to the enemy (never to the rewards), and how the settings window names it.</summary>
public static class DifficultySteps
{
    /// <summary>The stored step, read safely: a damaged value is the middle step.</summary>
    public static Difficulty Current
    {
        get => PlayerProfile.DifficultyStep is var step && Enum.IsDefined(typeof(Difficulty), step) ? (Difficulty)step : Difficulty.Normal;
        set => PlayerProfile.DifficultyStep = (int)value;
    }

    /// <summary>Easy: wider scatter, slower volleys, lighter hits; Hard: the other way.</summary>
    public static SoldierSkill Skill(Difficulty step) => step switch
    {
        Difficulty.Easy => new SoldierSkill(1.5f, 1.6f, 0.6f),
        Difficulty.Hard => new SoldierSkill(0.75f, 0.7f, 1.3f),
        _ => SoldierSkill.Standard,
    };

    public static string Caption(Difficulty step) => "DIFFICULTY: " + step.ToString().ToUpperInvariant();

    /// <summary>The next step round: what one press of the settings window's button chooses.</summary>
    public static Difficulty Next(Difficulty step) => (Difficulty)(((int)step + 1) % 3);
}
