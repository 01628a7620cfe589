using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;

namespace Ironline.Game.Fps;

/// <summary>
/// The player's own steps while walking on the ground: one every <see cref="walkStepTime"/> seconds, quicker
/// at a sprint and slower crouched, each of the surface underfoot, played at the feet. Silent in the air,
/// standing still, dead, or while something carries the player (<see cref="muted"/>: the truck).
/// </summary>
public sealed class PlayerFootsteps : Behaviour
{
    public PlayerController? controller;
    public FpsPlayer? player;
    public AudioSource? source;

    public float walkStepTime = 0.5f;
    public float sprintStepTime = 0.32f;
    public float crouchStepTime = 0.7f;
    public float volume = 0.35f;

    /// <summary>Slower than this (metres a second) is standing still.</summary>
    public float movingSpeed = 0.5f;

    /// <summary>Set by whatever carries the player: its own sound replaces the steps.</summary>
    public bool muted;

    /// <summary>Steps played so far; tests and the sound's rotation read it.</summary>
    public int steps { get; private set; }

    private float _untilNext;

    protected override void Awake()
    {
        controller ??= GetComponent<PlayerController>();
        player ??= GetComponent<FpsPlayer>();
        if (source is null)
        {
            // On its own object at the feet, so nothing else on the player finds it as its sound.
            var feet = new SceneObject("Footsteps");
            feet.transform.SetParent(transform, false);
            source = FootstepSounds.Source(feet, volume, 12f);
        }
    }

    protected override void Update()
    {
        if (controller is null || source is null) return;
        var v = controller.velocity;
        bool walking = !muted && controller.grounded && player is not { restarting: true }
                       && new Vector2(v.X, v.Z).Length() > movingSpeed && Time.deltaTime > 0f;
        if (!walking)
        {
            // The first step of a walk comes almost at once, as the foot leaves the ground.
            _untilNext = 0.1f;
            return;
        }
        _untilNext -= Time.deltaTime;
        if (_untilNext > 0f) return;
        source.PlayOneShot(FootstepSounds.Clip(FootstepSounds.Under(transform.position), steps));
        steps++;
        _untilNext = controller.sprintActive ? sprintStepTime : controller.crouched || controller.prone ? crouchStepTime : walkStepTime;
    }
}
