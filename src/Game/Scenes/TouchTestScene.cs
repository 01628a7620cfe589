/*
 * Wires the game's touch controls to an on-screen readout so that input can be checked by hand.
 * Build creates the canvas, backdrop and controls, then hands two labels to a TouchTestReadout,
 * which refreshes them every frame. Button listeners only record the name of the last callback in
 * that component; its next Update puts the name on screen. The movement toggle keeps its state in
 * a local variable held by its click handler.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Platform;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development scene with the standard touch layout over a plain backdrop and a live readout of the rig
/// values it feeds (<c>--scene TouchTest</c>). A button at the top switches between joystick and automatic
/// movement, which hides the joystick and the run button as the gameplay scene does.
/// </summary>
public static class TouchTestScene
{
    public const string Name = "TouchTest";

    public static void Build()
    {
        var canvas = Canvas.Create("Touch Test Canvas");
        var root = canvas.transform;

        var background = RectTransform.Create("Background", root).sceneObject.AddComponent<Image>();
        background.rectTransform!.StretchToParent();
        background.color = new Color(0.16f, 0.2f, 0.18f);
        // The backdrop fills the screen, so it must not take the touches meant for the controls.
        background.raycastTarget = false;

        var controls = GameTouchControls.Build(root);

        var readout = new SceneObject("Touch Readout").AddComponent<TouchTestReadout>();
        readout.axes = Label("Axes", root, new Vector2(0, -70), "");
        readout.buttons = Label("Buttons", root, new Vector2(0, -120), "");
        Label("Hint", root, new Vector2(0, -170), "Drag the stick bottom-left, drag the right half to look, press the round buttons.").color = new Color(0.8f, 0.85f, 0.8f);

        controls.Zoom.onDown.AddListener(() => readout.lastCallback = "ZoomIn");
        controls.Zoom.onUp.AddListener(() => readout.lastCallback = "ZoomOut");
        // Both fire buttons record the same names, so the readout does not tell which one was
        // pressed.
        foreach (var fire in new[] { controls.Fire, controls.Fire2 })
        {
            fire.onDown.AddListener(() => readout.lastCallback = "FirepressDown");
            fire.onUp.AddListener(() => readout.lastCallback = "FirepressUp");
        }

        var toggle = RectTransform.Create("Movement Toggle", root);
        // Anchored to the middle of the top edge, so a negative y moves down from it: -240 puts
        // the toggle below the hint at -170.
        toggle.anchorMin = toggle.anchorMax = new Vector2(0.5f, 1f);
        toggle.sizeDelta = new Vector2(420, 70);
        toggle.anchoredPosition = new Vector2(0, -240);
        var toggleImage = toggle.sceneObject.AddComponent<Image>();
        toggleImage.sprite = TouchSprites.Disc;
        toggleImage.color = new Color(0.3f, 0.45f, 0.7f);
        var caption = Label("Movement Toggle Caption", toggle, Vector2.Zero, "Movement: joystick");
        // Must follow Label, whose top anchor and 1800 by 50 size it replaces so that the caption
        // fills the button.
        caption.rectTransform!.StretchToParent();
        // Starts true to agree with the caption above; the first click makes it false, hides the
        // movement controls and changes the caption to automatic.
        bool joystick = true;
        toggle.sceneObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            joystick = !joystick;
            controls.SetMovementControlsActive(joystick);
            caption.text = joystick ? "Movement: joystick" : "Movement: automatic";
        });
    }

    /// <summary>
    /// Makes a centred line of text placed from the top edge of its parent, and returns it so the
    /// caller can recolour, stretch or update it. It ignores raycasts, so the wide text box does
    /// not block what lies under it.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, string content)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(1800, 50);
        rt.anchoredPosition = position;
        var text = rt.sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = 30;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
