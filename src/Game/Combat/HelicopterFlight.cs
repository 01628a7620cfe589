using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Settings;

namespace Ironline.Game.Combat;

/// <summary>
/// Flies a helicopter round its route (in its parent's space), point after point and back to the first, hovering
/// <see cref="hoverTime"/> seconds at each; it banks into its turns and spins its rotors.
/// </summary>
public sealed class HelicopterFlight : Behaviour
{
    public Vector3[] route = Array.Empty<Vector3>();
    public float speed = 12f;
    public float hoverTime = 3f;
    public float turnSpeed = 90f;
    public Transform? mainRotor;
    public Transform? tailRotor;
    public float rotorDegreesPerSecond = 1400f;

    public int routeIndex { get; private set; }

    private float _hoverLeft;
    private float _rotor;
    private float _yaw;
    private float _bank;

    protected override void Start() => _yaw = EulerAngles.FromQuaternion(transform.localRotation).Y;

    // A helicopter is switched on with its wave: that is when its rotors are first heard.
    protected override void OnEnable() => CaptionBoard.Cue(CaptionBoard.HelicopterCaption);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _rotor = (_rotor + rotorDegreesPerSecond * dt) % 360f;
        if (mainRotor is not null) mainRotor.localEulerAngles = new Vector3(0f, _rotor, 0f);
        if (tailRotor is not null) tailRotor.localEulerAngles = new Vector3(_rotor, 0f, 0f);
        if (route.Length == 0 || dt <= 0f) return;

        var here = transform.localPosition;
        var goal = route[routeIndex % route.Length];
        var to = goal - here;
        float targetBank = 0f;
        if (_hoverLeft > 0f)
        {
            _hoverLeft -= dt;
            // A gentle bob while it holds its place.
            transform.localPosition = here + new Vector3(0f, MathF.Sin(Time.time * 2f) * 0.3f * dt, 0f);
        }
        else if (to.Length() <= speed * dt)
        {
            transform.localPosition = goal;
            _hoverLeft = hoverTime;
            routeIndex = (routeIndex + 1) % route.Length;
        }
        else
        {
            transform.localPosition = here + Vector3.Normalize(to) * speed * dt;
            if (to.X * to.X + to.Z * to.Z > 1f)
            {
                float heading = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                float delta = ((heading - _yaw) % 360f + 540f) % 360f - 180f;
                float step = Math.Clamp(delta, -turnSpeed * dt, turnSpeed * dt);
                _yaw += step;
                targetBank = -Math.Clamp(delta, -25f, 25f);
            }
        }
        _bank += (targetBank - _bank) * MathF.Min(1f, dt * 2f);
        // Nose down a little while it flies, level while it hovers.
        float pitch = _hoverLeft > 0f ? 0f : 8f;
        transform.localRotation = EulerAngles.ToQuaternion(pitch, _yaw, _bank);
    }
}
