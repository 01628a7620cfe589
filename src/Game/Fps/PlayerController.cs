using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Combat;

namespace Ironline.Game.Fps;

/// <summary>
/// Walks the player's body capsule from the input record: walk, sprint, crouch, prone, jump, and a lean
/// that swings the head (the lean pivot, with its own collider) to the side. The object's position is
/// the player's feet; the capsule grows up from there.
/// </summary>
[RunOrder(GameRunOrder.Player)]
public sealed class PlayerController : Behaviour
{
    public CharacterMotor? capsule;
    public InputControl? inputControl;

    /// <summary>The head: moves sideways when leaning and carries the camera and the lean collider.</summary>
    public SceneObject? leanObj;
    public Collider? leanCollider;

    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float crouchSpeed = 2f;
    public float proneSpeed = 1f;
    public float jumpSpeed = 5.5f;
    public float gravity = 18f;

    public float standingHeight = 1.9f;
    public float crouchHeight = 1.2f;
    public float proneHeight = 0.6f;

    /// <summary>How far below the top of the capsule the eyes sit.</summary>
    public float eyeBelowTop = 0.18f;

    /// <summary>Sideways reach of a full lean, metres.</summary>
    public float leanDistance = 0.6f;
    public float leanAngle = 14f;
    public float leanSpeed = 3f;

    /// <summary>Signed sideways offset of the lean pivot now: negative left, positive right.</summary>
    public float leanAmt;

    public bool crouched;
    public bool prone;
    public bool sprintActive;
    public bool grounded;
    public bool jumping;

    /// <summary>When the player last dropped a carried object (enemies do not hear the player for a moment after).</summary>
    public float dropTime = -10f;

    public Vector3 velocity;

    /// <summary>The capsule's height now (it eases between the stance heights).</summary>
    public float capsuleHeight => capsule?.height ?? standingHeight;

    private FpsPlayer? _player;

    protected override void Awake()
    {
        capsule ??= GetComponent<CharacterMotor>();
        inputControl ??= GetComponent<InputControl>();
        _player = GetComponent<FpsPlayer>();
        if (capsule is not null) SetHeight(standingHeight);
    }

    protected override void Update()
    {
        if (capsule is null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var input = _player is { restarting: true } ? null : inputControl;

        UpdateStance(input);

        float speed = prone ? proneSpeed : crouched ? crouchSpeed : walkSpeed;
        var move = input is null ? Vector2.Zero : new Vector2(input.moveX, input.moveY);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        sprintActive = input is not null && input.sprintHold && move.Y > 0.1f && !crouched && !prone;
        if (sprintActive) speed = sprintSpeed;

        var flatForward = transform.forward with { Y = 0f };
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var flatRight = new Vector3(flatForward.Z, 0f, -flatForward.X);
        var horizontal = (flatRight * move.X + flatForward * move.Y) * speed;

        float vy = velocity.Y;
        if (grounded && vy <= 0f)
        {
            vy = -1f;
            jumping = false;
            if (input is { jumpPress: true })
            {
                if (crouched || prone) { crouched = prone = false; }
                else { vy = jumpSpeed; jumping = true; }
            }
        }
        else
        {
            vy -= gravity * dt;
        }

        var flags = capsule.Move(new Vector3(horizontal.X, vy, horizontal.Z) * dt);
        if ((flags & CollisionFlags.Above) != 0 && vy > 0f) vy = 0f;
        grounded = capsule.isGrounded;
        velocity = new Vector3(capsule.velocity.X, vy, capsule.velocity.Z);

        UpdateLean(input, dt);
    }

    private void UpdateStance(InputControl? input)
    {
        if (capsule is null) return;
        bool wantProne = input?.proneHold ?? false;
        bool wantCrouch = input?.crouchHold ?? false;
        if (wantProne) { prone = true; crouched = false; }
        else if (wantCrouch) { crouched = true; if (prone && RoomFor(crouchHeight)) prone = false; }
        else
        {
            if (prone && RoomFor(standingHeight)) prone = false;
            else if (prone && RoomFor(crouchHeight)) { prone = false; crouched = true; }
            if (crouched && !prone && RoomFor(standingHeight)) crouched = false;
        }

        float target = prone ? proneHeight : crouched ? crouchHeight : standingHeight;
        float h = capsule.height;
        if (MathF.Abs(h - target) > 1e-3f)
            SetHeight(h + Math.Clamp(target - h, -6f * Time.deltaTime, 6f * Time.deltaTime));
    }

    /// <summary>Whether the capsule could grow to <paramref name="height"/> here without meeting a ceiling.</summary>
    private bool RoomFor(float height)
    {
        if (capsule is null || capsule.height >= height) return true;
        float r = capsule.radius * 0.9f;
        var head = transform.position + Vector3.UnitY * (height - capsule.radius);
        return !Physics.CheckSphere(head, r, Physics.DefaultRaycastLayers & ~(1 << sceneObject.layer), QueryTriggerInteraction.Ignore);
    }

    private void SetHeight(float h)
    {
        if (capsule is null) return;
        capsule.height = h;
        capsule.center = new Vector3(0f, h * 0.5f, 0f);
        if (leanObj is not null)
        {
            var p = leanObj.transform.localPosition;
            leanObj.transform.localPosition = new Vector3(p.X, h - eyeBelowTop, p.Z);
        }
    }

    private void UpdateLean(InputControl? input, float dt)
    {
        float target = 0f;
        if (input is not null && !sprintActive)
        {
            if (input.leanLeftHold && !input.leanRightHold) target = -leanDistance;
            else if (input.leanRightHold && !input.leanLeftHold) target = leanDistance;
        }
        float step = leanSpeed * leanDistance * dt;
        leanAmt = MathF.Abs(target - leanAmt) <= step ? target : leanAmt + MathF.Sign(target - leanAmt) * step;
        if (leanObj is null) return;
        var p = leanObj.transform.localPosition;
        leanObj.transform.localPosition = new Vector3(leanAmt, p.Y, p.Z);
        float roll = leanDistance > 0f ? -leanAmt / leanDistance * leanAngle : 0f;
        leanObj.transform.localEulerAngles = new Vector3(0f, 0f, roll);
    }

    /// <summary>Puts the player at <paramref name="position"/> standing still.</summary>
    public void Teleport(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
        Physics.SyncTransforms();
    }
}
