using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Combat;

/// <summary>
/// Takes the player into the transport's seat once it has walked to its wave's destination, and lets go when the
/// level moves on past that wave, so the travel to and from the wave is on foot as in any other level.
/// </summary>
public sealed class HelicopterSeatHold : Behaviour
{
    public int wave;
    /// <summary>The wave's destination, in the space of the helicopter's parent.</summary>
    public Vector3 destination;
    /// <summary>How near the player must come to the destination to board: the arrival radius of walking.</summary>
    public float boardingRadius = 3.5f;

    private LevelControl? levelControl;
    private PlayerPosFixToChoper? seat;

    protected override void Update()
    {
        levelControl ??= GetComponentInParent<LevelControl>();
        seat ??= GetComponentInChildren<PlayerPosFixToChoper>();
        if (seat is null) return;
        if (levelControl is not { isPlaying: true } || levelControl.waveNo != wave) { seat.PlayerPos = null; return; }
        if (seat.PlayerPos != null) return;
        var player = SceneObject.FindWithTag(PlayerTag);
        if (player is null) return;
        var goal = transform.parent is { } parent ? parent.TransformPoint(destination) : destination;
        var away = player.transform.position - goal;
        away.Y = 0f;
        if (away.Length() > boardingRadius) return;
        seat.PlayerPos = player.transform;
        // Held over the wave, the player never stands within the walking radius: boarding is the arrival.
        levelControl.ArmWave();
    }

    private const string PlayerTag = "Player";
}
