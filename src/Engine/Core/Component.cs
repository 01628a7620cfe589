using System.Collections;

namespace Ironline.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// <para>Lifecycle, as the runtime calls it:</para>
/// <list type="bullet">
/// <item><c>Awake</c> then <c>OnEnable</c> when the object first becomes active in the hierarchy: at scene
/// build, in a prefab builder right after it returns (or when a <c>Prefab.BuildScope</c> closes), at <c>AddComponent</c> on an active object,
/// or at the <c>SetActive(true)</c> that first activates an object built inactive. A disabled behaviour
/// still gets <c>Awake</c>; its <c>OnEnable</c> waits until it is enabled.</item>
/// <item><c>Start</c> once, in the first frame step 3 after the component is awake and enabled; <c>Update</c>,
/// <c>LateUpdate</c> and <c>FixedUpdate</c> only reach started components, so a component's first fixed
/// step comes in the frame after its <c>Start</c>; one made by another's <c>Start</c> starts in the same step, and one
/// added during <c>Update</c> starts next frame.</item>
/// <item><c>SetActive(false)</c> (on the object or a parent) calls <c>OnDisable</c> at once and stops every
/// routine of the object's components; delayed <c>Invoke</c> calls keep running until destroy.</item>
/// <item><c>Destroy</c> takes effect at the end of the frame (step 7) or after its delay on scaled time:
/// <c>OnDisable</c>, then <c>OnDestroy</c>, children first.</item>
/// <item>A scene load asked for during a frame happens at its end (step 7): every object not marked
/// <c>DontDestroyOnLoad</c> gets <c>OnDisable</c> and <c>OnDestroy</c>, then the new scene is built and wakes.
/// Objects the new scene destroys while waking (a second copy of a kept service) go before its first frame.</item>
/// <item><c>OnTriggerEnter</c>/<c>OnTriggerExit</c> and <c>OnCollisionEnter</c> in step 2, after the physics step, on the
/// enabled components of both objects (and of the rigid body's object when the collider sits under it).</item>
/// <item><c>OnApplicationPause(bool)</c> when the app is covered or uncovered, <c>OnApplicationQuit</c>
/// for every live component when the app ends.</item>
/// </list>
/// <para>One frame, in order:</para>
/// <list type="number">
/// <item>input: the host fills the input rig; the UI event system dispatches pointer events;</item>
/// <item>fixed steps: while the scaled accumulator holds <c>Time.fixedDeltaTime</c>: <c>FixedUpdate</c>,
/// the physics step, contact callbacks, routines waiting for the fixed update;</item>
/// <item><c>Start</c> of components that have not started;</item>
/// <item><c>Update</c>;</item>
/// <item>routines and <c>Invoke</c> timers that are due;</item>
/// <item><c>LateUpdate</c>, then tweens;</item>
/// <item>deferred destroys, then a pending scene load;</item>
/// <item>render (desktop host only).</item>
/// </list>
/// <para>Run order: within steps 2, 3, 4 and 6 components run by the order their class declares with
/// <see cref="RunOrderAttribute"/> (lower first, 0 without one), then by creation, so a component built after
/// another of a later order still runs before it. The game keeps its orders in one table (GameRunOrder):
/// autopilots, then the input record, then the level and manager writers, then the player; weapons read
/// their trigger in LateUpdate. The runtime's systems are made with it, in a fixed order, and their frame
/// hooks run in that order.</para>
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _sceneObject?.name ?? "";
        set { if (_sceneObject is not null) _sceneObject.name = value; }
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool HasUpdate { get; private set; }
    internal bool HasFixedUpdate { get; private set; }
    internal bool HasLateUpdate { get; private set; }

    /// <summary>The class's declared run order (see <see cref="RunOrderAttribute"/>), read when the component attaches.</summary>
    internal int RunOrder { get; private set; }

    /// <summary>Creation sequence among the runtime's components; breaks ties between equal run orders.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>Whether the runtime should call this component's per-frame callbacks (behaviours can be switched off).</summary>
    internal virtual bool IsEnabledFlag => true;

    internal bool IsLive => !IsDestroyed && _sceneObject is not null && IsEnabledFlag && _sceneObject.activeInHierarchy;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        var type = GetType();
        HasUpdate = Overrides(type, nameof(Update));
        HasFixedUpdate = Overrides(type, nameof(FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(LateUpdate));
        RunOrder = DeclaredOrder(type);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> OrderByType = new();

    private static int DeclaredOrder(Type type) => OrderByType.GetOrAdd(type, t =>
        t.GetCustomAttributes(typeof(RunOrderAttribute), inherit: true) is [RunOrderAttribute a, ..] ? a.Order : 0);

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public bool CompareTag(string value) => sceneObject.CompareTag(value);

    // ---- timed routines -------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first yield. It dies with the object and with its scene.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return sceneObject.Runtime.Routines.Start(this, routine);
    }

    /// <summary>Stops this component's routines started from the iterator method of that name.</summary>
    public void StopRoutine(string methodName) => sceneObject.Runtime.Routines.Stop(this, methodName);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) sceneObject.Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => sceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => sceneObject.Runtime.Invokes.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "the repeat rate must be positive");
        sceneObject.Runtime.Invokes.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => sceneObject.Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => sceneObject.Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => sceneObject.Runtime.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => sceneObject.Runtime.Invokes.IsInvoking(this, methodName);
}
