using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>The difficulty step (0 easy, 1 normal, 2 hard); the middle one when never set.</summary>
    public static int DifficultyStep
    {
        get => Prefs.GetInt(DataBaseStrings.Difficulty, 1);
        set => Prefs.SetInt(DataBaseStrings.Difficulty, value);
    }

    /// <summary>Every finished mission's replay is kept, the newest few; on unless turned off. Saved ones stay either way.</summary>
    public static bool KeepRecentReplays
    {
        get => Prefs.GetInt(DataBaseStrings.KeepRecentReplays, 1) != 0;
        set => Prefs.SetInt(DataBaseStrings.KeepRecentReplays, value ? 1 : 0);
    }

    /// <summary>Music volume, the settings slider's value from 0 to 1.</summary>
    public static float Music
    {
        get => Prefs.GetFloat(DataBaseStrings.Music, 1f);
        set => Prefs.SetFloat(DataBaseStrings.Music, value);
    }

    /// <summary>Sound-effect volume, the settings slider's value from 0 to 1.</summary>
    public static float Sounds
    {
        get => Prefs.GetFloat(DataBaseStrings.Sounds, 1f);
        set => Prefs.SetFloat(DataBaseStrings.Sounds, value);
    }

    /// <summary>The sliding-speed setting, the raw slider value.</summary>
    public static float SlidingSpeed
    {
        get => Prefs.GetFloat(DataBaseStrings.SlidingSpeed, 0.5f);
        set => Prefs.SetFloat(DataBaseStrings.SlidingSpeed, value);
    }

    /// <summary>The most a slider stores: twice the menu slider's top of 2.</summary>
    public const float SenstivityMax = 4f;

    /// <summary>
    /// Look sensitivity as the menu reads it (1.7 when never set); sliders store twice their value. A damaged
    /// value reads inside what the sliders can store, so it never spins or freezes the view.
    /// </summary>
    public static float Senstivity
    {
        get => ClampedFloat(DataBaseStrings.Senstivity, 1.7f, 0f, SenstivityMax);
        set => Prefs.SetFloat(DataBaseStrings.Senstivity, value);
    }

    /// <summary>Where the settings sliders of the menu and the mission start and end: half the stored range.</summary>
    public const float SenstivitySliderMin = 0.1f, SenstivitySliderMax = SenstivityMax / SenstivityPerSliderUnit;

    private const float SenstivityPerSliderUnit = 2f;

    /// <summary>
    /// The figure both settings sliders show and set: half the stored look sensitivity. One mapping for both
    /// screens, so a value set on either shows unchanged on the other and the look speed never drifts.
    /// </summary>
    public static float SenstivitySlider
    {
        get => Senstivity / SenstivityPerSliderUnit;
        set => Senstivity = SenstivityPerSliderUnit * value;
    }
}
