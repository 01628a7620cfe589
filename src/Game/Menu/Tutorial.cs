/*
 * Shows the menu's hint windows, at most once per profile for each step. A page's TutorialTrigger
 * calls ActiveTutorialWindow when it is enabled; StepOf turns the step into a window and a key,
 * and PlayerProfile remembers under that key that the hint was shown. Hiding a window leaves that
 * record alone, so a dismissed hint does not return. Separately, OnEnable turns off mainObject for
 * players far enough along.
 */
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

/// <summary>First-run hint windows of the menu: each step shows its window once per profile.</summary>
public sealed class Tutorial : Behaviour
{
    public enum TutorialType
    {
        MainMenuPlay = 0,
        WeaponSelection = 1,
        WeaponUpgrade = 2,
        /// <summary>
        /// StepOf has no case for this step, so requesting it only logs the "nothing to show"
        /// message and marks nothing.
        /// </summary>
        TryNewWeaponPlay = 3,
        OpenRewardBox = 4,
        ShowRewardInBox = 5,
        HandOnly = 6,
        TalentShow = 7,
        TalentLevelUpHelath = 8,
        TalentLevelUpPower = 9,
        /// <summary>
        /// The stored key for this step is "PlayLevelSelectionScreen", not the member's name, so
        /// keys cannot be derived from the enum with ToString.
        /// </summary>
        Levelselection = 10,
        backToHome = 11,
        defencePanelScreen = 12,
    }

    private const string NothingToShow = "Noting to show in tutorial";

    /// <summary>Past this level index the player knows the menu and the hints are switched off.</summary>
    private const int LastTutorialLevel = 4;

    public SceneObject? MainMenuStartScreen;
    public SceneObject? WeaponSelectionScreen;
    public SceneObject? WeaponUpgradeScreen;
    public SceneObject? WeaponNewPlayScreen;
    public SceneObject? OpenRewardBoxScreen;
    public SceneObject? ShowRewardInBoxScreen;
    public SceneObject? TalentShowScreen;
    public SceneObject? TalentLevelUpHealthScreen;
    public SceneObject? TalentLevelUpPowerScreen;
    public SceneObject? HandOnlyScreenScreen;
    public SceneObject? PlayLevelSelectionScreen;
    public SceneObject? BackToHome;
    public SceneObject? DefenceScreen;
    public SceneObject? mainObject;

    protected override void OnEnable()
    {
        // The comparison is strict: a value of 4 keeps the hints, 5 switches them off. It runs
        // only on enabling, so progress made while this stays enabled counts from the next enable.
        if (PlayerProfile.LevelLockForm > LastTutorialLevel) mainObject?.SetActive(false);
    }

    public void ActiveTutorialWindow(TutorialType windowType)
    {
        var step = StepOf(windowType);
        // The null test must come first, because step.Value throws on an empty step.
        if (step is null || PlayerProfile.HintShown(step.Value.Key))
        {
            Log.Info(NothingToShow);
            return;
        }
        step.Value.Window?.SetActive(true);
        // Marked as soon as the window is activated, not when the player closes it, so a second
        // request for the step ends in the log branch.
        PlayerProfile.MarkHintShown(step.Value.Key);
    }

    public void HideAllTutorialWindows()
    {
        // A hand-kept list: a new window field must be added here too, or it stays open.
        // mainObject is left out on purpose of scope, since only OnEnable switches it.
        SceneObject?[] windows =
        {
            MainMenuStartScreen, HandOnlyScreenScreen, WeaponSelectionScreen, WeaponUpgradeScreen, WeaponNewPlayScreen,
            OpenRewardBoxScreen, ShowRewardInBoxScreen, TalentShowScreen, TalentLevelUpHealthScreen, TalentLevelUpPowerScreen,
            PlayLevelSelectionScreen, BackToHome, DefenceScreen,
        };
        foreach (var window in windows) window?.SetActive(false);
    }

    public void HideHandOnly() => HandOnlyScreenScreen?.SetActive(false);

    /// <summary>The window and the one-shot key of a step; none for the step that shows nothing or an unknown value.</summary>
    private (SceneObject? Window, string Key)? StepOf(TutorialType type) => type switch
    {
        TutorialType.MainMenuPlay => (MainMenuStartScreen, "MainMenuPlay"),
        TutorialType.WeaponSelection => (WeaponSelectionScreen, "WeaponSelection"),
        TutorialType.WeaponUpgrade => (WeaponUpgradeScreen, "WeaponUpgrade"),
        TutorialType.OpenRewardBox => (OpenRewardBoxScreen, "OpenRewardBox"),
        TutorialType.ShowRewardInBox => (ShowRewardInBoxScreen, "ShowRewardInBox"),
        TutorialType.HandOnly => (HandOnlyScreenScreen, "HandOnly"),
        TutorialType.TalentShow => (TalentShowScreen, "TalentShow"),
        TutorialType.TalentLevelUpHelath => (TalentLevelUpHealthScreen, "TalentLevelUpHelath"),
        TutorialType.TalentLevelUpPower => (TalentLevelUpPowerScreen, "TalentLevelUpPower"),
        TutorialType.Levelselection => (PlayLevelSelectionScreen, "PlayLevelSelectionScreen"),
        TutorialType.backToHome => (BackToHome, "backtoHomeTutorial"),
        TutorialType.defencePanelScreen => (DefenceScreen, "DefencePanelScreen"),
        _ => null,
    };
}
