using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// A template: a named builder that makes a fresh object tree each time it is instantiated.
/// Components built inside the builder wake (Awake, OnEnable) after the builder returns, so the
/// builder can set their designer fields first.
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

    internal SceneObject Build(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var objects = Runtime.Current.Objects;
        SceneObject root;
        using (objects.BeginBuild())
        {
            root = _build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
        }
        return root;
    }
}
