/*
 * Builds what lies over the menu pages: the tutorial's hint windows and the two loading overlays.
 * BuildTutorial creates a Tutorial component, fills its screens through the local Hint function,
 * then puts a TutorialTrigger on the pages through Trigger, so that a page is tied to its tutorial
 * step. It has to run after the pages are built and stored on the hub. BuildOverlays makes two
 * title cards and gives them to the hub. Hints and overlays are built hidden.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Scenes;

// The tutorial hints over the pages, and the two loading overlays over everything.
public static partial class MenuScene
{
    public const string TutorialRootName = "Tutorial";
    /// <summary>
    /// The start overlay is the one with the 1 and the mission overlay has none; the hub's fields
    /// loadingScreen1 and loadingScreen follow the same pairing.
    /// </summary>
    public const string StartOverlayName = "loadingScreen1";
    public const string MissionOverlayName = "loadingScreen";

    private static void BuildTutorial(MainMenuManagerHud hub, Transform root)
    {
        var hints = Element(TutorialRootName, root, Vector2.Zero, Vector2.Zero);
        hints.StretchToParent();
        // The component sits on an object of its own and not on the hint layer, so hiding that
        // layer, its mainObject, does not switch the component off too.
        var tutorial = new SceneObject("Menu Tutorial").AddComponent<Tutorial>();
        tutorial.mainObject = hints.sceneObject;
        hub.tutorial = tutorial;

        // A hint without a hand leaves the pointing to its page's own marker.
        SceneObject Hint(string name, Vector2? hand, float turn, Vector2 bubble, string text, Func<string>? target = null)
        {
            var window = Element(name, hints, Vector2.Zero, Vector2.Zero);
            window.StretchToParent();
            if (hand is { } at)
            {
                var pointer = Icon($"{name} Hand", window, at, new Vector2(110, 110), ArtLibrary.HandPointer);
                pointer.transform.localEulerAngles = new Vector3(0f, 0f, turn);
                // The target is a function giving a button's name, not the button itself, so no
                // button has to be found while the hints are built. A hint without one leaves its
                // hand at the position given here.
                if (target is not null) pointer.sceneObject.AddComponent<TutorialHand>().target = target;
            }
            // An empty text means a hint with no note at all, as in HandOnlyScreenScreen, whose
            // bubble position is then unused.
            if (text.Length > 0)
            {
                var note = Panel($"{name} Note", window, bubble, new Vector2(500, 110), new Color(1f, 0.96f, 0.84f));
                Caption($"{name} Text", note.transform, Vector2.Zero, new Vector2(470, 100), $"<b>{text}</b>", 30, new Color(0.16f, 0.12f, 0.08f));
                note.sceneObject.AddComponent<ClickPointer>().tutorial = tutorial;
            }
            // Hidden last, once the window is complete; Tutorial receives it switched off.
            window.sceneObject.SetActive(false);
            return window.sceneObject;
        }

        // Read as: a hand at (520, -170) turned by 150 degrees and aimed at the Play button, with
        // the note at (330, 60).
        tutorial.MainMenuStartScreen = Hint("MainMenuStartScreen", new Vector2(520, -170), 150f, new Vector2(330, 60), "Tap PLAY to start your first mission",
            () => PlayButtonName);
        // Index 0 asks for the button of the first weapon. The name comes from ArmouryPages, so
        // the hint follows a change in how those buttons are named.
        tutorial.WeaponSelectionScreen = Hint("WeaponSelectionScreen", new Vector2(-700, 120), 150f, new Vector2(-600, 350), "Pick the weapon you take into battle",
            () => ArmouryPages.WeaponButtonName(0));
        tutorial.WeaponUpgradeScreen = Hint("WeaponUpgradeScreen", new Vector2(500, -250), 150f, new Vector2(300, -60), "Spend gold to upgrade it");
        tutorial.WeaponNewPlayScreen = Hint("WeaponNewPlayScreen", new Vector2(560, -220), 150f, new Vector2(330, 80), "Try your new weapon in a mission");
        tutorial.OpenRewardBoxScreen = Hint("OpenRewardBoxScreen", new Vector2(110, -250), 150f, new Vector2(-600, 350), "Open a reward box");
        tutorial.ShowRewardInBoxScreen = Hint("ShowRewardInBoxScreen", new Vector2(0, -150), 180f, new Vector2(-600, 350), "Tap each card to see your reward");
        tutorial.TalentShowScreen = Hint("TalentShowScreen", new Vector2(-560, 130), 150f, new Vector2(-600, 350), "Talents make you stronger in every mission");
        tutorial.TalentLevelUpHealthScreen = Hint("TalentLevelUpHealthScreen", new Vector2(-400, -30), 150f, new Vector2(-600, 350), "Raise your HP",
            () => ArmouryPages.TalentButtonName(TalentKind.HP));
        tutorial.TalentLevelUpPowerScreen = Hint("TalentLevelUpPowerScreen", new Vector2(-400, -360), 150f, new Vector2(-600, 350), "Raise your Power",
            () => ArmouryPages.TalentButtonName(TalentKind.Power));
        tutorial.HandOnlyScreenScreen = Hint("HandOnlyScreenScreen", new Vector2(0, -300), 180f, Vector2.Zero, "");
        // The next level to play already has its own bobbing arrow: a hand beside it would point at it twice.
        tutorial.PlayLevelSelectionScreen = Hint("PlayLevelSelectionScreen", null, 0f, new Vector2(690, 255), "Choose an open level to play");
        tutorial.BackToHome = Hint("BackToHome", new Vector2(-860, 355), 0f, new Vector2(-560, 355), "The back button takes you home");
        tutorial.DefenceScreen = Hint("DefenceScreen", new Vector2(-420, 40), 150f, new Vector2(-600, 350), "Drag defence items into the slots");

        // A page still null at this point is passed over silently and its step gets no trigger, so
        // a missing hint may come from the build order.
        Trigger(tutorial, hub.ShopPage, Tutorial.TutorialType.backToHome);
        Trigger(tutorial, hub.HomePage, Tutorial.TutorialType.MainMenuPlay);
        Trigger(tutorial, hub.LevelSelectionPage, Tutorial.TutorialType.Levelselection);
        // These pages have no field of their own used here, so they are looked up by name; a
        // failed lookup gives null, which Trigger accepts.
        Trigger(tutorial, PageNamed(hub, MainMenuManagerHud.WeaponPanelName), Tutorial.TutorialType.WeaponSelection);
        Trigger(tutorial, PageNamed(hub, TalentPageName), Tutorial.TutorialType.TalentShow);
        Trigger(tutorial, PageNamed(hub, RewardBoxPageName), Tutorial.TutorialType.OpenRewardBox);
        Trigger(tutorial, PageNamed(hub, DefencePageName), Tutorial.TutorialType.defencePanelScreen);
    }

    private static void Trigger(Tutorial tutorial, SceneObject? page, Tutorial.TutorialType step)
    {
        // A missing page costs its own hint and does not stop the menu from being built.
        if (page is null) return;
        var trigger = page.AddComponent<TutorialTrigger>();
        trigger.tutorial = tutorial;
        trigger.step = step;
    }

    private static void BuildOverlays(MainMenuManagerHud hub)
    {
        var mission = TitleCard.Build(MissionOverlayName, out var missionPicture);
        // The start overlay has 11, one above this, so it covers the mission overlay if both are
        // showing.
        mission.sortingOrder = 10;
        Caption("Mission Loading Text", missionPicture.transform, new Vector2(0, -340), new Vector2(1000, 70), "<b>LOADING MISSION…</b>", 48);
        // Hidden until the hub switches it on through the field set next. The text is a child of
        // the picture, so it comes and goes with the card.
        mission.sceneObject.SetActive(false);
        hub.loadingScreen = mission.sceneObject;

        var start = TitleCard.Build(StartOverlayName, out var startPicture);
        start.sortingOrder = 11;
        Caption("Start Loading Text", startPicture.transform, new Vector2(0, -340), new Vector2(1000, 70), "<b>LOADING…</b>", 48);
        start.sceneObject.SetActive(false);
        hub.loadingScreen1 = start.sceneObject;
    }
}
