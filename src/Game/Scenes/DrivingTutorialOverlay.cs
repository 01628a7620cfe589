/*
 * Builds the overlay from the Hints table: each row becomes a panel with a prompt for the bound
 * control, a line asking for a tap, and a click handler that knows which window comes next. The
 * handlers all point to one TutorialGamePlay on the canvas, which is given the four panels at the
 * end. Build shows none of them: it returns that component with each panel inactive.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Settings;
using Ironline.Game.Ui;

namespace Ironline.Game.Scenes;

/// <summary>
/// The driving hints of a vehicle level, in their own overlay: four windows (accelerate, brake, steer left,
/// steer right), each tapped away to go on to the next, chained Race → Brake → Left → Right → done.
/// </summary>
public static class DrivingTutorialOverlay
{
    public const string RootName = "Driving Tutorial";

    /// <summary>Each hint names the control bound to its action, in the glyphs of the device used last ({0}).</summary>
    public static readonly (TutorialGamePlay.WindowType Type, string Name, string Action, string Hint)[] Hints =
    {
        (TutorialGamePlay.WindowType.Race, "Race Window", InputNames.Forward, "<b>Accelerate</b>\nHold {0} (or push the stick up) to drive forward."),
        (TutorialGamePlay.WindowType.Brake, "Brake Window", InputNames.Back, "<b>Brake</b>\nHold {0} (or pull the stick down) to slow down and reverse."),
        (TutorialGamePlay.WindowType.Left, "Left Window", InputNames.Left, "<b>Steer left</b>\nHold {0} (or push the stick left) while you drive."),
        (TutorialGamePlay.WindowType.Right, "Right Window", InputNames.Right, "<b>Steer right</b>\nHold {0} (or push the stick right) while you drive."),
    };

    public static TutorialGamePlay Build(Transform parent)
    {
        var canvas = Canvas.Create(RootName, RenderMode.ScreenSpaceOverlay, sortingOrder: 40);
        canvas.transform.SetParent(parent, false);
        var tutorial = canvas.sceneObject.AddComponent<TutorialGamePlay>();
        tutorial.MianObject = canvas.sceneObject;
        var area = SafeArea.Create("Tutorial Safe Area", canvas.transform).transform;
        var windows = new SceneObject[Hints.Length];
        for (int i = 0; i < Hints.Length; i++)
        {
            // The row's own type is skipped here, since it is the row before that needs it, as its
            // next window.
            var (_, name, action, hint) = Hints[i];
            var panel = UiFactory.Panel(name, area, new Vector2(0f, 40f), new Vector2(760f, 260f), new Color(0.05f, 0.08f, 0.12f, 0.92f));
            var text = UiFactory.Label(name + " Text", panel.transform, new Vector2(0f, 30f), new Vector2(700f, 150f), "", 40);
            // The label lets pointer hits through, so a tap on the text reaches the panel, which
            // holds the click handler.
            text.raycastTarget = false;
            BoundPromptText.Attach(text, hint, action);
            UiFactory.Label(name + " Tap", panel.transform, new Vector2(0f, -90f), new Vector2(700f, 50f), "Tap or click to go on", 30).raycastTarget = false;
            var click = panel.sceneObject.AddComponent<ClickPointerGamePlay>();
            click.tutorialGamePlay = tutorial;
            // Row 0 gets Brake, row 2 gets Right, and row 3, with no row after it, gets Done.
            click.nextWindow = i + 1 < Hints.Length ? Hints[i + 1].Type : TutorialGamePlay.WindowType.Done;
            panel.sceneObject.SetActive(false);
            windows[i] = panel.sceneObject;
        }
        // Panels are handed over by position, so the rows of Hints must stay in the order Race,
        // Brake, Left, Right; a swapped row would land in the wrong field.
        tutorial.RaceWindow = windows[0];
        tutorial.BrakeWindow = windows[1];
        tutorial.LeftWindow = windows[2];
        tutorial.RightWindow = windows[3];
        return tutorial;
    }
}
