using System.Numerics;

namespace Ironline.Engine.Input;

/// <summary>
/// The input of the running game, by name: virtual buttons ("Fire", "Jump"), axes ("Joystick Move X",
/// "Xbox R Trigger", "Mouse X"), keys, the pointer and the cursor lock. Reads forward to the current
/// runtime's <see cref="InputState"/>. Virtual axes are not smoothed: <see cref="GetAxis"/> and
/// <see cref="GetAxisRaw"/> both answer the value the source set. Unknown names read as released / 0.
/// </summary>
public static class InputRig
{
    /// <summary>The key that backs out of a window or a page.</summary>
    public const KeyCode BackKey = KeyCode.Escape;

    public static InputState State => Runtime.Current.GetSystem<InputState>();

    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static float GetAxis(string name) => State.GetAxisRaw(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner, y up.</summary>
    public static Vector2 mousePosition => State.pointerPosition;
    public static Vector2 mouseScrollDelta => State.scrollDelta;
    public static bool GetMouseButton(int button) => State.GetPointerButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetPointerButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetPointerButtonUp(button);

    public static CursorLockMode cursorLockState
    {
        get => State.cursorLockState;
        set => State.cursorLockState = value;
    }

    public static bool cursorVisible
    {
        get => State.cursorVisible;
        set => State.cursorVisible = value;
    }

    // Writers for on-screen controls and tests.
    public static void SetButton(string name, bool held, object? source = null) => State.SetButton(name, held, source);
    public static void PressButton(string name, object? source = null) => State.PressButton(name, source);
    public static void ReleaseButton(string name, object? source = null) => State.ReleaseButton(name, source);
    public static void SetAxis(string name, float value, object? source = null) => State.SetAxis(name, value, source);
    public static void SetKey(KeyCode key, bool held, object? source = null) => State.SetKey(key, held, source);
}
