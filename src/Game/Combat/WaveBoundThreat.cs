using Ironline.Engine;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Combat;

/// <summary>
/// Holds a helicopter or launcher that belongs with one wave: it is out only while the level is on that
/// wave (travelling to it or fighting it), and stands down for good once the level has moved past it.
/// </summary>
public sealed class WaveBoundThreat : Behaviour
{
    public LevelControl? levelControl;
    public int wave;
    public SceneObject? threat;

    protected override void Update()
    {
        if (threat == null) return;
        levelControl ??= GetComponentInParent<LevelControl>();
        bool on = levelControl is { isPlaying: true } && levelControl.waveNo == wave;
        if (threat.activeSelf != on) threat.SetActive(on);
        if (levelControl is not null && levelControl.waveNo > wave) Destroy(threat);
    }
}
