namespace Ironline.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: the enabled renderers, cameras, lights, point lights, particle systems, health bars and
/// crosshairs, the scene's ambient light and fog, and the size of the surface it is drawn on. Components
/// add themselves while enabled, so a renderer reads these lists without searching the scene.
/// </summary>
public sealed class RenderWorld : RuntimeSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<PointLight> _pointLights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<WorldHealthBar> _healthBars = new();
    private readonly List<Crosshair> _crosshairs = new();

    public static RenderWorld Current => Runtime.Current.GetSystem<RenderWorld>();

    internal static RenderWorld Of(Component component) => component.sceneObject.Runtime.GetSystem<RenderWorld>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Counts the renderers added and removed, so a reader can tell the list changed without walking it.</summary>
    public int RenderersVersion { get; private set; }
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<PointLight> PointLights => _pointLights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<WorldHealthBar> HealthBars => _healthBars;
    public IReadOnlyList<Crosshair> Crosshairs => _crosshairs;

    /// <summary>Pixels of the surface the world is drawn on: the one screen size the host reports (see <see cref="UI.Screen"/>).</summary>
    public int screenWidth => Runtime.GetSystem<UI.UiEnvironment>().ScreenWidth;

    public int screenHeight => Runtime.GetSystem<UI.UiEnvironment>().ScreenHeight;

    public RenderSettingsState Settings { get; private set; } = new();

    /// <summary>Random numbers for looks only (particle scatter), apart from the game's seeded stream so effects never shift gameplay.</summary>
    internal RandomSource VisualRandom { get; } = new(7919);

    public void SetScreenSize(int width, int height) => Runtime.GetSystem<UI.UiEnvironment>().SetScreenSize(width, height);

    /// <summary>The first enabled camera, in the order they were enabled, on an active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The light the world is lit by: the first enabled one.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    public Crosshair? ActiveCrosshair => _crosshairs.Count > 0 ? _crosshairs[0] : null;

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
        RenderersVersion++;
    }

    // Swap-remove keeps dropping a renderer O(1); draw order is decided by the draw pass anyway.
    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r)) return;
        int last = _renderers.Count - 1;
        _renderers[i] = _renderers[last];
        _renderers[i].RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
        RenderersVersion++;
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => AddOnce(_lights, l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(PointLight l) => AddOnce(_pointLights, l);
    internal void Remove(PointLight l) => _pointLights.Remove(l);
    internal void Add(ParticleSystem p) => AddOnce(_particles, p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(WorldHealthBar h) => AddOnce(_healthBars, h);
    internal void Remove(WorldHealthBar h) => _healthBars.Remove(h);
    internal void Add(Crosshair c) => AddOnce(_crosshairs, c);
    internal void Remove(Crosshair c) => _crosshairs.Remove(c);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>Ambient light and fog belong to a scene; the next one starts from the defaults.</summary>
    protected internal override void OnSceneUnloaded() => Settings = new RenderSettingsState();
}
