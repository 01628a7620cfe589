using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// What the standard touch layout is built from. The scene-object names of the seven movable controls
/// come from the game (they are also its layout keys); pictures are optional and fall back to plain circles.
/// </summary>
public sealed class TouchLayoutSettings
{
    public required string FireButtonName { get; init; }
    public required string JumpButtonName { get; init; }
    public required string RunButtonName { get; init; }
    public required string GrenadeButtonName { get; init; }
    public required string ReloadButtonName { get; init; }
    public required string SwitchWeaponButtonName { get; init; }
    public required string Fire2ButtonName { get; init; }

    public string CrouchButtonName { get; init; } = "Button-Crouch";
    public string ZoomButtonName { get; init; } = "Button-Zoom";
    public string JoystickName { get; init; } = "Joystick";
    public string LookPadName { get; init; } = "Track Pad";

    public Sprite? JoystickBase { get; init; }
    public Sprite? JoystickKnob { get; init; }

    /// <summary>One picture per button (background and glyph); a missing one is a labelled circle.</summary>
    public IReadOnlyDictionary<TouchButtonRole, Sprite> ButtonSprites { get; init; } = new Dictionary<TouchButtonRole, Sprite>();

    /// <summary>The base appears where the thumb lands instead of standing still.</summary>
    public bool FloatingJoystick { get; init; }

    public float LookSensitivity { get; init; } = 0.1f;
}
