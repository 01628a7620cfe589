using System.Collections;
using Ironline.Engine;
using Ironline.Game.Settings;

namespace Ironline.Game.Combat;

/// <summary>
/// A launcher that fires a homing rocket every <see cref="intervalTime"/> seconds once <see cref="startTime"/>
/// has passed, whether or not it sees the player. Each rocket is handed this launcher's sounds.
/// </summary>
public sealed class MissileSystem : Behaviour
{
    public Prefab? rocket;
    public Transform? rocketPosAndRot;
    public float startTime;
    public float intervalTime;
    public float waitTime;
    public bool check;

    /// <summary>Rockets launched since the level began (screens and tests read it).</summary>
    public int rocketsLaunched { get; private set; }

    private const float CaptionSpacing = 3f;
    private float _nextCaptionAt;

    protected override void Start() => StartRoutine(Arm());

    private IEnumerator Arm()
    {
        yield return new WaitForSeconds(startTime);
        check = true;
    }

    protected override void Update()
    {
        if (!check) return;
        if (waitTime > intervalTime && rocket is not null)
        {
            var at = rocketPosAndRot ?? transform;
            var launched = Instantiate(rocket, at.position, at.rotation);
            var sound = GetComponent<RocketSound>();
            if (launched.GetComponent<RocketController>() is { } controller) controller.Sound = sound;
            sound?.RocketLaunchSoundPlay();
            rocketsLaunched++;
            // One caption per volley of launches, not one per rocket of a fast launcher.
            if (Time.time >= _nextCaptionAt)
            {
                CaptionBoard.Cue(CaptionBoard.RocketCaption);
                _nextCaptionAt = Time.time + CaptionSpacing;
            }
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }
}
