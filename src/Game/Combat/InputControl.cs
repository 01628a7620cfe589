using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Combat;

/// <summary>
/// The player's per-frame input record. Every frame it polls the input rig by name (the on-screen
/// controls, keyboard, mouse and gamepad all feed the same names) and leaves the result in plain fields
/// that the player, its controller and its weapons read. The gameplay manager and the level control
/// write some fields directly; the on-screen buttons call the small operations below.
/// </summary>
[RunOrder(GameRunOrder.InputControl)]
public sealed class InputControl : Behaviour
{
    public FpsPlayer? FPSPlayerComponent;
    public bool isManualShoot;
    public SceneObject? JoyStick, RunBtn;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool landMinePress;
    public bool fireModePress;
    public bool jumpHold, jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold, zoomPress;
    public bool leanLeftHold, leanRightHold;
    public bool useHold, usePress;
    public bool usePressUp, toggleCameraHold, toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress, meleePress, flashlightPress, holsterPress, dropPress, bulletTimePress, moveHold, movePress, throwHold, helpPress, menuPress, pausePress;
    public bool selectNextPress;
    public bool selectPrevPress, selectGrenPress,
        selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press,
        selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;
    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;
    public float deadzone = 0.2f;

    /// <summary>Right-stick look speed and how much a full deflection outruns a small one (0 linear, 1 squared).</summary>
    public float padLookSensitivity = 1f, padLookAcceleration = 1f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    public float moveX, moveY;
    public float lookX, lookY;
    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold,
        xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress,
        xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;
    public bool AutoMovement = true;
    public float waitTime;
    public bool targetFound;
    public bool moving;
    public bool targedMustLost;

    /// <summary>How long the one-time sniper zoom holds before it lets go and takes the shot.</summary>
    public const float SniperZoomSeconds = 2f;

    protected override void Start()
    {
        // Engine equality, not `??=`: a destroyed player reads as missing.
        if (FPSPlayerComponent == null) FPSPlayerComponent = GetComponent<FpsPlayer>();
        deadzone = PlayerProfile.PadDeadZone;
        padLookSensitivity = PlayerProfile.PadLookSensitivity;
        padLookAcceleration = PlayerProfile.PadLookAcceleration;
    }

    protected override void Update()
    {
        // The zoom's time-out is judged on the time counted up to the end of the last frame.
        if (targetFound && waitTime > SniperZoomSeconds)
        {
            targetFound = false;
            waitTime = 0f;
            zoomHold = false;
            zoomPress = false;
            isManualShoot = true;
        }

        if (FPSPlayerComponent == null || FPSPlayerComponent.restarting)
        {
            fireHold = false;
        }
        else
        {
            PollDirectionButtons();
            PollMovement();
            PollLook();

            fireHold = InputRig.GetAxisRaw(InputNames.FireTrigger) > 0.1f || InputRig.GetButton(InputNames.Fire);
            mouseWheel = InputRig.GetAxis(InputNames.ScrollWheel);
            firePress = InputRig.GetButtonDown(InputNames.Fire);

            reloadPress = InputRig.GetButtonDown(InputNames.Reload);
            fireModePress = InputRig.GetButtonDown(InputNames.FireMode);

            jumpHold = InputRig.GetButton(InputNames.Jump);
            jumpPress = InputRig.GetButtonDown(InputNames.Jump);
            crouchHold = InputRig.GetButton(InputNames.Crouch);
            sprintHold = InputRig.GetButton(InputNames.Sprint);
            grenadeHold = InputRig.GetButton(InputNames.ThrowGrenade);
            selectNextPress = InputRig.GetButtonDown(InputNames.SelectNextWeapon);
            usePress = InputRig.GetButtonDown(InputNames.Command);
            PollAim();
        }

        if (targetFound) waitTime += Time.deltaTime;
    }

    /// <summary>
    /// The aim button (right mouse, left trigger) holds the zoom while it is held. Only its own press and release
    /// move the zoom, so the on-screen zoom button and the sniper's first-shot zoom keep working beside it.
    /// </summary>
    private void PollAim()
    {
        if (InputRig.GetButtonDown(InputNames.Aim)) ZoomIn();
        else if (InputRig.GetButtonUp(InputNames.Aim)) ZoomOut();
    }

    private void PollDirectionButtons()
    {
        leftHold = InputRig.GetButton(InputNames.Left);
        rightHold = InputRig.GetButton(InputNames.Right);
        forwardHold = InputRig.GetButton(InputNames.Forward);
        backHold = InputRig.GetButton(InputNames.Back);
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;
    }

    private void PollMovement()
    {
        if (AutoMovement)
            moveInput = ApplyDeadzone(new Vector2(InputRig.GetAxis(InputNames.MoveX), InputRig.GetAxis(InputNames.MoveY)));
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
    }

    private void PollLook()
    {
        var raw = new Vector2(InputRig.GetAxis(InputNames.LookX), InputRig.GetAxis(InputNames.LookY));
        // The dead zone judges the shaped deflection before the frame time scales it: judged after, a half stick
        // fell inside it above 60 frames a second and the pad stopped turning at the higher frame caps.
        lookInput = ApplyDeadzone(new Vector2(ShapeInput(raw.X), ShapeInput(raw.Y))) * FrameScale;
        if (moving) return;
        lookX = InputRig.GetAxisRaw(InputNames.MouseX) + lookInput.X;
        lookY = InputRig.GetAxisRaw(InputNames.MouseY) + lookInput.Y;
    }

    /// <summary>Zero inside the dead zone; outside it the length is rescaled so the edge of the zone reads 0 and full deflection 1.</summary>
    private Vector2 ApplyDeadzone(Vector2 v)
    {
        float m = v.Length();
        if (m < deadzone) return Vector2.Zero;
        return v / m * ((m - deadzone) / (1f - deadzone));
    }

    /// <summary>A stick deflection scaled to the frame time (see <see cref="ShapeInput"/>).</summary>
    public float AccelerateInput(float input) => ShapeInput(input) * FrameScale;

    /// <summary>
    /// A stick deflection times the look speed; with full acceleration it is squared (keeping its sign), so
    /// small deflections aim finely, and with none it is linear.
    /// </summary>
    private float ShapeInput(float input) => input * padLookSensitivity * (1f + padLookAcceleration * (MathF.Abs(input) - 1f));

    /// <summary>One at 60 frames a second, so the look turns at the same rate at any frame rate.</summary>
    private static float FrameScale => Time.smoothDeltaTime * 60f;

    public void ActivateJoyStick()
    {
        JoyStick?.SetActive(true);
        RunBtn?.SetActive(true);
    }

    public void DeactivateJoyStick()
    {
        JoyStick?.SetActive(false);
        RunBtn?.SetActive(false);
    }

    public void FirepressDown() => isManualShoot = true;

    public void FirepressUp()
    {
        isManualShoot = false;
        fireHold = false;
        firePress = false;
    }

    public void ZoomIn() => zoomHold = zoomPress = true;

    public void ZoomOut() => zoomHold = zoomPress = false;

    /// <summary>Zooms in for two seconds, then takes the shot; only the first request of a level does anything.</summary>
    public void FirepressDownSniper()
    {
        if (targedMustLost) return;
        zoomHold = zoomPress = true;
        targetFound = true;
        targedMustLost = true;
    }

    public void PixckUpObject() => useHold = usePress = true;

    public void pickUpObjectUsed() => useHold = usePress = false;
}
