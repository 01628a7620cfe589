using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Combat;

/// <summary>
/// The player's vehicle: forward (W, the stick up) accelerates, back (S) brakes and then reverses, left and
/// right (A, D) steer. It drives the player's own body, so walls stop it as they stop the player, and its
/// model follows the player's feet. The mounted gun on it fires with the player's fire button. On the first
/// drive of the level it shows the first driving hint.
/// </summary>
[RunOrder(GameRunOrder.Vehicle)]
public sealed class VehicleController : Behaviour
{
    public FpsPlayer? player;
    public LevelControl? levelControl;
    public TutorialGamePlay? tutorial;
    public ShootController? mountedGun;
    public Transform[] wheels = Array.Empty<Transform>();

    /// <summary>The mounted gun's turning part: it points where the player looks.</summary>
    public Transform? gunPivot;

    public float maxSpeed = 9f;
    public float maxReverseSpeed = 3f;
    public float acceleration = 5f;
    public float brakeDeceleration = 14f;

    /// <summary>How fast it slows with nothing pressed.</summary>
    public float coastDeceleration = 10f;
    public float steerDegreesPerSecond = 75f;

    /// <summary>Metres a second along its heading; negative in reverse.</summary>
    public float speed { get; private set; }

    private bool _hinted;
    private bool _fireWasHeld;
    private AutoFireControl? _autoFire;
    private float _wheelTurn;
    private Transform? _eye;

    protected override void Start()
    {
        if (player == null) player = FindObjectOfType<FpsPlayer>();
        _eye = player?.GetComponentInChildren<MouseLook>()?.transform;
        _autoFire = player?.GetComponentInChildren<AutoFireControl>(includeInactive: true);
        if (mountedGun is not null && player is not null) mountedGun.shooter = player.transform;
        // The truck carries the player: no footsteps under the engine.
        if (player?.GetComponent<PlayerFootsteps>() is { } steps) steps.muted = true;
    }

    protected override void Update()
    {
        if (player == null || player.inputControl is not { } input) return;
        var controller = player.controller;
        float dt = Time.deltaTime;
        if (player.restarting || dt <= 0f)
        {
            speed = 0f;
            return;
        }
        ShowFirstHint();

        float throttle = input.moveY, steer = input.moveX;
        if (throttle > 0.1f) speed = MathF.Min(speed + acceleration * throttle * dt, maxSpeed);
        else if (throttle < -0.1f) speed = speed > 0f ? MathF.Max(speed - brakeDeceleration * dt, 0f) : MathF.Max(speed + acceleration * throttle * dt, -maxReverseSpeed);
        else speed = MathF.Sign(speed) * MathF.Max(MathF.Abs(speed) - coastDeceleration * dt, 0f);

        // A car turns only while it rolls, and the other way round in reverse.
        float rolling = Math.Clamp(speed / 3f, -1f, 1f);
        if (MathF.Abs(steer) > 0.1f && rolling != 0f)
            player.transform.eulerAngles += new Vector3(0f, steer * steerDegreesPerSecond * rolling * dt, 0f);

        // The body moves at the vehicle's speed straight along its heading: no strafing, no sprint.
        input.moveX = 0f;
        input.moveY = MathF.Sign(speed);
        input.sprintHold = false;
        if (controller is not null) controller.walkSpeed = MathF.Abs(speed);

        if (mountedGun is not null)
        {
            // Auto fire switches the gun's own targeting as it does the hand weapon's trigger; the button acts on
            // its press and release only, so a gun that found a target by itself keeps firing while it is not held.
            mountedGun.AutoShootingMode = _autoFire is { isOn: true };
            if (input.fireHold && !_fireWasHeld) mountedGun.Shooting_Button_Down();
            else if (!input.fireHold && _fireWasHeld) mountedGun.Shooting_Button_Up();
            _fireWasHeld = input.fireHold;
        }
    }

    protected override void LateUpdate()
    {
        if (player == null) return;
        transform.position = player.transform.position;
        transform.rotation = EulerAngles.ToQuaternion(0f, player.transform.eulerAngles.Y, 0f);
        _wheelTurn = (_wheelTurn + speed * Time.deltaTime / 0.4f * 180f / MathF.PI) % 360f;
        foreach (var wheel in wheels) wheel.localEulerAngles = new Vector3(_wheelTurn, 0f, 90f);
        if (gunPivot is not null && _eye is not null) gunPivot.rotation = CrosshairAim(gunPivot, _eye);
    }

    /// <summary>
    /// The gun sits below and beside the eye, so it turns to meet the line of sight where that line strikes
    /// (or at the gun's range): a parallel gun would hit the road short of a target the crosshair is on.
    /// </summary>
    private Quaternion CrosshairAim(Transform pivot, Transform eye)
    {
        float reach = mountedGun?.rang ?? 100f;
        var point = Physics.Raycast(eye.position, eye.forward, out var hit, reach, FpsLayers.PlayerBulletMask, QueryTriggerInteraction.Ignore)
            ? hit.point
            : eye.position + eye.forward * reach;
        var to = point - pivot.position;
        return to.LengthSquared() < 1f ? eye.rotation : Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    /// <summary>The first hint shows once the level has started moving: the objective closed, the game running.</summary>
    private void ShowFirstHint()
    {
        if (_hinted || tutorial == null || !tutorial.sceneObject.activeInHierarchy) return;
        if (levelControl is not { isPlaying: true, check: true } || Time.timeScale == 0f) return;
        if (levelControl.gamePlayManager?.ObjectivePanel is { activeInHierarchy: true }) return;
        _hinted = true;
        tutorial.ActiveWindow(TutorialGamePlay.WindowType.Race);
    }
}
