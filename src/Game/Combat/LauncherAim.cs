using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>Keeps a launch tube pointed at the player, so each rocket leaves toward its target.</summary>
public sealed class LauncherAim : Behaviour
{
    /// <summary>Degrees above the line to the player the tube points (negative: up), so rockets clear the sandbags.</summary>
    public float elevation;

    private Transform? _target;

    protected override void Update()
    {
        if (_target == null) _target = SceneObject.FindWithTag(PlayerPrefab.PlayerTag)?.transform;
        if (_target == null) return;
        var to = _target.position - transform.position;
        if (to.LengthSquared() < 1e-4f) return;
        var look = Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        transform.rotation = look * EulerAngles.ToQuaternion(elevation, 0f, 0f);
    }
}
