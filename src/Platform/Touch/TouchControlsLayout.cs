using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// Builds the standard touch layout under a canvas: the look pad over the right half (underneath), the
/// joystick bottom-left with the run and second fire buttons above it, and the action buttons around the
/// fire button bottom-right. Every control is a direct child of one full-screen root with a centred pivot,
/// so setting a control's position to a screen point puts its centre there.
/// </summary>
public static class TouchControlsLayout
{
    public const string RootName = "Touch Controls";

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static TouchControls Build(Transform canvas, TouchLayoutSettings settings)
    {
        var root = RectTransform.Create(RootName, canvas);
        root.StretchToParent();

        // Built first so the buttons drawn after it sit on top and take their presses.
        var pad = TouchLookPad.Create(settings.LookPadName, root);
        var padRect = (RectTransform)pad.transform;
        padRect.anchorMin = new Vector2(0.5f, 0f);
        padRect.anchorMax = Vector2.One;
        padRect.sizeDelta = Vector2.Zero;
        padRect.anchoredPosition = Vector2.Zero;
        pad.sensitivity = settings.LookSensitivity;

        var stick = TouchJoystick.Create(settings.JoystickName, root, new Vector2(460f, 460f), 300f, 130f, settings.JoystickBase, settings.JoystickKnob);
        Place((RectTransform)stick.transform, BottomLeft, new Vector2(300f, 280f));
        stick.floating = settings.FloatingJoystick;

        var buttons = new Dictionary<TouchButtonRole, TouchButton>();
        void Add(TouchButtonRole role, string name, string? rig, string label, Vector2 anchor, Vector2 at, float size)
        {
            settings.ButtonSprites.TryGetValue(role, out var sprite);
            var b = TouchButton.Create(name, root, size, rig, sprite, label);
            Place((RectTransform)b.transform, anchor, at);
            buttons[role] = b;
        }

        Add(TouchButtonRole.Run, settings.RunButtonName, InputNames.Sprint, "RUN", BottomLeft, new Vector2(470f, 640f), 130f);
        Add(TouchButtonRole.Fire2, settings.Fire2ButtonName, InputNames.Fire, "FIRE", BottomLeft, new Vector2(160f, 640f), 150f);
        Add(TouchButtonRole.Fire, settings.FireButtonName, InputNames.Fire, "FIRE", BottomRight, new Vector2(-300f, 300f), 220f);
        Add(TouchButtonRole.Jump, settings.JumpButtonName, InputNames.Jump, "JUMP", BottomRight, new Vector2(-110f, 470f), 130f);
        Add(TouchButtonRole.Crouch, settings.CrouchButtonName, InputNames.Crouch, "CROUCH", BottomRight, new Vector2(-110f, 140f), 130f);
        Add(TouchButtonRole.Reload, settings.ReloadButtonName, InputNames.Reload, "RELOAD", BottomRight, new Vector2(-510f, 160f), 130f);
        Add(TouchButtonRole.Grenade, settings.GrenadeButtonName, InputNames.ThrowGrenade, "GREN", BottomRight, new Vector2(-320f, 560f), 130f);
        Add(TouchButtonRole.Zoom, settings.ZoomButtonName, null, "ZOOM", BottomRight, new Vector2(-520f, 420f), 130f);
        Add(TouchButtonRole.SwitchWeapon, settings.SwitchWeaponButtonName, InputNames.SelectNextWeapon, "SWAP", BottomRight, new Vector2(-110f, 800f), 130f);

        return new TouchControls(root, stick, pad, buttons);
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
    }
}
