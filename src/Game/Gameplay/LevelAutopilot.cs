using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Scenes;

namespace Ironline.Game.Gameplay;

/// <summary>
/// Plays a level to its end the way a competent player would, through the same inputs a player has: it
/// closes the objective panel, taps away the driving hints, walks the wave's path toward the marker, turns to the nearest enemy it can
/// see within a handgun's reach (a helicopter overhead first), fires in short bursts when on target, reloads an empty magazine, throws a
/// grenade when several enemies are close, walks toward enemies it cannot see, and takes the next-level button
/// on the win panel (after a "not now" to the rate prompt).
/// It presses the panels' own buttons and writes the rig's move, look, fire, reload and grenade inputs.
/// As a <see cref="AutopilotSkill.Novice"/> it plays like a first-timer: it takes a moment to react to an enemy
/// it has just seen, turns the view slower, and its hand is off by a few degrees, so it fires where it thinks
/// the enemy is and misses some.
/// </summary>
[RunOrder(GameRunOrder.InputDrivers)]
public sealed class LevelAutopilot : Behaviour
{
    /// <summary>Most degrees the view turns in one frame.</summary>
    public float maxTurnPerFrame = 6f;


    /// <summary>Fires only at enemies this near: a handgun's useful reach. Farther ones are closed in on first.</summary>
    public float engageRange = 18f;

    /// <summary>Helicopters this near are shot at; they hover lower than this over the player.</summary>
    public float helicopterRange = 30f;

    /// <summary>Enemies this near count toward being cornered.</summary>
    public float corneredRange = 12f;
    public int corneredCount = 3;

    /// <summary>Seconds to wait on a panel before pressing its button, as a reader would.</summary>
    public float panelDelay = 0.6f;

    /// <summary>Seconds between two grenades.</summary>
    public float grenadeInterval = 4f;

    /// <summary>Seconds between first seeing an enemy and aiming at it; 0 for the skilled pilot.</summary>
    public float reactionSeconds;

    /// <summary>Largest error, in degrees, of where the pilot's hand puts the sights; 0 aims true.</summary>
    public float aimErrorDegrees;

    /// <summary>Seconds a hand error lasts before the pilot corrects it into a new one.</summary>
    public float aimErrorSeconds = 0.5f;

    public AutopilotSkill skill { get; private set; }

    public int shotsFired { get; private set; }
    public int grenadesThrown { get; private set; }

    private GamePlayManagerController? _gpm;
    private FpsPlayer? _player;
    private MouseLook? _look;
    private float _panelSeen = -1f;
    private float _lastGrenade = -100f;
    private int _pathIndex;
    private int _pathWave = -1;
    private Vector3[] _route = Array.Empty<Vector3>();
    private int _routeIndex;
    private float _routeAt = -100f;

    private static readonly Vector3 ChestHeight = new(0f, 1.25f, 0f);

    private object? _reactingTo;
    private float _seenAt;
    private Vector2 _aimError;
    private float _aimErrorAt = -100f;
    private RandomSource _hand = new(0);

    /// <summary>Sets how well the pilot plays: a novice reacts in 0.6 s, turns at half the speed and misaims by up to 3 degrees.</summary>
    public void Play(AutopilotSkill playAs, int handSeed)
    {
        skill = playAs;
        // The hand draws from a source of its own: a replay plays without the pilot, and the world's draws must not shift.
        _hand = new RandomSource(handSeed);
        Runtime.Current.FindSystem<ReplayRecorder>()?.AddDriver(this);
        bool novice = playAs == AutopilotSkill.Novice;
        reactionSeconds = novice ? 0.6f : 0f;
        aimErrorDegrees = novice ? 3f : 0f;
        maxTurnPerFrame = novice ? 3f : 6f;
    }

    protected override void Update()
    {
        Release();
        if (!Find()) return;
        if (PressPanelButton()) return;
        var level = _gpm!.levelControl;
        if (level is null || _player!.restarting || !level.isPlaying) return;

        // A helicopter overhead is the first danger: its bombs do more than any soldier.
        if (NearestVisibleHelicopter() is { } helicopter)
        {
            if (!Reacting(helicopter)) Fight(helicopter.transform.position, c => ReferenceEquals(c.GetComponentInParent<HaliDestroyed>(), helicopter), level);
            return;
        }
        var target = NearestVisibleEnemy(level);
        if (target is not null)
        {
            if (!Reacting(target)) Fight(target.transform.position + ChestHeight, c => ReferenceEquals(c.GetComponentInParent<CharacterDamage>(), target), level);
            return;
        }
        _reactingTo = null;
        if (level.check) FollowPath(level);
        else if (NearestEnemy(level) is { } far) WalkToward(far.transform.position);
    }

    /// <summary>A target just seen is only looked at once the reaction time has passed.</summary>
    private bool Reacting(object target)
    {
        if (!ReferenceEquals(target, _reactingTo))
        {
            _reactingTo = target;
            _seenAt = Time.time;
        }
        return Time.time - _seenAt < reactionSeconds;
    }

    private void Release()
    {
        foreach (var name in new[] { InputNames.Forward, InputNames.Sprint, InputNames.Fire, InputNames.Reload, InputNames.ThrowGrenade })
            InputRig.SetButton(name, false, this);
        InputRig.SetAxis(InputNames.MouseX, 0f, this);
        InputRig.SetAxis(InputNames.MouseY, 0f, this);
    }

    private bool Find()
    {
        if (_gpm == null) _gpm = FindObjectOfType<GamePlayManagerController>();
        if (_gpm is null) return false;
        _player ??= _gpm.fPSPlayer;
        _look ??= _gpm.smoothMouseLook;
        return _player is not null && _look is not null;
    }

    /// <summary>On an open panel the pilot reads a moment, then presses the button that goes on.</summary>
    private bool PressPanelButton()
    {
        string? button = Open(_gpm!.RateUsPanel) ? GamePlayEndPanels.RateNotNowName
            : Open(_gpm.GameWinPanel) ? "Next Level"
            : Open(_gpm.GameFailPanel) ? "Fail Restart"
            : Open(_gpm.ObjectivePanel) ? "Objective Start"
            : Open(_gpm.GameExitPanel) ? "Exit No"
            : null;
        // A screen still black from a fall cannot be read yet.
        var hint = button is null ? FindObjectOfType<ClickPointerGamePlay>() : null;
        if (hint is not null) button = hint.name;
        if (button is null || Open(_gpm.loadingPanel1) || _player?.screenFade is { isFading: true })
        {
            _panelSeen = -1f;
            return button is not null;
        }
        if (_panelSeen < 0f) _panelSeen = Time.unscaledTime;
        if (Time.unscaledTime - _panelSeen < panelDelay) return true;
        _panelSeen = -1f;
        if (PanelPress.Press(button))
        {
            Log.Info(hint is not null ? $"Autopilot: tapping \"{button}\"" : $"Autopilot: pressing \"{button}\"");
            Runtime.Current.FindSystem<ReplayRecorder>()?.NotePress(this, button);
        }
        return true;
    }

    private static bool Open(SceneObject? panel) => panel != null && panel.activeInHierarchy;

    private void Fight(Vector3 aimPoint, Func<Collider, bool> isTarget, LevelControl level)
    {
        var weapon = _player!.weapons?.CurrentWeapon;
        float aimedOff = Aim(aimPoint);
        if (weapon is not null && !weapon.meleeActive && weapon.bulletsLeft == 0 && !weapon.reloading && weapon.ammo > 0)
        {
            InputRig.SetButton(InputNames.Reload, true, this);
            return;
        }
        if (Cornered(level) && _player.weapons is { grenadeCount: > 0 } && Time.time - _lastGrenade > grenadeInterval)
        {
            InputRig.SetButton(InputNames.ThrowGrenade, true, this);
            _lastGrenade = Time.time;
            grenadesThrown++;
            return;
        }
        // A round goes only where the sights are on the enemy (for a novice: where the hand thinks it is); a
        // single-shot weapon gets a fresh pull every other frame.
        bool onTarget = aimErrorDegrees > 0f ? aimedOff < 1f : OnTarget(isTarget);
        if (weapon is not null && !weapon.reloading && onTarget && (weapon.automatic || Time.frameCount % 2 == 0))
        {
            InputRig.SetButton(InputNames.Fire, true, this);
            shotsFired++;
        }
    }

    /// <summary>The line through the sights meets the target first.</summary>
    private bool OnTarget(Func<Collider, bool> isTarget)
    {
        var eye = _look!.transform;
        return Physics.Raycast(eye.position, eye.forward, out var hit, 200f, FpsLayers.PlayerBulletMask, QueryTriggerInteraction.Ignore)
            && hit.collider is { } struck && isTarget(struck);
    }

    /// <summary>The nearest flying helicopter in <see cref="helicopterRange"/> with a clear line to it.</summary>
    private HaliDestroyed? NearestVisibleHelicopter()
    {
        var eye = _look!.transform.position;
        HaliDestroyed? best = null;
        float bestDistance = helicopterRange;
        foreach (var helicopter in FindObjectsOfType<HaliDestroyed>())
        {
            if (helicopter.destroyed || !helicopter.sceneObject.activeInHierarchy) continue;
            var at = helicopter.transform.position;
            float d = Vector3.Distance(eye, at);
            if (d > bestDistance) continue;
            if (Physics.Linecast(eye, at, out var hit, FpsLayers.PlayerBulletMask, QueryTriggerInteraction.Ignore)
                && !ReferenceEquals(hit.collider?.GetComponentInParent<HaliDestroyed>(), helicopter)) continue;
            best = helicopter;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// Turns the view toward a point (off by the hand's error), at most <see cref="maxTurnPerFrame"/> degrees a
    /// frame; returns how many degrees it is still off where it means to aim.
    /// </summary>
    private float Aim(Vector3 point)
    {
        var eye = _look!.transform.position;
        var to = point - eye;
        if (to.LengthSquared() < 1e-6f) return 0f;
        var dir = Vector3.Normalize(to);
        var fwd = _look.transform.forward;
        var error = HandError();
        float yawError = ViewAngles.DeltaAngle(ViewAngles.Heading(fwd), ViewAngles.Heading(dir) + error.X);
        float pitchError = ViewAngles.Pitch(dir) + error.Y - ViewAngles.Pitch(fwd);
        float sensitivity = MathF.Max(_look.sensitivity, 0.01f);
        InputRig.SetAxis(InputNames.MouseX, Math.Clamp(yawError, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        InputRig.SetAxis(InputNames.MouseY, Math.Clamp(pitchError, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        return MathF.Max(MathF.Abs(yawError), MathF.Abs(pitchError));
    }

    /// <summary>The hand's error in degrees (yaw, pitch), drawn afresh from the seeded generator every <see cref="aimErrorSeconds"/>.</summary>
    private Vector2 HandError()
    {
        if (aimErrorDegrees <= 0f) return Vector2.Zero;
        if (Time.time - _aimErrorAt >= aimErrorSeconds)
        {
            _aimErrorAt = Time.time;
            _aimError = _hand.insideUnitCircle * aimErrorDegrees;
        }
        return _aimError;
    }

    /// <summary>Walks the current wave's path point by point toward its destination.</summary>
    private void FollowPath(LevelControl level)
    {
        var wave = level.CurrentWave;
        if (wave is null || wave.enemyDestinationRefrence.Length == 0) return;
        if (_pathWave != level.waveNo)
        {
            _pathWave = level.waveNo;
            _pathIndex = 0;
        }
        var path = wave.enemyDestinationRefrence;
        var here = _player!.transform.position;
        while (_pathIndex < path.Length - 1 && path[_pathIndex] is { } p && Flat(p.position - here) < 1.5f) _pathIndex++;
        if (path[_pathIndex] is { } next) WalkToward(next.position);
    }

    /// <summary>Walks toward a point along the navigation grid where there is one, else straight.</summary>
    private void WalkToward(Vector3 goal)
    {
        var here = _player!.transform.position;
        var step = NextStep(here, goal);
        var to = step - here;
        if (Flat(to) < 0.3f) return;
        float yawError = ViewAngles.DeltaAngle(ViewAngles.Heading(_player.transform.forward), ViewAngles.Heading(to));
        float sensitivity = MathF.Max(_look!.sensitivity, 0.01f);
        InputRig.SetAxis(InputNames.MouseX, Math.Clamp(yawError, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        // Level the view while walking so the next enemy is met at eye height.
        InputRig.SetAxis(InputNames.MouseY, Math.Clamp(-_look.rotationY, -maxTurnPerFrame, maxTurnPerFrame) / sensitivity, this);
        if (MathF.Abs(yawError) < 45f)
        {
            InputRig.SetButton(InputNames.Forward, true, this);
            InputRig.SetButton(InputNames.Sprint, Flat(goal - here) > 6f, this);
        }
    }

    /// <summary>The next corner of a path to <paramref name="goal"/>, asked of the grid at most twice a second.</summary>
    private Vector3 NextStep(Vector3 here, Vector3 goal)
    {
        var grid = Runtime.Current.GetSystem<NavSystem>().grid;
        if (grid is null) return goal;
        if (Time.time - _routeAt > 0.5f || _routeIndex >= _route.Length || Flat(_route[^1] - goal) > 1f)
        {
            _routeAt = Time.time;
            var path = grid.FindPath(here, goal);
            _route = path.status == NavPathStatus.Invalid ? new[] { goal } : path.corners;
            _routeIndex = 0;
        }
        while (_routeIndex < _route.Length - 1 && Flat(_route[_routeIndex] - here) < 0.8f) _routeIndex++;
        return _routeIndex < _route.Length ? _route[_routeIndex] : goal;
    }

    private bool Cornered(LevelControl level)
    {
        var here = _player!.transform.position;
        return LiveEnemies(level).Count(e => Vector3.Distance(e.transform.position, here) < corneredRange) >= corneredCount;
    }

    private CharacterDamage? NearestVisibleEnemy(LevelControl level)
    {
        var eye = _look!.transform.position;
        CharacterDamage? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in LiveEnemies(level))
        {
            var chest = enemy.transform.position + ChestHeight;
            float d = Vector3.Distance(eye, chest);
            if (d >= bestDistance || d > engageRange || !Visible(eye, chest, enemy)) continue;
            best = enemy;
            bestDistance = d;
        }
        return best;
    }

    private CharacterDamage? NearestEnemy(LevelControl level)
    {
        var here = _player!.transform.position;
        return LiveEnemies(level).MinBy(e => Vector3.Distance(e.transform.position, here));
    }

    /// <summary>Enemies of the current wave that are up and alive.</summary>
    private static IEnumerable<CharacterDamage> LiveEnemies(LevelControl level)
    {
        if (level.CurrentWave is not { } wave) yield break;
        foreach (var obj in wave.enemyRefrence)
            if (obj != null && obj.activeInHierarchy && obj.GetComponent<CharacterDamage>() is { isDead: false } damage)
                yield return damage;
    }

    private bool Visible(Vector3 eye, Vector3 chest, CharacterDamage enemy)
    {
        if (!Physics.Linecast(eye, chest, out var hit, FpsLayers.PlayerBulletMask, QueryTriggerInteraction.Ignore)) return true;
        return hit.collider?.GetComponentInParent<CharacterDamage>() is { } struck && ReferenceEquals(struck, enemy);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
