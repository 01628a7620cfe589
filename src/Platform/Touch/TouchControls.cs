using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>The controls one <see cref="TouchControlsLayout.Build"/> made, for the game to wire and the layout editor to move.</summary>
public sealed class TouchControls
{
    private readonly Dictionary<TouchButtonRole, TouchButton> _buttons;

    internal TouchControls(RectTransform root, TouchJoystick joystick, TouchLookPad lookPad, Dictionary<TouchButtonRole, TouchButton> buttons)
    {
        Root = root;
        Joystick = joystick;
        LookPad = lookPad;
        _buttons = buttons;
    }

    /// <summary>The full-screen object holding every control.</summary>
    public RectTransform Root { get; }
    public TouchJoystick Joystick { get; }
    public TouchLookPad LookPad { get; }

    public TouchButton this[TouchButtonRole role] => _buttons[role];
    public TouchButton Fire => _buttons[TouchButtonRole.Fire];
    public TouchButton Jump => _buttons[TouchButtonRole.Jump];
    public TouchButton Run => _buttons[TouchButtonRole.Run];
    public TouchButton Grenade => _buttons[TouchButtonRole.Grenade];
    public TouchButton Reload => _buttons[TouchButtonRole.Reload];
    public TouchButton SwitchWeapon => _buttons[TouchButtonRole.SwitchWeapon];
    public TouchButton Fire2 => _buttons[TouchButtonRole.Fire2];
    public TouchButton Crouch => _buttons[TouchButtonRole.Crouch];
    public TouchButton Zoom => _buttons[TouchButtonRole.Zoom];

    public IReadOnlyCollection<TouchButton> Buttons => _buttons.Values;

    /// <summary>The seven movable controls in the order fire, jump, run, grenade, reload, weapon switch, second fire.</summary>
    public IReadOnlyList<SceneObject> MovableControls =>
        new[] { Fire, Jump, Run, Grenade, Reload, SwitchWeapon, Fire2 }.Select(b => b.sceneObject).ToArray();

    /// <summary>The joystick and the run button: shown for joystick movement, hidden for automatic movement.</summary>
    public IReadOnlyList<SceneObject> MovementGroup => new[] { Joystick.sceneObject, Run.sceneObject };

    public void SetMovementControlsActive(bool active)
    {
        foreach (var obj in MovementGroup) obj.SetActive(active);
    }
}
