using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Profile;
using Ironline.Platform;

namespace Ironline.Game.Fps;

/// <summary>
/// Turns the player's body left and right and the camera up and down from the input record's look
/// values, times <see cref="sensitivity"/> (degrees per unit of look input). Pitch stays inside
/// <see cref="minimumY"/>..<see cref="maximumY"/>. Weapon recoil kicks the view up and eases back.
/// <see cref="cursorToggleKey"/> frees the cursor for the on-screen controls (the UI gets no pointer
/// events while it is locked); while it is free the mouse does not look, and a click on the 3D view
/// (nothing of the UI, or a tap on the look pad) captures it again.
/// </summary>
[RunOrder(GameRunOrder.Player)]
public sealed class MouseLook : Behaviour
{
    /// <summary>Look sensitivity; the gameplay settings set it (stored "Senstivity").</summary>
    public float sensitivity = 1.7f;

    /// <summary>Pushing forward looks down; read from the profile at start and set again by the settings.</summary>
    public bool invertY;

    /// <summary>The share of the look speed left while aiming.</summary>
    public float aimLookScale = 0.5f;

    public float minimumY = -80f;
    public float maximumY = 80f;

    /// <summary>Turned around the vertical axis (the player's root).</summary>
    public Transform? playerBody;

    public InputControl? inputControl;

    /// <summary>Degrees the view is turned right of its start, and up (positive) from level.</summary>
    public float rotationX, rotationY;

    /// <summary>Locks the mouse cursor to the window while looking.</summary>
    public bool lockCursor = true;

    public KeyCode cursorToggleKey = KeyCode.Tab;

    /// <summary>A press on the look pad that moves less than this (pixels) and lets go within <see cref="tapSeconds"/> is a click on the view.</summary>
    public float tapDistance = 10f;
    public float tapSeconds = 0.3f;

    public float recoilRecoverySpeed = 18f;

    /// <summary>The cursor is free for the on-screen controls; mouse look is off.</summary>
    public bool cursorFree => lockCursor && InputRig.cursorLockState != CursorLockMode.Locked;

    private bool _padPress;
    private System.Numerics.Vector2 _tapAt;
    private float _tapTime;

    // Capturing the cursor warps the pointer to the window's centre; that jump is not a look.
    private const float CaptureSettleSeconds = 0.15f;
    private float _mouseIgnoredUntil = -1f;

    private float _recoil;
    private FpsPlayer? _player;

    protected override void Start()
    {
        playerBody ??= transform.root;
        inputControl ??= playerBody.GetComponent<InputControl>();
        _player = playerBody.GetComponent<FpsPlayer>();
        rotationX = playerBody.eulerAngles.Y;
        invertY = PlayerProfile.InvertY;
        if (lockCursor) InputRig.cursorLockState = CursorLockMode.Locked;
    }

    private float? _appliedYaw;

    /// <summary>The shortest signed turn from one heading to another, in degrees (-180 to 180).</summary>
    private static float DeltaAngle(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    protected override void Update()
    {
        UpdateCursor();
        if (inputControl is not null && _player is not { restarting: true })
        {
            // With the cursor free the mouse points at the controls; only the look pad turns the view. While the
            // level control drives the player (`moving`), the look values are its own and are applied as they are.
            bool free = (cursorFree || Time.unscaledTime < _mouseIgnoredUntil) && !inputControl.moving;
            // Aiming slows the look so the narrower view can be held on a target; invert Y turns the pitch round.
            float scale = sensitivity * (inputControl.zoomHold && !inputControl.moving ? aimLookScale : 1f);
            float pitchSign = invertY && !inputControl.moving ? -1f : 1f;
            rotationX += (free ? inputControl.lookInput.X : inputControl.lookX) * scale;
            rotationY += (free ? inputControl.lookInput.Y : inputControl.lookY) * scale * pitchSign;
        }
        rotationX %= 360f;
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        _recoil = MathF.Max(0f, _recoil - recoilRecoverySpeed * Time.deltaTime);

        if (playerBody is not null)
        {
            // Someone else turned the body since our last frame (the level control facing the next wave): start from there.
            float bodyYaw = playerBody.eulerAngles.Y;
            if (_appliedYaw is { } applied && MathF.Abs(DeltaAngle(applied, bodyYaw)) > 0.01f)
                rotationX += DeltaAngle(applied, bodyYaw);
            playerBody.eulerAngles = new System.Numerics.Vector3(0f, rotationX, 0f);
            _appliedYaw = playerBody.eulerAngles.Y;
        }
        float pitch = Math.Clamp(rotationY + _recoil, minimumY, maximumY);
        // Positive pitch of a transform looks down, so looking up is a negative X angle.
        transform.localEulerAngles = new System.Numerics.Vector3(-pitch, 0f, 0f);
    }

    private void UpdateCursor()
    {
        if (!lockCursor) return;
        if (InputRig.GetKeyDown(cursorToggleKey))
        {
            SetCursorFree(!cursorFree);
            return;
        }
        if (!cursorFree) return;
        if (InputRig.GetMouseButtonDown(0))
        {
            var pointer = InputRig.mousePosition;
            var under = EventSystem.current.Raycast(pointer);
            if (under is null) SetCursorFree(false);
            else if (under.GetComponentInParent<TouchLookPad>() is not null)
            {
                _padPress = true;
                _tapAt = pointer;
                _tapTime = Time.unscaledTime;
            }
        }
        else if (_padPress && InputRig.GetMouseButtonUp(0))
        {
            _padPress = false;
            if (System.Numerics.Vector2.Distance(InputRig.mousePosition, _tapAt) <= tapDistance && Time.unscaledTime - _tapTime <= tapSeconds) SetCursorFree(false);
        }
    }

    /// <summary>Leaving the view (another scene, a menu) gives the cursor back, so the next screen can be clicked.</summary>
    protected override void OnDisable()
    {
        if (lockCursor) InputRig.cursorLockState = CursorLockMode.None;
    }

    /// <summary>Frees the cursor for the on-screen controls, or captures it for mouse look.</summary>
    public void SetCursorFree(bool free)
    {
        _padPress = false;
        InputRig.cursorLockState = free ? CursorLockMode.None : CursorLockMode.Locked;
        if (!free) _mouseIgnoredUntil = Time.unscaledTime + CaptureSettleSeconds;
        Log.Info(free ? "Cursor freed for the on-screen controls" : "Cursor captured for mouse look");
    }

    /// <summary>Kicks the view up by <paramref name="degrees"/>; it recovers by itself.</summary>
    public void AddRecoil(float degrees)
    {
        if (float.IsFinite(degrees) && degrees > 0f) _recoil = MathF.Min(_recoil + degrees, 10f);
    }

    /// <summary>The view's current pitch, degrees up from level (recoil included).</summary>
    public float pitch => Math.Clamp(rotationY + _recoil, minimumY, maximumY);
}
