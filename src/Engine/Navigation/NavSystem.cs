namespace Ironline.Engine;

/// <summary>
/// The navigation of one runtime: the grid of the running scene. A bake asked for while the scene is being
/// built waits until the scene's colliders are all in place (the end of the build), or until the grid is first needed.
/// </summary>
public sealed class NavSystem : RuntimeSystem
{
    private NavGrid? _grid;
    private NavBakeSettings? _pending;

    /// <summary>The scene's grid, or null when the scene has none.</summary>
    public NavGrid? grid
    {
        get
        {
            if (_pending is not null) BakeNow();
            return _grid;
        }
        set
        {
            _pending = null;
            _grid = value;
        }
    }

    /// <summary>Bakes the scene's grid once the scene's colliders are ready.</summary>
    public void RequestBake(NavBakeSettings settings) => _pending = settings ?? throw new ArgumentNullException(nameof(settings));

    private void BakeNow()
    {
        var settings = _pending!;
        _pending = null;
        _grid = NavGrid.Bake(settings);
    }

    protected internal override void OnSceneLoaded(string sceneName)
    {
        if (_pending is not null) BakeNow();
    }

    protected internal override void OnSceneUnloaded()
    {
        _grid = null;
        _pending = null;
    }
}
