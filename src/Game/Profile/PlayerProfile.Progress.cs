using System.Globalization;
using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>The level index most recently opened by a win, in any mode (0 when none was).</summary>
    public static int LevelLockForm
    {
        get => Prefs.GetInt(DataBaseStrings.LevelLockForm, 0);
        set => Prefs.SetInt(DataBaseStrings.LevelLockForm, value);
    }

    /// <summary><see cref="LevelLockForm"/> read with −1, so "no win yet" differs from "level 0 opened" (level-reward weapons).</summary>
    public static int LevelLockFormOrNone => Prefs.GetInt(DataBaseStrings.LevelLockForm, -1);

    /// <summary>Index from 0 of the level to play.</summary>
    public static int SelectedLevel
    {
        get => Prefs.GetInt(DataBaseStrings.SelectedLevel, 0);
        set => Prefs.SetInt(DataBaseStrings.SelectedLevel, value);
    }

    public const string DoneTutorialKey = "DoneTutorial";

    /// <summary>The driving hints of a vehicle level have been shown to their end once; they never show again.</summary>
    public static bool DoneTutorial
    {
        get => Prefs.GetInt(DoneTutorialKey, 0) == 1;
        set => Prefs.SetInt(DoneTutorialKey, value ? 1 : 0);
    }

    public const string AutoFireKey = "AutoFire";

    /// <summary>The player's choice of auto fire; null until one is made (auto fire then follows the on-screen controls).</summary>
    public static bool? AutoFire
    {
        get => Prefs.GetInt(AutoFireKey, -1) switch { 0 => false, 1 => true, _ => null };
        set => Prefs.SetInt(AutoFireKey, value is null ? -1 : value.Value ? 1 : 0);
    }

    /// <summary>Index of the selected game mode.</summary>
    public static int Mode
    {
        get => Prefs.GetInt(DataBaseStrings.Mode, 0);
        set => Prefs.SetInt(DataBaseStrings.Mode, value);
    }

    /// <summary>The key of a mode's progress: "lockform1" then the mode in decimal (mode 1 is "lockform11").</summary>
    public static string ModeProgressKey(int mode) => DataBaseStrings.lockform1 + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest open level index of <paramref name="mode"/>.</summary>
    public static int ModeProgress(int mode) => Prefs.GetInt(ModeProgressKey(mode), 0);

    public static void SetModeProgress(int mode, int levelIndex) => Prefs.SetInt(ModeProgressKey(mode), levelIndex);

    /// <summary>
    /// A won level opens <paramref name="next"/> of <paramref name="mode"/> when it is a level the mode has and is not open yet:
    /// the mode's progress and <see cref="LevelLockForm"/> change together, so PLAY never finds one without the other.
    /// </summary>
    public static void WinLevel(int mode, int next, int levelCount)
    {
        if (ModeProgress(mode) >= next || next >= levelCount) return;
        using var change = Prefs.Change("open level " + next.ToString(CultureInfo.InvariantCulture));
        SetModeProgress(mode, next);
        LevelLockForm = next;
    }

    /// <summary>True once the player has come home from a level; never reset.</summary>
    public static bool IsGamePlaying
    {
        get => Flag(DataBaseStrings.IsGamePlaying);
        set => SetFlag(DataBaseStrings.IsGamePlaying, value);
    }

    /// <summary>True: the menu opens directly on its level list.</summary>
    public static bool checkforLevelSelection
    {
        get => Flag(DataBaseStrings.checkforLevelSelection);
        set => SetFlag(DataBaseStrings.checkforLevelSelection, value);
    }

    /// <summary>True once the one-shot hint stored under <paramref name="hintKey"/> (for example "WeaponSelection") was shown.</summary>
    public static bool HintShown(string hintKey) => Flag(hintKey);

    public static void MarkHintShown(string hintKey) => SetFlag(hintKey, true);
}
