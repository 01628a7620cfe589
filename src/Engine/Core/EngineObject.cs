using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so a
/// reference kept to something that has since been destroyed reads as "missing", as game code expects.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.Current.Objects.ScheduleDestroy(target, delay);
    }

    /// <summary>Keeps a root scene object (the root of <paramref name="target"/>'s tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target as SceneObject ?? (target as Component)?.sceneObject;
        if (obj is null) return;
        obj.transform.root.sceneObject.KeepOnLoad = true;
    }

    public static SceneObject Instantiate(Prefab prefab) => prefab.Build(null, null, null);

    public static SceneObject Instantiate(Prefab prefab, Transform? parent) => prefab.Build(null, null, parent);

    public static SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Build(position, rotation, parent);

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindComponents<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindComponents<T>(includeInactive).ToArray();
}
