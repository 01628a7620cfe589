namespace Ironline.Engine;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a transform and the
/// components attached to it. Creating one registers it with the running scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "SceneObject") : this(name, new Transform())
    {
    }

    /// <summary>Creates an object whose transform is of a special kind (a UI rect transform, say).</summary>
    public SceneObject(string name, Transform transform)
    {
        this.name = name;
        Runtime = Runtime.Current;
        this.transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        Runtime.Objects.Register(this);
    }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    internal Runtime Runtime { get; }

    public Transform transform { get; }

    public string tag { get; set; } = Untagged;

    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeSelf && (transform.parent is null || transform.parent.sceneObject.activeInHierarchy);

    /// <summary>Marked to survive scene loads (set on the root by <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool KeepOnLoad { get; internal set; }

    internal List<Component> ComponentList => _components;

    internal int CreationIndex { get; set; }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Runtime.Objects.Activate(this);
        else Runtime.Objects.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.Objects.RegisterComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The live components of type T, in the order they were added; counted first, so the only allocation is the result.</summary>
    public T[] GetComponents<T>() where T : class
    {
        int count = 0;
        foreach (var c in _components)
            if (c is T && !c.IsDestroyed) count++;
        if (count == 0) return Array.Empty<T>();
        var found = new T[count];
        int i = 0;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found[i++] = t;
        return found;
    }

    // The tree walks below recurse by hand rather than through iterators: game code asks them every frame.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        foreach (var child in transform.ChildList)
            if (child.sceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The live components of type T in this object and its descendants, depth first; the only allocation is the result.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        int count = CountInTree<T>(includeInactive);
        if (count == 0) return Array.Empty<T>();
        var found = new T[count];
        int i = 0;
        FillFromTree(includeInactive, found, ref i);
        return found;
    }

    /// <summary>The same components added to <paramref name="into"/>, for callers that keep a list.</summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in transform.ChildList) child.sceneObject.CollectInChildren(into, includeInactive);
    }

    private int CountInTree<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return 0;
        int count = 0;
        foreach (var c in _components)
            if (c is T && !c.IsDestroyed) count++;
        foreach (var child in transform.ChildList) count += child.sceneObject.CountInTree<T>(includeInactive);
        return count;
    }

    private void FillFromTree<T>(bool includeInactive, T[] found, ref int i) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found[i++] = t;
        foreach (var child in transform.ChildList) child.sceneObject.FillFromTree(includeInactive, found, ref i);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds this object and its descendants to <paramref name="into"/>, depth first, skipping inactive branches unless asked.</summary>
    internal void CollectTree(List<SceneObject> into, bool includeInactive)
    {
        if (!includeInactive && !activeInHierarchy) return;
        into.Add(this);
        foreach (var child in transform.ChildList) child.sceneObject.CollectTree(into, includeInactive);
    }

    /// <summary>The first active object with this name.</summary>
    public static SceneObject? Find(string name) =>
        Runtime.Current.Objects.LiveObjects.FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindWithTag(string tag) =>
        Runtime.Current.Objects.LiveObjects.FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    public static SceneObject[] FindGameObjectsWithTag(string tag) =>
        Runtime.Current.Objects.LiveObjects.Where(o => o.tag == tag && o.activeInHierarchy).ToArray();
}
