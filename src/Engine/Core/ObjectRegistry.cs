using System.Buffers;
namespace Ironline.Engine;

/// <summary>
/// Every live scene object and component of one runtime, in creation order, and the lifecycle
/// bookkeeping: who still needs Awake, Start, and who is waiting to be destroyed. The per-frame passes
/// walk the components by (declared run order, creation), kept sorted as they attach.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _byRunOrder = new();
    private Component[] _passBuffer = Array.Empty<Component>();
    private int _passLength;
    private long _nextComponentIndex;
    private readonly List<Component> _pendingWake = new();
    private readonly List<(EngineObject Target, float DueTime)> _delayedDestroys = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private int _buildDepth;
    private int _nextIndex;
    private bool _needsCompaction;

    public ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public IEnumerable<SceneObject> LiveObjects => _objects.Where(o => !o.IsDestroyed);

    public int LiveObjectCount => _objects.Count(o => !o.IsDestroyed);

    public IEnumerable<T> FindComponents<T>(bool includeInactive) where T : class
    {
        // A snapshot, so the caller may add or destroy components on the way; a pooled one, since the UI
        // asks for its canvases every frame.
        int count = _components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
                if (snapshot[i] is T t && !snapshot[i].IsDestroyed && (includeInactive || snapshot[i].sceneObject.activeInHierarchy))
                    yield return t;
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    public int RootIndex(SceneObject obj) => _objects.Where(o => o.transform.parent is null && !o.IsDestroyed).ToList().IndexOf(obj);

    // ---- building -------------------------------------------------------------------

    private sealed class BuildScope(ObjectRegistry registry) : IDisposable
    {
        public void Dispose() => registry.EndBuild();
    }

    /// <summary>While a build is open, new components wait to wake until it closes.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var waking = _pendingWake.ToArray();
        _pendingWake.Clear();
        foreach (var c in waking)
            if (!c.IsDestroyed && c.sceneObject.activeInHierarchy) Wake(c);
    }

    public void Register(SceneObject obj)
    {
        obj.CreationIndex = _nextIndex++;
        _objects.Add(obj);
    }

    public void RegisterComponent(Component component)
    {
        component.CreationIndex = _nextComponentIndex++;
        _components.Add(component);
        _byRunOrder.Insert(RunOrderSlot(component.RunOrder), component);
        if (!component.sceneObject.activeInHierarchy) return;
        if (_buildDepth > 0) _pendingWake.Add(component);
        else Wake(component);
    }

    // ---- activation -----------------------------------------------------------------

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        if (!c.IsDestroyed && c.IsEnabledFlag && c.sceneObject.activeInHierarchy && !c.EnableCalled) CallEnable(c);
    }

    public void CallEnable(Component c)
    {
        if (c.EnableCalled) return;
        c.EnableCalled = true;
        _runtime.NotifyEnabled(c);
        Guard(c, static x => x.OnEnable());
    }

    public void CallDisable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Guard(c, static x => x.OnDisable());
        _runtime.NotifyDisabled(c);
    }

    /// <summary>An object (and the part of its subtree that is now active) became active in the hierarchy.</summary>
    public void Activate(SceneObject obj)
    {
        var tree = Rent(_spareTrees);
        var components = Rent(_spareComponentLists);
        try
        {
            obj.CollectTree(tree, includeInactive: false);
            foreach (var o in tree)
            {
                components.Clear();
                components.AddRange(o.ComponentList);
                foreach (var c in components)
                {
                    // An earlier Awake may have switched this object (or a parent) off again.
                    if (c.IsDestroyed || !o.activeInHierarchy) continue;
                    if (_buildDepth > 0 && !c.Awoken) { if (!_pendingWake.Contains(c)) _pendingWake.Add(c); }
                    else Wake(c);
                }
            }
        }
        finally
        {
            Return(_spareTrees, tree);
            Return(_spareComponentLists, components);
        }
    }

    /// <summary>An object stopped being active in the hierarchy: OnDisable at once, routines stop.</summary>
    public void Deactivate(SceneObject obj)
    {
        var tree = Rent(_spareTrees);
        var components = Rent(_spareComponentLists);
        try
        {
            obj.CollectTree(tree, includeInactive: true);
            foreach (var o in tree)
            {
                if (o != obj && !o.activeSelf) continue;
                components.Clear();
                components.AddRange(o.ComponentList);
                foreach (var c in components)
                {
                    if (c.IsDestroyed) continue;
                    CallDisable(c);
                    _runtime.Routines.StopAll(c);
                }
            }
        }
        finally
        {
            Return(_spareTrees, tree);
            Return(_spareComponentLists, components);
        }
    }

    // Pooled objects switch on and off with every shot. The walks run game code that may switch others,
    // so each walk rents snapshot lists of its own and gives them back.
    private readonly Stack<List<SceneObject>> _spareTrees = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();

    private static List<T> Rent<T>(Stack<List<T>> spare) => spare.Count > 0 ? spare.Pop() : new List<T>();

    private static void Return<T>(Stack<List<T>> spare, List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }

    // ---- per-frame passes -----------------------------------------------------------

    /// <summary>Where a newly created component of this order goes: after every component of the same or a lower order.</summary>
    private int RunOrderSlot(int order)
    {
        int lo = 0, hi = _byRunOrder.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_byRunOrder[mid].RunOrder <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The components in run order as the pass begins. Components created during the pass are not started,
    /// so they would be skipped anyway; a snapshot keeps their sorted insertion from shifting the walk.
    /// </summary>
    private ReadOnlySpan<Component> PassSnapshot()
    {
        int n = _byRunOrder.Count;
        if (_passBuffer.Length < n) _passBuffer = new Component[Math.Max(n, _passBuffer.Length * 2)];
        _byRunOrder.CopyTo(_passBuffer);
        // Let go of what an earlier, longer pass held (a scene since unloaded).
        if (_passLength > n) Array.Clear(_passBuffer, n, _passLength - n);
        _passLength = n;
        return _passBuffer.AsSpan(0, n);
    }

    /// <summary>Step 3. A component made by a Start (an object spawned there) starts in the same step.</summary>
    public void RunStarts()
    {
        long created;
        do
        {
            created = _nextComponentIndex;
            foreach (var c in PassSnapshot())
            {
                if (c.Started || !c.Awoken || !c.IsLive) continue;
                c.Started = true;
                Guard(c, static x => x.Start());
            }
        } while (_nextComponentIndex != created);
    }

    public void RunUpdates()
    {
        foreach (var c in PassSnapshot())
            if (c.HasUpdate && c.Started && c.IsLive) Guard(c, static x => x.Update());
    }

    public void RunFixedUpdates()
    {
        foreach (var c in PassSnapshot())
            if (c.HasFixedUpdate && c.Started && c.IsLive) Guard(c, static x => x.FixedUpdate());
    }

    public void RunLateUpdates()
    {
        foreach (var c in PassSnapshot())
            if (c.HasLateUpdate && c.Started && c.IsLive) Guard(c, static x => x.LateUpdate());
    }

    public void Broadcast(Action<Component> call, bool activeOnly)
    {
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && c.Awoken && (!activeOnly || c.sceneObject.activeInHierarchy))
                Guard(c, call);
    }

    /// <summary>Runs a callback; an exception is logged and the frame carries on, as an engine does.</summary>
    internal static void Guard(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception caught)
        {
            Report(c, caught);
        }
    }

    /// <summary>As <see cref="Guard(Component, Action)"/>, for a static callback: the per-frame passes allocate no delegate per call.</summary>
    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception caught)
        {
            Report(c, caught);
        }
    }

    private static void Report(Component c, Exception caught)
    {
        var e = caught is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : caught;
        Log.Error($"{e.GetType().Name} in {c.GetType().Name} on \"{c.name}\": {e.Message}\n{e.StackTrace}");
    }

    // ---- destruction ----------------------------------------------------------------

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((target, _runtime.Clock.time + delay));
        else if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    /// <summary>Step 7: delayed destroys that are due join the queue; then everything queued goes.</summary>
    public void FlushDestroys()
    {
        float now = _runtime.Clock.time;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueTime > now) continue;
            if (!_destroyQueue.Contains(_delayedDestroys[i].Target)) _destroyQueue.Add(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch) DestroyNow(target);
        }
        Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyTree(obj);
                break;
            case Transform t:
                DestroyTree(t.sceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.sceneObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.transform.ChildList.ToArray()) DestroyTree(child.sceneObject);
        foreach (var c in obj.ComponentList.ToArray()) DestroyComponent(c);
        obj.transform.DetachFromParent();
        obj.IsDestroyed = true;
        _needsCompaction = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken)
        {
            CallDisable(c);
            Guard(c, c.OnDestroy);
        }
        _runtime.Routines.StopAll(c);
        _runtime.Invokes.Cancel(c, null);
        _runtime.NotifyDestroyed(c);
        c.IsDestroyed = true;
        _pendingWake.Remove(c);
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        _components.RemoveAll(c => c.IsDestroyed);
        _byRunOrder.RemoveAll(c => c.IsDestroyed);
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
    }

    /// <summary>A single-scene load: every object not kept across loads goes, at once.</summary>
    public void DestroyScene()
    {
        foreach (var obj in _objects.Where(o => !o.IsDestroyed && o.transform.parent is null && !o.KeepOnLoad).ToArray())
            DestroyTree(obj);
        _destroyQueue.Clear();
        Compact();
    }

    /// <summary>Every awake component hears that the app ends.</summary>
    public void BroadcastQuit() => Broadcast(c => c.OnApplicationQuit(), activeOnly: false);
}
