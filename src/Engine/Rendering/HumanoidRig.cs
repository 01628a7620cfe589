using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>
/// A soldier body made of primitives under its object, posed every late update from its
/// <see cref="Animator"/>'s state: pelvis, torso, head, upper and lower arms and legs, and a gun in the
/// right hand. Each limb object is a pivot at its joint and carries its mesh as a renderer with a centre
/// and size, so a collider given the same centre and size on the same object follows the pose.
/// The body stands on its object's origin, faces +Z and is about 1.8 units tall.
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    public const string PelvisName = "Pelvis";
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string LeftUpperArmName = "LeftUpperArm";
    public const string LeftLowerArmName = "LeftLowerArm";
    public const string RightUpperArmName = "RightUpperArm";
    public const string RightLowerArmName = "RightLowerArm";
    public const string LeftUpperLegName = "LeftUpperLeg";
    public const string LeftLowerLegName = "LeftLowerLeg";
    public const string RightUpperLegName = "RightUpperLeg";
    public const string RightLowerLegName = "RightLowerLeg";
    public const string GunName = "Gun";
    public const string MuzzleName = "Muzzle";

    /// <summary>The limbs a body-part collider can sit on, root first.</summary>
    public static readonly IReadOnlyList<string> LimbNames = new[]
    {
        PelvisName, TorsoName, HeadName, LeftUpperArmName, LeftLowerArmName, RightUpperArmName, RightLowerArmName,
        LeftUpperLegName, LeftLowerLegName, RightUpperLegName, RightLowerLegName,
    };

    /// <summary>
    /// Ground covered by one cycle of the walk and the run at scale 1: two steps of a leg about 0.9 long
    /// swinging through the gait's angle. The animator is sped up or slowed to the body's real speed over the
    /// ground by these, so the planted foot stays put rather than sliding.
    /// </summary>
    /// <summary>How tall the figure stands, feet to helmet, in metres (before its object's scale).</summary>
    public const float FigureHeight = 1.8f;

    public const float WalkStride = 1.69f;
    public const float RunStride = 2.59f;

    /// <summary>Seconds a flinch takes to snap in and settle.</summary>
    public const float FlinchSeconds = 0.45f;

    /// <summary>
    /// Indices into _limbs and _targetAngles, in the same order as LimbNames, because GetLimb uses
    /// a name's position there as the index here. A new limb needs a constant, a name at the
    /// matching place, longer arrays and a line in Build, since Apply touches each slot.
    /// </summary>
    private const int Pelvis = 0, Torso = 1, Head = 2, LUA = 3, LLA = 4, RUA = 5, RLA = 6, LUL = 7, LLL = 8, RUL = 9, RLL = 10;
    /// <summary>
    /// Chosen to match the leg chain: 0.95 - 0.06 (hip) - 0.44 (knee) - 0.42 (boot) puts the boot
    /// centres 0.03 above the object's origin when the legs are straight.
    /// </summary>
    private const float PelvisHeight = 0.95f;
    private const float Tau = MathF.PI * 2f;

    private readonly Transform[] _limbs = new Transform[11];
    private readonly Vector3[] _targetAngles = new Vector3[11];
    private Vector3 _targetPelvisPosition;
    private Animator? _animator;
    private bool _built;
    private bool _snapNext = true;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private int _flinchLimb = -1;
    private float _flinchStart = float.NegativeInfinity;
    private float _flinchSide;

    /// <summary>
    /// The colours are read when Build creates the materials, so they have to be set before Awake
    /// to show on the body.
    /// </summary>
    public Color skinColor { get; set; } = new(0.87f, 0.68f, 0.55f);
    public Color uniformColor { get; set; } = new(0.33f, 0.38f, 0.24f);
    public Color trouserColor { get; set; } = new(0.26f, 0.29f, 0.2f);
    public Color bootColor { get; set; } = new(0.12f, 0.1f, 0.08f);
    public Color gunColor { get; set; } = new(0.14f, 0.14f, 0.15f);

    /// <summary>How fast limbs move to the pose of a new state (per second); higher snaps quicker.</summary>
    public float blendRate { get; set; } = 14f;

    /// <summary>
    /// Null until Start has run; LateUpdate poses the body as standing in the meantime.
    /// </summary>
    public Animator? animator => _animator;

    /// <summary>The state the body was last posed in.</summary>
    public string posedState { get; private set; } = "";

    public Transform? muzzle { get; private set; }

    /// <summary>The limb the last flinch was on, or null before any.</summary>
    public string? flinchLimb => _flinchLimb >= 0 ? LimbNames[_flinchLimb] : null;

    /// <summary>How much of the flinch shows now: rises to 1 in a few hundredths of a second, then dies away.</summary>
    public float flinchWeight
    {
        get
        {
            float t = Time.time - _flinchStart;
            if (_flinchLimb < 0 || t < 0f || t >= FlinchSeconds) return 0f;
            return t < 0.05f ? t / 0.05f : MathF.Exp(-(t - 0.05f) / 0.1f);
        }
    }

    /// <summary>
    /// A hit on <paramref name="limbName"/> jerks that part of the body away from the shot for a moment, over
    /// whatever the body is doing. <paramref name="fromFront"/> is positive for a shot from in front.
    /// </summary>
    public void Flinch(string limbName, float fromFront = 1f)
    {
        int i = -1;
        for (int k = 0; k < LimbNames.Count; k++)
            if (LimbNames[k] == limbName) i = k;
        if (i < 0) return;
        _flinchLimb = i;
        _flinchStart = Time.time;
        _flinchSide = fromFront >= 0f ? 1f : -1f;
    }

    /// <summary>
    /// Entries are null before Build has run. The gun is not in the limb arrays, as it is never
    /// posed by itself, so it is reached as the muzzle's parent; an unknown name gives null.
    /// </summary>
    public Transform? GetLimb(string limbName)
    {
        for (int i = 0; i < LimbNames.Count; i++)
            if (LimbNames[i] == limbName) return _limbs[i];
        return limbName == GunName ? muzzle?.parent : null;
    }

    protected internal override void Awake() => Build();

    protected internal override void Start()
    {
        _animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        if (_animator is null)
        {
            _animator = sceneObject.AddComponent<Animator>();
        }
        // A table that is already filled in is kept, which lets a caller supply its own states
        // before Start. State names that PoseFor does not know fall to its standing pose.
        if (!_animator.hasStates) HumanoidAnimator.Configure(_animator);
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        var root = transform;
        _limbs[Pelvis] = Limb(PelvisName, root, new Vector3(0f, PelvisHeight, 0f), PrimitiveShape.Box, trouserColor, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.18f, 0.2f));
        _limbs[Torso] = Limb(TorsoName, _limbs[Pelvis], new Vector3(0f, 0.08f, 0f), PrimitiveShape.Box, uniformColor, new Vector3(0f, 0.27f, 0f), new Vector3(0.42f, 0.5f, 0.24f));
        _limbs[Head] = Limb(HeadName, _limbs[Torso], new Vector3(0f, 0.56f, 0f), PrimitiveShape.Sphere, skinColor, new Vector3(0f, 0.15f, 0f), new Vector3(0.25f, 0.28f, 0.26f));
        Part("Visor", _limbs[Head], new Vector3(0f, 0.17f, 0.11f), PrimitiveShape.Box, new Color(0.08f, 0.08f, 0.1f), new Vector3(0.2f, 0.06f, 0.06f)).minorDetailOfFigure = FigureHeight;
        Part("Helmet", _limbs[Head], new Vector3(0f, 0.24f, -0.01f), PrimitiveShape.Sphere, uniformColor, new Vector3(0.29f, 0.17f, 0.3f));

        _limbs[LUA] = Limb(LeftUpperArmName, _limbs[Torso], new Vector3(-0.27f, 0.48f, 0f), PrimitiveShape.Box, uniformColor, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.32f, 0.12f));
        _limbs[LLA] = Limb(LeftLowerArmName, _limbs[LUA], new Vector3(0f, -0.3f, 0f), PrimitiveShape.Box, skinColor, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.3f, 0.1f));
        _limbs[RUA] = Limb(RightUpperArmName, _limbs[Torso], new Vector3(0.27f, 0.48f, 0f), PrimitiveShape.Box, uniformColor, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.32f, 0.12f));
        _limbs[RLA] = Limb(RightLowerArmName, _limbs[RUA], new Vector3(0f, -0.3f, 0f), PrimitiveShape.Box, skinColor, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.3f, 0.1f));

        _limbs[LUL] = Limb(LeftUpperLegName, _limbs[Pelvis], new Vector3(-0.1f, -0.06f, 0f), PrimitiveShape.Box, trouserColor, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.44f, 0.15f));
        _limbs[LLL] = Limb(LeftLowerLegName, _limbs[LUL], new Vector3(0f, -0.44f, 0f), PrimitiveShape.Box, trouserColor, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.4f, 0.13f));
        _limbs[RUL] = Limb(RightUpperLegName, _limbs[Pelvis], new Vector3(0.1f, -0.06f, 0f), PrimitiveShape.Box, trouserColor, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.44f, 0.15f));
        _limbs[RLL] = Limb(RightLowerLegName, _limbs[RUL], new Vector3(0f, -0.44f, 0f), PrimitiveShape.Box, trouserColor, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.4f, 0.13f));
        Part("LeftBoot", _limbs[LLL], new Vector3(0f, -0.42f, 0.04f), PrimitiveShape.Box, bootColor, new Vector3(0.14f, 0.08f, 0.26f)).minorDetailOfFigure = FigureHeight;
        Part("RightBoot", _limbs[RLL], new Vector3(0f, -0.42f, 0.04f), PrimitiveShape.Box, bootColor, new Vector3(0.14f, 0.08f, 0.26f)).minorDetailOfFigure = FigureHeight;

        // The gun's forward runs down the forearm, so raising the arm aims it.
        var gun = new SceneObject(GunName).transform;
        gun.SetParent(_limbs[RLA], false);
        gun.localPosition = new Vector3(0f, -0.3f, 0f);
        gun.localRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Part("Receiver", gun, new Vector3(0f, 0.05f, 0.12f), PrimitiveShape.Box, gunColor, new Vector3(0.07f, 0.12f, 0.5f));
        Part("Barrel", gun, new Vector3(0f, 0.08f, 0.45f), PrimitiveShape.Box, gunColor, new Vector3(0.035f, 0.035f, 0.22f)).minorDetailOfFigure = FigureHeight;
        var m = new SceneObject(MuzzleName).transform;
        m.SetParent(gun, false);
        m.localPosition = new Vector3(0f, 0.08f, 0.57f);
        muzzle = m;

        PoseFor(HumanoidAnimator.Stand, 0f, 0f);
        Apply(1f);
    }

    /// <summary>
    /// The object sits at the joint while the mesh is shifted by its centre, so rotating the object
    /// swings the limb about the joint and not about its middle.
    /// </summary>
    private static Transform Limb(string name, Transform parent, Vector3 joint, PrimitiveShape shape, Color color, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = joint;
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = new Material(color);
        r.center = center;
        r.size = size;
        return obj.transform;
    }

    private static MeshRenderer Part(string name, Transform parent, Vector3 position, PrimitiveShape shape, Color color, Vector3 size) =>
        MeshRenderer.CreatePrimitive(name, shape, color, position, size, parent);

    protected internal override void LateUpdate()
    {
        string state = _animator is { hasStates: true } a ? a.currentStateName : HumanoidAnimator.Stand;
        float cycles = _animator?.normalizedTime ?? 0f;
        float seconds = _animator?.stateTime ?? 0f;
        float dt = Time.deltaTime;
        MatchGaitToGround(state, dt);
        PoseFor(state, cycles, seconds);
        if (state != HumanoidAnimator.Dead) AddFlinch(flinchWeight);
        if (_snapNext)
        {
            _snapNext = false;
            Apply(1f);
        }
        else if (state == HumanoidAnimator.Dead) Apply(1f);
        else if (dt > 0f) Apply(1f - MathF.Exp(-blendRate * dt));
        posedState = state;
    }

    /// <summary>Sets the animator's pace so a walk or run cycle covers the ground the body really moved this frame.</summary>
    private void MatchGaitToGround(string state, float dt)
    {
        var p = transform.position;
        var moved = p - _lastPosition;
        bool measured = _hasLastPosition && dt > 0f;
        _lastPosition = p;
        _hasLastPosition = true;
        if (_animator is null || !measured) return;
        float stride = state switch { HumanoidAnimator.Walk => WalkStride, HumanoidAnimator.Run => RunStride, _ => 0f };
        if (stride <= 0f || _animator.currentState is not { } current)
        {
            _animator.speed = 1f;
            return;
        }
        float ground = new Vector2(moved.X, moved.Z).Length() / dt;
        float cyclesPerSecond = ground / (stride * MathF.Max(transform.lossyScale.Y, 0.01f));
        // Never frozen mid-stride while the brain says walk: a body pushed against a wall still marks time.
        _animator.speed = Math.Clamp(cyclesPerSecond * current.length, 0.25f, 3f);
    }

    /// <summary>Adds the flinch of the hit limb to the pose, scaled by <paramref name="w"/>.</summary>
    private void AddFlinch(float w)
    {
        if (w <= 0f) return;
        // An upright part (head, torso) tips back from a shot in front with negative pitch.
        float back = -_flinchSide;
        void Add(int limb, float pitch, float yaw = 0f, float roll = 0f) => _targetAngles[limb] += new Vector3(pitch, yaw, roll) * w;
        switch (_flinchLimb)
        {
            case Head:
                Add(Head, 30f * back);
                Add(Torso, 8f * back);
                break;
            case Torso or Pelvis:
                Add(Torso, 18f * back, 10f);
                Add(Head, 12f * back);
                Add(LUA, 0f, 0f, -20f);
                Add(RUA, 0f, 0f, 20f);
                break;
            case LUA or LLA:
                // A hanging arm swings back (positive pitch) from a shot in front.
                Add(LUA, 35f * _flinchSide, 0f, -25f);
                Add(LLA, -20f);
                Add(Torso, 0f, -12f);
                break;
            case RUA or RLA:
                Add(RUA, 35f * _flinchSide, 0f, 25f);
                Add(RLA, -20f);
                Add(Torso, 0f, 12f);
                break;
            case LUL or LLL:
                Add(LUL, -20f);
                Add(LLL, 45f);
                Add(Torso, 10f, 0f, -8f);
                _targetPelvisPosition.Y -= 0.08f * w;
                break;
            case RUL or RLL:
                Add(RUL, -20f);
                Add(RLL, 45f);
                Add(Torso, 10f, 0f, 8f);
                _targetPelvisPosition.Y -= 0.08f * w;
                break;
        }
    }

    private void Apply(float blend)
    {
        for (int i = 0; i < _limbs.Length; i++)
        {
            var target = EulerAngles.ToQuaternion(_targetAngles[i]);
            _limbs[i].localRotation = blend >= 1f ? target : Quaternion.Slerp(_limbs[i].localRotation, target, blend);
        }
        var p = _limbs[Pelvis];
        p.localPosition = blend >= 1f ? _targetPelvisPosition : Vector3.Lerp(p.localPosition, _targetPelvisPosition, blend);
    }

    private void Set(int limb, float pitch, float yaw = 0f, float roll = 0f) => _targetAngles[limb] = new Vector3(pitch, yaw, roll);

    /// <summary>
    /// Target joint angles for a state: pitch (X) swings a hanging limb backwards when positive, roll (Z)
    /// swings it towards +X. <paramref name="cycles"/> is the animator's normalized time.
    /// </summary>
    private void PoseFor(string state, float cycles, float seconds)
    {
        float phase = cycles * Tau;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        _targetPelvisPosition = new Vector3(0f, PelvisHeight, 0f);
        Array.Clear(_targetAngles);
        switch (state)
        {
            case HumanoidAnimator.Walk:
                Gait(s, c, swing: 28f, knee: 35f, lean: 3f, bob: 0.025f, phase);
                HoldLow(5f * s);
                break;
            case HumanoidAnimator.Run:
                Gait(s, c, swing: 46f, knee: 65f, lean: 12f, bob: 0.045f, phase);
                HoldLow(8f * s - 10f);
                break;
            case HumanoidAnimator.Shoot:
            {
                // A kick at the start of each cycle that settles before the next shot.
                float since = cycles - MathF.Floor(cycles);
                float kick = MathF.Pow(1f - since, 4f) * 7f;
                Stance();
                Aim(kick);
                Set(Torso, -kick * 0.3f);
                break;
            }
            case HumanoidAnimator.StrafeLeft:
            case HumanoidAnimator.StrafeRight:
            {
                float side = state == HumanoidAnimator.StrafeLeft ? -1f : 1f;
                float step = MathF.Abs(s);
                // The leading leg reaches out towards the move, the other closes in behind it.
                Set(LUL, -5f, 0f, side * 18f * step + (side < 0 ? 0f : 4f));
                Set(RUL, -5f, 0f, side * 18f * step - (side > 0 ? 0f : 4f));
                Set(LLL, 10f + 15f * MathF.Max(0f, c));
                Set(RLL, 10f + 15f * MathF.Max(0f, -c));
                Set(Torso, 0f, 0f, -side * 5f);
                _targetPelvisPosition.Y -= 0.03f * step;
                Aim(0f);
                break;
            }
            case HumanoidAnimator.Jump:
            {
                float k = Math.Clamp(cycles, 0f, 1f);
                float arc = MathF.Sin(MathF.PI * k);
                _targetPelvisPosition.Y += 0.45f * arc;
                Set(LUL, -55f * arc);
                Set(RUL, -45f * arc);
                Set(LLL, 85f * arc);
                Set(RLL, 75f * arc);
                HoldLow(-25f * arc);
                break;
            }
            case HumanoidAnimator.Dead:
            {
                // Topples backwards about the feet and lands on its back.
                float k = Math.Clamp(seconds / 0.7f, 0f, 1f);
                k *= k;
                float fall = 90f * k;
                float r = fall * MathF.PI / 180f;
                _targetPelvisPosition = new Vector3(0f, PelvisHeight * MathF.Cos(r) + 0.12f * k, -PelvisHeight * MathF.Sin(r));
                Set(Pelvis, -fall);
                // The chin comes up off the chest so the helmet rests on the ground rather than in it.
                Set(Head, 15f * k);
                Set(LUA, -30f * k, 0f, -75f * k);
                Set(RUA, -20f * k, 0f, 80f * k);
                Set(LLA, -30f * k);
                Set(RLA, -20f * k);
                Set(LUL, -15f * k, 0f, -10f * k);
                Set(RUL, -5f * k, 0f, 12f * k);
                Set(LLL, 20f * k);
                Set(RLL, 8f * k);
                break;
            }
            default:
            {
                float breathe = MathF.Sin(seconds * 2.6f);
                Set(Torso, 1.5f * breathe);
                Set(Head, -1.5f * breathe);
                HoldLow(0f);
                break;
            }
        }
    }

    private void Gait(float s, float c, float swing, float knee, float lean, float bob, float phase)
    {
        Set(LUL, -swing * s);
        Set(RUL, swing * s);
        // A knee bends only while its leg travels forward, which for the left leg is when the
        // cosine is positive, and stays straight as the leg moves back.
        Set(LLL, knee * MathF.Max(0f, c));
        Set(RLL, knee * MathF.Max(0f, -c));
        // The torso is a child of the pelvis, so its yaw offsets the pelvis yaw set below and the
        // chest keeps facing ahead while the hips turn.
        Set(Torso, lean, 4f * s);
        // Twice the phase gives two rises per cycle: highest as the legs pass each other, lowest
        // when they are furthest apart.
        _targetPelvisPosition.Y += bob * MathF.Cos(2f * phase);
        _targetAngles[Pelvis] = new Vector3(0f, -4f * s, 0f);
    }

    private void Stance()
    {
        Set(LUL, -8f, 0f, -6f);
        Set(RUL, 6f, 0f, 6f);
        Set(LLL, 10f);
        Set(RLL, 6f);
    }

    /// <summary>The gun held low across the body, muzzle down and forward.</summary>
    private void HoldLow(float swing)
    {
        // The swing is added to one arm and taken from the other, so they move in opposition.
        Set(RUA, -25f + swing, 0f, 8f);
        Set(RLA, -55f);
        Set(LUA, -35f - swing, 0f, -12f);
        Set(LLA, -70f, 30f, 0f);
    }

    /// <summary>The gun at the shoulder, aimed straight ahead; <paramref name="kick"/> lifts it in degrees.</summary>
    private void Aim(float kick)
    {
        // Upper arm and forearm pitches add up to -88, close to the -90 at which a hanging arm,
        // and the gun along it, points straight ahead.
        Set(RUA, -80f - kick, 0f, 0f);
        Set(RLA, -8f);
        Set(LUA, -72f - kick, 40f, 0f);
        Set(LLA, -25f, 0f, 0f);
        Set(Head, 4f);
    }
}
