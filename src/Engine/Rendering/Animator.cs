namespace Ironline.Engine.Rendering;

/// <summary>
/// An animation controller: named integer, float, bool and trigger parameters, and a state table given
/// by code. Each frame it advances the current state's time by scaled time × <see cref="speed"/> and takes
/// at most one transition: first those leaving the current state, then the any-state ones, in the order
/// they were added. What a state looks like is up to whoever reads <see cref="currentStateName"/>
/// (the humanoid rig poses limbs from it).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;

    public float speed { get; set; } = 1f;

    public string currentStateName => _current?.name ?? "";

    public AnimatorState? currentState => _current;

    /// <summary>Scaled seconds spent in the current state, times <see cref="speed"/>.</summary>
    public float stateTime { get; private set; }

    /// <summary>Cycles of the current state so far: 0..1 in the first, 1..2 in the second (held at 1 for a state that does not loop).</summary>
    public float normalizedTime
    {
        get
        {
            if (_current is null) return 0f;
            float n = stateTime / _current.length;
            return _current.loop ? n : MathF.Min(n, 1f);
        }
    }

    /// <summary>Rises by one at every state change, so readers can tell a re-entered state from a held one.</summary>
    public int stateChangeCount { get; private set; }

    public IReadOnlyList<AnimatorState> states => _states;

    public bool hasStates => _states.Count > 0;

    // ---- parameters -------------------------------------------------------------------

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    // ---- the state table ----------------------------------------------------------------

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, bool interruptible = true)
    {
        if (_states.Any(s => s.name == name)) throw new ArgumentException($"the animator already has a state named {name}", nameof(name));
        var state = new AnimatorState(name, length, loop, interruptible);
        _states.Add(state);
        _current ??= state;
        return state;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, Func<Animator, bool>? condition = null, string? trigger = null, float exitTime = -1f)
    {
        if (FindState(to) is null) throw new ArgumentException($"the animator has no state named {to}", nameof(to));
        if (from is not null && FindState(from) is null) throw new ArgumentException($"the animator has no state named {from}", nameof(from));
        var t = new AnimatorTransition(from, to, condition, trigger, exitTime);
        _transitions.Add(t);
        return t;
    }

    public bool IsInState(string name) => _current?.name == name;

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on \"{name}\" has no state named {stateName}");
            return;
        }
        Enter(state);
    }

    private AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
            if (s.name == stateName) return s;
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        stateTime = 0f;
        stateChangeCount++;
    }

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves time on by <paramref name="deltaTime"/> scaled seconds and takes a transition if one is due.</summary>
    public void Advance(float deltaTime)
    {
        stateTime += MathF.Max(0f, deltaTime) * speed;
        if (_current is null) return;
        foreach (var t in _transitions)
            if (t.from == _current.name && TryTake(t, allowSelf: true)) return;
        if (!_current.interruptible) return;
        foreach (var t in _transitions)
            if (t.from is null && TryTake(t, allowSelf: t.trigger is not null)) return;
    }

    private bool TryTake(AnimatorTransition t, bool allowSelf)
    {
        if (!allowSelf && t.to == _current!.name) return false;
        if (t.trigger is not null && !_triggers.Contains(t.trigger)) return false;
        if (t.exitTime >= 0f && stateTime / _current!.length < t.exitTime) return false;
        if (t.condition is not null && !t.condition(this)) return false;
        if (t.trigger is not null) _triggers.Remove(t.trigger);
        Enter(FindState(t.to)!);
        return true;
    }
}
