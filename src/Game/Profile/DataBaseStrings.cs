/*
 * Holds the strings under which profile values are stored, with no logic of its own. Code refers
 * to the field, while the string is what reaches the storage, so a field can be renamed freely but
 * a changed string no longer finds values saved under the old one. Some entries are complete keys,
 * others are prefixes that the caller extends with a weapon name or a mode number. The fields are
 * static readonly rather than const, so they cannot serve as case labels or attribute arguments.
 */
using Ironline.Game.Settings;

namespace Ironline.Game.Profile;

/// <summary>
/// The preference keys of the player profile. Per-weapon keys are a member followed directly by the
/// weapon's name; per-mode progress keys are <see cref="lockform1"/> followed by the mode number.
/// </summary>
public static class DataBaseStrings
{
    public static readonly string Gold = "Gold";
    public static readonly string Diamonds = "Diamonds";
    /// <summary>
    /// MenuSoundController gives PlayerProfile.Music the raw slider value and applies its 0.4
    /// factor only for playback: a slider at 0.5 is stored as 0.5 and plays at 0.2. Storing the
    /// scaled figure would shrink the volume again at each load.
    /// </summary>
    public static readonly string Music = "Music";
    public static readonly string Sounds = "Sounds";
    public static readonly string SlidingSpeed = "SlidingSpeed";
    /// <summary>
    /// The spelling is part of the stored key. Correcting the string would leave a player's saved
    /// setting behind under the old one.
    /// </summary>
    public static readonly string Senstivity = "Senstivity";
    public static readonly string FieldOfView = "FieldOfView";
    public static readonly string InvertY = "InvertY";
    public static readonly string DisplayMode = "DisplayMode";
    public static readonly string ResolutionWidth = "ResolutionWidth";
    public static readonly string ResolutionHeight = "ResolutionHeight";
    public static readonly string VSync = "VSync";
    public static readonly string FrameCap = "FrameCap";
    public static readonly string Brightness = "Brightness";
    public static readonly string UiScale = "UiScale";
    public static readonly string RenderScale = "RenderScale";
    public static readonly string WorldDetail = "WorldDetail";
    public static readonly string FocusSound = "FocusSound";
    public static readonly string Captions = "Captions";
    /// <summary>
    /// ReplaysWindow reads the PlayerProfile property of this name to choose which text explains an
    /// empty list.
    /// </summary>
    public static readonly string KeepRecentReplays = "KeepRecentReplays";
    public static readonly string AlwaysShowTouchControls = "AlwaysShowTouchControls";
    public static readonly string PadDeadZone = "PadDeadZone";
    public static readonly string PadLookSensitivity = "PadLookSensitivity";
    public static readonly string PadLookAcceleration = "PadLookAcceleration";
    public static readonly string KeyBinding = "KeyBinding";
    public static readonly string PadBinding = "PadBinding";
    public static readonly string WindowX = "WindowX";
    public static readonly string WindowY = "WindowY";
    public static readonly string WindowWidth = "WindowWidth";
    public static readonly string WindowHeight = "WindowHeight";
    /// <summary>
    /// Tutorial compares the PlayerProfile property of this name with its last tutorial level to
    /// decide whether hints still appear.
    /// </summary>
    public static readonly string LevelLockForm = "LevelLockForm";
    public static readonly string SelectedLevel = "SelectedLevel";
    public static readonly string Mode = "Mode";
    /// <summary>
    /// The 1 belongs to the prefix and is not a mode number: mode 2 gives "lockform12", not
    /// "lockform2".
    /// </summary>
    public static readonly string lockform1 = "lockform1";
    public static readonly string IsGamePlaying = "IsGamePlaying";
    public static readonly string BoxWindowUpdate = "BoxWindowUpdate";
    public static readonly string RateUs = "RateUs";
    public static readonly string IsRewardedAdLoad = "IsRewardedAdLoad";
    public static readonly string IsResurgenceRewaded = "IsResurgenceRewaded";
    public static readonly string videocallfunction = "videocallfunction";
    public static readonly string checkforLevelSelection = "checkforLevelSelection";
    /// <summary>
    /// The weapon name follows a prefix without a separator, and this string also begins the longer
    /// weapon keys below. A weapon whose name started with "Level" or "Update" could therefore make
    /// two different prefixes produce the same key.
    /// </summary>
    public static readonly string Weapon = "Weapon";
    public static readonly string WeaponUpdate = "WeaponUpdate";
    public static readonly string WeaponUpdateTotalValue = "WeaponUpdateTotalValue";
    public static readonly string WeaponLevel = "WeaponLevel";
    public static readonly string WeaponBarLevel = "WeaponBarLevel";
    public static readonly string WeaponSelected = "WeaponSelected";

    /// <summary>The stored key has a capital W; saved profiles depend on it.</summary>
    public static readonly string ISweaponPurchased = "ISWeaponPurchased";

    public static readonly string GrenadeCount = "GrenadeCount";
    /// <summary>
    /// Each of the six talents has two keys, this one and the same string with "Price" added, as in
    /// "TalentHP" and "TalentHPPrice". A new talent needs both.
    /// </summary>
    public static readonly string TalentHP = "TalentHP";
    public static readonly string TalentCrit = "TalentCrit";
    public static readonly string TalentClip = "TalentClip";
    public static readonly string TalentPower = "TalentPower";
    public static readonly string TalentGold = "TalentGold";
    public static readonly string TalentDodge = "TalentDodge";
    public static readonly string TalentHPPrice = "TalentHPPrice";
    public static readonly string TalentCritPrice = "TalentCritPrice";
    public static readonly string TalentClipPrice = "TalentClipPrice";
    public static readonly string TalentPowerPrice = "TalentPowerPrice";
    public static readonly string TalentGoldPrice = "TalentGoldPrice";
    public static readonly string TalentDodgePrice = "TalentDodgePrice";
    public static readonly string VipLevel = "VipLevel";
    public static readonly string VipPerMinValue = "VipPerMinValue";
    public static readonly string VipTotalValue = "VipTotalValue";

    // Seconds the game has run on this profile, menu and missions alike: the ad policy's clock.
    public static readonly string PlaySeconds = "PlaySeconds";

    // The difficulty step chosen in the menu's settings window.
    public static readonly string Difficulty = "Difficulty";

    // Keys of the defence page: held items, the slots and their summed value (see PlayerProfile.Defence).
    public static readonly string DefenceItem = "DefenceItem";
    public static readonly string DefenceItemValue = "DefenceItemValue";
    /// <summary>
    /// "Mian" is in the stored string as well as in the field name, so only the field can be
    /// respelled without losing saved values.
    /// </summary>
    public static readonly string DefenceItemMianValue = "DefenceItemMianValue";
    public static readonly string DefenceItemCount = "DefenceItemCount";
    public static readonly string DropPoint = "DropPoint";
    public static readonly string DropPointAvailable = "DropPointAvailable";

    // Scene-object names of the movable touch controls; each stores its layout under its own name.
    public static readonly string Fire = "Button-Fire";
    /// <summary>
    /// From here the strings differ from their field names, and their hyphens, spaces and capitals
    /// count. Renaming a control's scene object without changing its string here, or the reverse,
    /// separates the control from its saved layout.
    /// </summary>
    public static readonly string jump = "Button-Jump";
    public static readonly string run = "Button-Run";
    public static readonly string throwGrenade = "Throw Grenade-Button";
    public static readonly string reload = "Reload";
    public static readonly string switchWeapon = "Weapon Switch";
    /// <summary>
    /// Begins with the whole of the Fire string, so names must be compared in full; a prefix test
    /// for "Button-Fire" would match this control too.
    /// </summary>
    public static readonly string Fire2 = "Button-Fire2";
}
