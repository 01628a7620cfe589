using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A template: a named builder that makes a fresh object tree each time it is instantiated, at any moment
/// (scene build, mid-frame, in a routine). Components built inside the builder wake (Awake, OnEnable) after
/// the builder returns, so the builder can set their designer fields and add their children first.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> _build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Holds back Awake and OnEnable of everything made until the scope is disposed, as a template's builder
    /// has it; scopes nest, and the outermost one wakes the lot. For code that builds by hand at run time.
    /// </summary>
    public static IDisposable BuildScope() => Runtime.Current.Objects.BeginBuild();

    internal SceneObject Build(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        SceneObject root;
        using (BuildScope())
        {
            root = _build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
        }
        return root;
    }
}
