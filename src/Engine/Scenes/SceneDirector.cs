namespace Ironline.Engine;

/// <summary>The build list and the scene loads of one runtime; <see cref="SceneManager"/> is its facade.</summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = new();
    private SceneDefinition? _pending;

    internal SceneDirector(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene now running; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
        var dup = _buildList.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup is not null) throw new ArgumentException($"scene \"{dup.Key}\" is in the build list twice");
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Asks for a single-scene load at the end of this frame. An unknown index is logged, not thrown.</summary>
    public void Request(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build list has {_buildList.Count} scenes (0 to {_buildList.Count - 1}).");
            return;
        }
        _pending = _buildList[buildIndex];
    }

    public void Request(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return;
        }
        _pending = _buildList[index];
    }

    /// <summary>Step 7: performs a requested load, if any.</summary>
    internal void FlushPending()
    {
        if (_pending is null) return;
        var scene = _pending;
        _pending = null;
        LoadNow(scene);
    }

    internal void LoadNow(SceneDefinition scene)
    {
        _runtime.Objects.DestroyScene();
        _runtime.OnSceneUnloaded();
        _runtime.Clock.ResetLevelTime();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = _buildList.IndexOf(scene);
        _runtime.OnSceneBuilding(scene.Name);
        using (_runtime.Objects.BeginBuild())
        {
            try
            {
                scene.Build();
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{scene.Name}' failed to build: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        // Still step 7: what the new scene destroyed while waking (a duplicate service) goes now, before it can run.
        _runtime.Objects.FlushDestroys();
        LoadCount++;
        _runtime.OnSceneLoaded(scene.Name);
    }
}
