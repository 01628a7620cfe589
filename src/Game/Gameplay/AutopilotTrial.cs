using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Flow;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Settings;

namespace Ironline.Game.Gameplay;

/// <summary>
/// One headless run of a shipped level by the autopilot, on a fresh profile with the start weapon, offline (so
/// a death cannot be revived by a video): the measure behind the levels' win rates. The first win panel is a
/// win; the first fail panel, or the time limit, a loss.
/// </summary>
public static class AutopilotTrial
{
    public const float TimeLimitSeconds = 600f;

    public static bool Wins(int levelIndex, AutopilotSkill skill, Difficulty difficulty, int seed)
    {
        using var host = Prepare(levelIndex, skill, difficulty, seed);
        return HeadlessMission.RunToEnd(host, TimeLimitSeconds);
    }

    /// <summary>The host of a trial, ready to start the gameplay scene.</summary>
    public static HeadlessHost Prepare(int levelIndex, AutopilotSkill skill, Difficulty difficulty, int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        prefs.SetInt(DataBaseStrings.Difficulty, (int)difficulty);
        var host = HeadlessMission.Create(prefs, seed);
        // The menu's hand-over for the start weapon at its first level, with no talents.
        ValuesSaver.DamageValue = WeaponCatalogLoader.Shipped.Weapons[0].initialDamage;
        var launch = host.Runtime.GetSystem<MissionLaunch>();
        launch.Autopilot = true;
        launch.AutopilotSkill = skill;
        launch.AutopilotSeed = seed;
        return host;
    }
}
