using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;

namespace Ironline.Game.Fps;

/// <summary>
/// The first-person weapon: its model on the view-model layer under the camera and how it moves in the hands.
/// A shot kicks it back and up and flashes at the muzzle; a reload lowers it, takes the magazine out (or opens
/// it for shells), puts rounds in and raises it again; a weapon taken out comes up from below; walking bobs it,
/// turning makes it lag behind the look, and holding aim brings its sights to the middle of the view.
/// </summary>
public sealed class WeaponViewModel : Behaviour
{
    public Vector3 restPosition = new(0.17f, -0.18f, 0.42f);
    public float modelScale = 0.75f;
    public float kickDistance = 0.06f;
    public float kickRecovery = 0.5f;
    public float switchSeconds = 0.35f;
    public float aimSeconds = 0.15f;
    public float flashSeconds = 0.05f;

    public WeaponModel? model;
    public Transform? flash;
    public ParticleSystem? muzzleParticles;
    public PlayerController? controller;
    public InputControl? inputControl;
    public CasingPool? casings;
    public AudioClip? shellSound;

    /// <summary>The share of a reload each phase takes, in phase order from Lower.</summary>
    private static readonly float[] PhaseShares = { 0.18f, 0.3f, 0.34f, 0.18f };

    private Weapon? _weapon;
    private AudioSource? _audio;
    private float _kick;
    private float _flashUntil = -1f;
    private float _reloadStart = -1f, _reloadLength;
    private int _roundsToLoad, _roundsLoaded;
    private float _raiseStart = float.NegativeInfinity;
    private float _aim;
    private float _bob;
    private float _spin, _spinAngle;
    private float _sinceShot = float.PositiveInfinity;
    private int _shots;
    private Vector2 _sway;
    private Vector3 _lastForward;
    private Vector3 _reloadRest, _roundRest, _pumpRest;
    private Quaternion _reloadRestRotation;

    /// <summary>How far the weapon is kicked back now: 1 just after a shot, 0 at rest (a melee lunge is negative).</summary>
    public float kick => _kick;

    /// <summary>How far a weapon just taken out has come up: 0 out of view, 1 in the hands.</summary>
    public float raised => Math.Clamp((Time.time - _raiseStart) / switchSeconds, 0f, 1f);

    /// <summary>0 at the hip, 1 with the sights in the middle of the view.</summary>
    public float aimBlend => _aim;

    public WeaponReloadPhase reloadPhase { get; private set; }

    /// <summary>Rounds pushed in so far in this reload (shell-by-shell weapons).</summary>
    public int roundsLoaded => _roundsLoaded;

    /// <summary>Where the sights sit: the aim pose puts this point of the model on the view's centre line.</summary>
    public Vector3 aimPosition => model is null ? restPosition : new Vector3(-model.sight.X * modelScale, -model.sight.Y * modelScale, restPosition.Z - 0.06f);

    /// <summary>Builds the model for <paramref name="t"/> under <paramref name="weaponObj"/>.</summary>
    public static WeaponViewModel Build(SceneObject weaponObj, WeaponTuning t)
    {
        var vm = weaponObj.AddComponent<WeaponViewModel>();
        var root = weaponObj.transform;
        var model = WeaponModelBuilder.Build(root, t, RenderLayer.ViewModel);
        vm.model = model;
        if (!t.melee)
        {
            vm.flash = MuzzleFlash(root, model.muzzle);
            vm.muzzleParticles = WeaponEffects.MuzzleFlash("Muzzle Particles", root, model.muzzle, 0.03f, RenderLayer.ViewModel);
        }
        if (model.roundPart is { } round && model.reloadStyle == WeaponReloadStyle.Shells) round.sceneObject.SetActive(false);
        root.localPosition = vm.restPosition;
        root.localScale = new Vector3(vm.modelScale);
        return vm;
    }

    /// <summary>A star of light at the muzzle: a hot core, three crossed blades across the barrel and a cone of flame forward.</summary>
    private static Transform MuzzleFlash(Transform root, Vector3 muzzle)
    {
        var obj = new SceneObject("Muzzle Flash");
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = muzzle;
        var hot = new Color(1f, 0.85f, 0.45f);
        var glow = new Color(1f, 0.65f, 0.25f);
        void Flame(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Vector3 euler)
        {
            var r = MeshRenderer.CreatePrimitive(name, shape, hot, at, size, obj.transform);
            r.renderLayer = RenderLayer.ViewModel;
            r.material.emission = glow;
            r.material.unlit = true;
            r.transform.localEulerAngles = euler;
        }
        Flame("Core", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.03f), new Vector3(0.07f, 0.07f, 0.09f), default);
        for (int i = 0; i < 3; i++)
            Flame("Blade " + (i + 1), PrimitiveShape.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.12f, 0.014f, 0.01f), new Vector3(0f, 0f, i * 60f));
        Flame("Plume", PrimitiveShape.Cone, new Vector3(0f, 0f, 0.09f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(90f, 0f, 0f));
        obj.SetActive(false);
        return obj.transform;
    }

    protected override void Awake()
    {
        controller ??= transform.root.GetComponent<PlayerController>();
        _weapon = GetComponent<Weapon>();
        inputControl ??= _weapon?.inputControl;
        if (model?.reloadPart is { } part)
        {
            _reloadRest = part.localPosition;
            _reloadRestRotation = part.localRotation;
        }
        if (model?.roundPart is { } round) _roundRest = round.localPosition;
        if (model?.pump is { } pump) _pumpRest = pump.localPosition;
    }

    protected override void Start() => _audio = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        // Taken out: it comes up from below the view.
        _raiseStart = Time.time;
        _lastForward = transform.parent?.forward ?? Vector3.UnitZ;
        _sway = Vector2.Zero;
    }

    /// <summary>A shot: kick back and flash, and a spent case out of the port (a melee swing only lunges).</summary>
    public void Kick(bool melee = false)
    {
        _kick = melee ? -2f : 1f;
        if (melee) return;
        _shots++;
        _sinceShot = 0f;
        _flashUntil = Time.time + flashSeconds;
        if (flash is not null)
        {
            flash.sceneObject.SetActive(true);
            // Each flash turns and sizes differently, so a burst flickers rather than repeating one picture.
            flash.localEulerAngles = new Vector3(0f, 0f, _shots * 137.5f % 360f);
            flash.localScale = new Vector3(0.85f + 0.3f * (_shots * 0.618f % 1f));
        }
        muzzleParticles?.Play();
        _spin = 1f;
        if (model?.ejectPort is { } port && casings is not null)
        {
            var right = transform.right;
            var shell = model.kind == WeaponModelKind.Shotgun;
            casings.Eject(transform.TransformPoint(port), right * 1.6f + transform.up * 1.4f - transform.forward * 0.3f + (controller?.velocity ?? Vector3.Zero),
                shell ? WeaponFinish.ShellRed : WeaponFinish.Brass, shell ? 1.8f : 1f);
        }
    }

    public void Reload(float seconds)
    {
        _reloadStart = Time.time;
        _reloadLength = MathF.Max(seconds, 0.01f);
        _roundsLoaded = 0;
        int missing = _weapon is null ? 1 : Math.Min(_weapon.bulletsPerClip - _weapon.bulletsLeft, _weapon.ammo);
        _roundsToLoad = Math.Clamp(missing, 1, 6);
        reloadPhase = WeaponReloadPhase.Lower;
    }

    protected override void OnDisable()
    {
        _kick = 0f;
        _reloadStart = -1f;
        reloadPhase = WeaponReloadPhase.None;
        flash?.sceneObject.SetActive(false);
        PlaceReloadParts(WeaponReloadPhase.None, 0f);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (flash is not null && flash.sceneObject.activeSelf && Time.time >= _flashUntil) flash.sceneObject.SetActive(false);
        float recover = dt / kickRecovery * 4f;
        _kick = MathF.Abs(_kick) <= recover ? 0f : _kick - MathF.Sign(_kick) * recover;
        _sinceShot += dt;

        float phaseAt = StepReload();
        float lowered = reloadPhase switch
        {
            WeaponReloadPhase.Lower => Smooth(phaseAt),
            WeaponReloadPhase.Raise => 1f - Smooth(phaseAt),
            WeaponReloadPhase.None => 0f,
            _ => 1f,
        };
        PlaceReloadParts(reloadPhase, phaseAt);
        MoveParts(dt);

        bool aiming = inputControl is { zoomHold: true } && _weapon is not { meleeActive: true } && reloadPhase == WeaponReloadPhase.None;
        _aim = Math.Clamp(_aim + (aiming ? dt : -dt) / aimSeconds, 0f, 1f);
        float aim = Smooth(_aim);

        float speed = controller is null ? 0f : new Vector2(controller.velocity.X, controller.velocity.Z).Length();
        if (speed > 0.2f && controller is { grounded: true }) _bob += dt * speed * 2.2f;
        var bob = new Vector3(MathF.Sin(_bob) * 0.008f, MathF.Abs(MathF.Cos(_bob)) * 0.01f, 0f) * MathF.Min(speed / 4f, 1.5f) * (1f - 0.8f * aim);
        LagBehindLook(dt);
        var sway = new Vector3(_sway.X, _sway.Y, 0f) * (1f - 0.6f * aim);

        float down = 1f - Smooth(raised);
        var hold = Vector3.Lerp(restPosition, aimPosition, aim);
        // A reload brings the gun in towards the middle and tips its left side up, so the magazine and the
        // rounds going in are in view below it.
        transform.localPosition = hold + bob + sway + new Vector3(-0.07f * lowered, 0.03f * lowered - 0.25f * down, -kickDistance * _kick * (1f - 0.5f * aim));
        // Positive pitch dips the muzzle: a kick lifts it, a weapon coming up swings up from pointing at the ground.
        transform.localEulerAngles = new Vector3(-6f * MathF.Max(_kick, 0f) * (1f - 0.5f * aim) - 8f * lowered + 40f * down + _sway.Y * 60f,
            -_sway.X * 60f - 12f * lowered, -28f * lowered);
    }

    /// <summary>Works out the reload's phase from the clock; returns how far into that phase it is, 0 to 1.</summary>
    private float StepReload()
    {
        if (_reloadStart < 0f) return 0f;
        float u = (Time.time - _reloadStart) / _reloadLength;
        if (u >= 1f || _weapon is { reloading: false })
        {
            _reloadStart = -1f;
            reloadPhase = WeaponReloadPhase.None;
            return 0f;
        }
        float start = 0f;
        for (int i = 0; i < PhaseShares.Length; i++)
        {
            if (u < start + PhaseShares[i] || i == PhaseShares.Length - 1)
            {
                var phase = (WeaponReloadPhase)(i + 1);
                float at = Math.Clamp((u - start) / PhaseShares[i], 0f, 1f);
                if (phase == WeaponReloadPhase.In) CountRounds(at);
                reloadPhase = phase;
                return at;
            }
            start += PhaseShares[i];
        }
        return 0f;
    }

    /// <summary>Shell by shell: each round pushed in is heard as it seats.</summary>
    private void CountRounds(float at)
    {
        if (model?.reloadStyle != WeaponReloadStyle.Shells) return;
        int seated = Math.Min((int)(at * _roundsToLoad + 0.5f), _roundsToLoad);
        while (_roundsLoaded < seated)
        {
            _roundsLoaded++;
            if (shellSound is not null) _audio?.PlayOneShot(shellSound, 0.8f);
        }
    }

    /// <summary>Moves what a reload handles: the magazine drops away and a fresh one rises, or rounds go in one by one.</summary>
    private void PlaceReloadParts(WeaponReloadPhase phase, float at)
    {
        if (model is null) return;
        if (model.reloadPart is { } part)
        {
            var offset = Vector3.Zero;
            var turn = Quaternion.Identity;
            if (model.reloadStyle == WeaponReloadStyle.Shells)
            {
                // The revolver's cylinder swings out to the left on its crane while rounds go in.
                float open = phase switch { WeaponReloadPhase.Out => Smooth(at), WeaponReloadPhase.In => 1f, WeaponReloadPhase.Raise => 1f - Smooth(Math.Min(at * 2f, 1f)), _ => 0f };
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, open * 1.2f);
            }
            else
            {
                float gone = phase switch { WeaponReloadPhase.Out => Smooth(at), WeaponReloadPhase.In => 1f - Smooth(at), _ => 0f };
                offset = new Vector3(0f, -0.3f * gone, 0.02f * gone);
            }
            part.localPosition = _reloadRest + offset;
            part.localRotation = _reloadRestRotation * turn;
        }
        if (model.roundPart is { } round)
        {
            if (model.reloadStyle == WeaponReloadStyle.Shells)
            {
                bool inHand = phase == WeaponReloadPhase.In;
                if (round.sceneObject.activeSelf != inHand) round.sceneObject.SetActive(inHand);
                // Each round travels from below into the gun in its share of the phase.
                float each = at * _roundsToLoad % 1f;
                round.localPosition = _roundRest + new Vector3(0f, -0.08f * (1f - Smooth(each)), 0f);
            }
            else if (model.reloadStyle == WeaponReloadStyle.Rocket)
            {
                bool loaded = phase == WeaponReloadPhase.In || phase == WeaponReloadPhase.Raise || (phase == WeaponReloadPhase.None && _weapon is not { bulletsLeft: <= 0 });
                if (round.sceneObject.activeSelf != loaded) round.sceneObject.SetActive(loaded);
                float slide = phase == WeaponReloadPhase.In ? 1f - Smooth(at) : 0f;
                round.localPosition = _roundRest + new Vector3(0f, 0f, 0.3f * slide);
            }
        }
    }

    /// <summary>A pump gun racks its fore-end after a shot; a minigun's barrels spin up while it fires and run down after.</summary>
    private void MoveParts(float dt)
    {
        if (model?.pump is { } pump)
        {
            float rack = Math.Clamp((_sinceShot - 0.12f) / 0.35f, 0f, 1f);
            pump.localPosition = _pumpRest - new Vector3(0f, 0f, 0.07f * MathF.Sin(MathF.PI * rack));
        }
        if (model?.spinner is { } spinner)
        {
            _spinAngle = (_spinAngle + _spin * 1800f * dt) % 360f;
            _spin = MathF.Max(0f, _spin - dt * 0.8f);
            spinner.localEulerAngles = new Vector3(0f, 0f, _spinAngle);
        }
    }

    /// <summary>The weapon trails a turn of the view a little and settles back.</summary>
    private void LagBehindLook(float dt)
    {
        var forward = transform.parent?.forward ?? Vector3.UnitZ;
        float yaw = MathF.Atan2(forward.X, forward.Z) - MathF.Atan2(_lastForward.X, _lastForward.Z);
        if (yaw > MathF.PI) yaw -= 2f * MathF.PI;
        if (yaw < -MathF.PI) yaw += 2f * MathF.PI;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(_lastForward.Y, -1f, 1f));
        _lastForward = forward;
        _sway -= new Vector2(yaw, pitch) * 0.04f;
        _sway *= MathF.Exp(-10f * dt);
        _sway = Vector2.Clamp(_sway, new Vector2(-0.03f), new Vector2(0.03f));
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
