using Ironline.Engine;
using Ironline.Engine.Input;

namespace Ironline.Game;

/// <summary>
/// Turns the player's body left and right and the camera up and down from the input record's look
/// values, times <see cref="sensitivity"/> (degrees per unit of look input). Pitch stays inside
/// <see cref="minimumY"/>..<see cref="maximumY"/>. Weapon recoil kicks the view up and eases back.
/// </summary>
public sealed class MouseLook : Behaviour
{
    /// <summary>Look sensitivity; the gameplay settings set it (stored "Senstivity").</summary>
    public float sensitivity = 1.7f;

    public float minimumY = -80f;
    public float maximumY = 80f;

    /// <summary>Turned around the vertical axis (the player's root).</summary>
    public Transform? playerBody;

    public InputControl? inputControl;

    /// <summary>Degrees the view is turned right of its start, and up (positive) from level.</summary>
    public float rotationX, rotationY;

    /// <summary>Locks the mouse cursor to the window while looking.</summary>
    public bool lockCursor = true;

    public float recoilRecoverySpeed = 18f;

    private float _recoil;
    private FpsPlayer? _player;

    protected override void Start()
    {
        playerBody ??= transform.root;
        inputControl ??= playerBody.GetComponent<InputControl>();
        _player = playerBody.GetComponent<FpsPlayer>();
        rotationX = playerBody.eulerAngles.Y;
        if (lockCursor) InputRig.cursorLockState = CursorLockMode.Locked;
    }

    protected override void Update()
    {
        if (inputControl is not null && _player is not { restarting: true })
        {
            rotationX += inputControl.lookX * sensitivity;
            rotationY += inputControl.lookY * sensitivity;
        }
        rotationX %= 360f;
        rotationY = Math.Clamp(rotationY, minimumY, maximumY);
        _recoil = MathF.Max(0f, _recoil - recoilRecoverySpeed * Time.deltaTime);

        if (playerBody is not null) playerBody.eulerAngles = new System.Numerics.Vector3(0f, rotationX, 0f);
        float pitch = Math.Clamp(rotationY + _recoil, minimumY, maximumY);
        // Positive pitch of a transform looks down, so looking up is a negative X angle.
        transform.localEulerAngles = new System.Numerics.Vector3(-pitch, 0f, 0f);
    }

    /// <summary>Kicks the view up by <paramref name="degrees"/>; it recovers by itself.</summary>
    public void AddRecoil(float degrees)
    {
        if (float.IsFinite(degrees) && degrees > 0f) _recoil = MathF.Min(_recoil + degrees, 10f);
    }

    /// <summary>The view's current pitch, degrees up from level (recoil included).</summary>
    public float pitch => Math.Clamp(rotationY + _recoil, minimumY, maximumY);
}
