using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Profile;
using Raylib_cs;
using EngineColor = Ironline.Engine.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Ironline.Desktop;

/// <summary>
/// Draws the 3D world through the main camera: what lies in view (a sphere test against the view's six
/// planes), the town's merged meshes nearest first, the other opaque renderers grouped by mesh and drawn instanced, small distant parts with coarse meshes,
/// parts too small to see left out, then see-through ones far to near, then particles; then the first-person view model in front of it all
/// with its own field of view; then health bars and the crosshair in screen space. GPU resources load on the first draw.
/// </summary>
internal sealed class WorldDrawPass : IDrawPass, IDisposable
{
    private const float ViewModelNear = 0.01f;
    private const float ViewModelFar = 50f;
    private const float ViewModelDepthShare = 0.02f;

    /// <summary>Texels of the sun's shadow map each way: about 9 cm of ground each, and 4 MB of depth.</summary>
    private const int ShadowMapSize = 1024;

    // Opaque items by mesh and surface: one list, and so one texture, per instanced batch.
    private readonly List<WorldDrawItem>[] _opaque = new List<WorldDrawItem>[WorldMeshes.MeshCount * WorldSurfaces.KindCount];
    private readonly List<WorldDrawItem> _transparent = new(64);
    private readonly List<WorldDrawItem> _viewModel = new(32);
    private readonly WorldParticles _particles = new();
    private readonly WorldOverlay _overlay = new();
    private readonly WorldSurfaces _surfaces = new();
    private readonly WorldPointLights _pointLights = new();
    private readonly WorldSky _sky = new();
    private readonly WorldShadowMap _shadowMap = new(ShadowMapSize);
    private readonly Matrix4x4[] _batchModels = new Matrix4x4[WorldShader.MaxInstances];
    private readonly Vector4[] _batchColors = new Vector4[WorldShader.MaxInstances];
    private readonly Vector4[] _batchEmissions = new Vector4[WorldShader.MaxInstances];
    private WorldShader? _shader;
    private WorldShader? _instancedShader;
    private RaylibMaterial _instancedMaterial;
    private WorldMeshes? _meshes;
    private RaylibMaterial _material;
    private WorldShader? _bakedShader;
    private RaylibMaterial _bakedMaterial;
    private bool _loaded;
    private readonly WorldStaticBatch _static;
    private readonly List<(float Reach, int Level, WorldStaticCell Cell)> _cellsInView = new(64);
    private readonly WorldFingerprint _fingerprint;

    // Made once: a method group handed over each frame would be a new delegate each time.
    private readonly Func<int, IndexedGeometry> _unitGeometry;
    private readonly WorldRenderTarget _target = new();
    private long _drawnFingerprint = WorldFingerprint.NoCamera;

    public WorldDrawPass()
    {
        for (int i = 0; i < _opaque.Length; i++) _opaque[i] = new List<WorldDrawItem>(128);
        _static = new WorldStaticBatch();
        _unitGeometry = mesh => _meshes!.Geometry(mesh);
        _fingerprint = new WorldFingerprint(_static);
    }

    /// <summary>Draw calls of the last frame, for the frame-time overlay and benchmarks.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Mesh instances and the vertices they sent through the vertex stage in the last frame, for the frame-rate line.</summary>
    public int LastInstances { get; private set; }

    public long LastVertices { get; private set; }

    /// <summary>The 3D view's pixels, counted once: its overdraw is not counted.</summary>
    public long LastFillPixels { get; private set; }

    /// <summary>Renderers of the last frame left out because they lay wholly outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// The colour a frame starts from: the main camera's clear colour, so camera-space canvases drawn
    /// before the world stand on the same background the world would have cleared to.
    /// </summary>
    public static Raylib_cs.Color BackgroundOf(Runtime runtime) =>
        runtime.FindSystem<RenderWorld>()?.MainCamera is { } camera ? ToRaylib(camera.clearColor) : Raylib_cs.Color.Black;

    /// <summary>A world that looks as it did when last drawn (a still camera over a still scene) asks for no frame.</summary>
    public bool NeedsRedraw(Runtime runtime) => _fingerprint.Of(runtime) != _drawnFingerprint;

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        _drawnFingerprint = _fingerprint.Of(runtime);
        LastInstances = 0;
        LastVertices = 0;
        LastFillPixels = 0;
        var world = runtime.GetSystem<RenderWorld>();
        world.SetScreenSize(screenWidth, screenHeight);
        var camera = world.MainCamera;
        if (camera is null) return;
        EnsureLoaded();
        SettleBaked();

        var settings = world.Settings;
        var camPos = camera.transform.position;
        var camRot = camera.transform.rotation;

        var (viewWidth, viewHeight) = _target.Begin(runtime, screenWidth, screenHeight);
        var view = WorldSpace.View(camPos, camRot);
        float aspect = (float)screenWidth / screenHeight;
        var projection = WorldSpace.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        var frustum = new WorldFrustum(WorldSpace.EngineToGl * view * projection);
        // Pixels a unit of size covers at a distance of one: what tells a distant part from a near one.
        float pixelsAtOne = viewHeight * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);

        Collect(world, camPos, frustum, pixelsAtOne);

        var sun = world.Sun;
        var lightDir = sun is not null ? sun.direction : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var lightColor = sun is not null ? Rgb(sun.color) * sun.intensity : Vector3.Zero;
        _surfaces.Update();
        _pointLights.Gather(world, camPos);
        // The moon casts none worth its cost; the low world detail setting drops the sun's too.
        bool shadows = sun is not null && sun.intensity > 0.5f && _shadowMap.IsReady && PlayerProfile.HighWorldDetail;
        if (shadows) _shadowMap.Render(world, _meshes!, camPos, lightDir, sun!.transform.root);
        shadows &= _shadowMap.HasCasters;
        var lighting = new WorldLightingFrame(WorldSpace.ToGl(lightDir), lightColor, Rgb(settings.ambientLight), Rgb(settings.groundAmbientLight),
            WorldSpace.ToGl(camPos), Rgb(settings.fogColor), settings.fog ? settings.fogDensity : 0f, settings.characterRim);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(WorldSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(WorldSpace.ToRaylib(view));
        _shader!.SetFrame(lighting, _pointLights);

        int draws = DrawBaked(lighting, shadows);
        _instancedShader?.SetFrame(lighting, _pointLights);
        _shader.SetShadow(_shadowMap.LightViewProjection, ShadowMapSize, shadows);
        _instancedShader?.SetShadow(_shadowMap.LightViewProjection, ShadowMapSize, shadows);
        if (shadows) _shadowMap.Bind();
        for (int list = 0; list < _opaque.Length; list++)
        {
            if (_opaque[list].Count == 0) continue;
            _opaque[list].Sort(WorldDrawItemNearFirst.Order);
            int surface = list % WorldSurfaces.KindCount;
            var drawing = _instancedShader ?? _shader;
            float tilesPerMetre = _surfaces.Bind(_instancedShader is not null ? _instancedMaterial : _material, surface);
            drawing.SetTexturing(tilesPerMetre, rimLit: tilesPerMetre == 0f);
            draws += _instancedShader is not null ? DrawInstanced(list / WorldSurfaces.KindCount, _opaque[list]) : DrawList(_opaque[list]);
        }
        Rlgl.DrawRenderBatchActive();
        if (settings.sky) _sky.Draw(WorldSpace.EngineToGl * view * projection, Rgb(settings.fogColor), Rgb(settings.skyZenith), -WorldSpace.ToGl(lightDir), lightColor, settings.stars);
        _surfaces.Bind(_material, (int)SurfaceKind.Plain);
        _shader.SetTexturing(0f, rimLit: false);
        _transparent.Sort(WorldDrawItemFarFirst.Order);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        draws += DrawList(_transparent);
        _particles.Draw(world, camRot, RenderLayer.World);
        Rlgl.EnableDepthMask();

        if (_viewModel.Count > 0 || _particles.HasLayer(world, RenderLayer.ViewModel))
        {
            Rlgl.DrawRenderBatchActive();
            var vmProjection = WorldSpace.InFront(WorldSpace.Perspective(camera.viewModelFieldOfView, aspect, ViewModelNear, ViewModelFar), ViewModelDepthShare);
            Rlgl.SetMatrixProjection(WorldSpace.ToRaylib(vmProjection));
            _shader.SetFog(0f);
            draws += DrawList(_viewModel);
            Rlgl.DisableDepthMask();
            _particles.Draw(world, camRot, RenderLayer.ViewModel);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        _target.End(screenWidth, screenHeight);
        LastDrawCount = draws;
        LastFillPixels = (long)viewWidth * viewHeight;

        _overlay.Draw(world, camera, screenWidth, screenHeight);
    }

    private void Collect(RenderWorld world, Vector3 camPos, in WorldFrustum frustum, float pixelsAtOne)
    {
        Culled = 0;
        foreach (var list in _opaque) list.Clear();
        _transparent.Clear();
        _viewModel.Clear();
        _cellsInView.Clear();
        foreach (var cell in _static.Cells)
        {
            if (!frustum.Sees(cell.Centre, cell.Radius))
            {
                Culled += cell.Members.Count;
                continue;
            }
            // A square cut by the view's edge hands its members to the one-by-one path, which leaves out those outside
            // the view and those too small to see: drawn whole, it would send more vertices than it shows.
            // Without the merged meshes' shader every square goes that way.
            if (_bakedShader is null || !frustum.Holds(cell.Centre, cell.Radius))
            {
                foreach (var member in cell.Members) Collect(member.Renderer, camPos, frustum, pixelsAtOne);
                continue;
            }
            float nearest = MathF.Max(0f, Vector3.Distance(cell.Centre, camPos) - cell.Radius);
            _cellsInView.Add((nearest, WorldStaticCell.LevelFor(nearest / pixelsAtOne), cell));
        }
        _cellsInView.Sort(static (a, b) => a.Reach.CompareTo(b.Reach));
        var renderers = _static.Dynamic;
        for (int i = 0; i < renderers.Count; i++) Collect(renderers[i], camPos, frustum, pixelsAtOne);
    }

    private void Collect(MeshRenderer r, Vector3 camPos, in WorldFrustum frustum, float pixelsAtOne)
    {
        var material = r.material;
        if (material.color.a <= 0.001f) return;
        var engineMatrix = r.GetDrawMatrix();
        bool viewModel = r.renderLayer == RenderLayer.ViewModel;
        float distance = viewModel ? 0f : Vector3.DistanceSquared(engineMatrix.Translation, camPos);
        bool coarse = false;
        float radius = 0f;
        if (!viewModel)
        {
            radius = WorldMeshes.BoundingRadius(r.shape) * LargestScale(engineMatrix);
            if (!frustum.Sees(engineMatrix.Translation, radius))
            {
                Culled++;
                return;
            }
            var detail = WorldDetailChooser.For(r, radius, distance, pixelsAtOne);
            if (detail == WorldDetail.Hidden)
            {
                Culled++;
                return;
            }
            coarse = detail == WorldDetail.Coarse;
        }
        var color = material.color.ToVector4();
        var emission = new Vector4(Rgb(material.emission), material.unlit ? 1f : 0f);
        for (int part = 0; WorldMeshes.Part(r.shape, part, coarse, out int mesh, out var offset); part++)
        {
            var item = new WorldDrawItem
            {
                Model = WorldSpace.ToRaylib(WorldSpace.ToGl(offset * engineMatrix)),
                Color = color,
                Emission = emission,
                Mesh = mesh,
                Distance = distance,
                Reach = MathF.Sqrt(distance) + radius,
            };
            if (viewModel) _viewModel.Add(item);
            else if (material.isTransparent) _transparent.Add(item);
            else _opaque[mesh * WorldSurfaces.KindCount + (int)material.surface].Add(item);
        }
    }

    internal static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>The town's merged meshes in view, nearest first: what is drawn first hides what lies behind it.</summary>
    private int DrawBaked(in WorldLightingFrame lighting, bool shadows)
    {
        if (_bakedShader is null || _cellsInView.Count == 0) return 0;
        _bakedShader.SetFrame(lighting, _pointLights);
        _bakedShader.SetShadow(_shadowMap.LightViewProjection, ShadowMapSize, shadows);
        if (shadows) _shadowMap.Bind();
        int draws = 0;
        foreach (var (_, level, cell) in _cellsInView)
        {
            var baked = cell.Level(level);
            if (baked.Pieces.Count == 0) continue;
            float tilesPerMetre = _surfaces.Bind(_bakedMaterial, (int)cell.Surface);
            _bakedShader.SetTexturing(tilesPerMetre, rimLit: tilesPerMetre == 0f);
            foreach (var piece in baked.Pieces)
            {
                if (!piece.OnGpu) piece.Upload();
                Raylib.DrawMesh(piece.Gpu, _bakedMaterial, Matrix4x4.Identity);
                LastInstances++;
                LastVertices += piece.VertexCount;
                draws++;
            }
        }
        return draws;
    }

    /// <summary>Settles the town's squares that changed since the last frame and frees the meshes they no longer draw.</summary>
    private void SettleBaked()
    {
        _static.SettleStale(_unitGeometry);
        foreach (var piece in _static.Retired)
            if (piece.OnGpu)
            {
                Raylib.UnloadMesh(piece.Gpu);
                piece.OnGpu = false;
            }
        _static.Retired.Clear();
    }

    private int DrawList(List<WorldDrawItem> items)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            _shader!.SetSurface(item.Color, item.Emission);
            Raylib.DrawMesh(_meshes![item.Mesh], _material, item.Model);
            Count(item.Mesh, 1);
        }
        return span.Length;
    }

    /// <summary>Opaque items of one mesh go out in instanced batches: one draw call per batch instead of per item.</summary>
    private int DrawInstanced(int mesh, List<WorldDrawItem> items)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        int calls = 0;
        for (int start = 0; start < span.Length; start += WorldShader.MaxInstances)
        {
            int n = Math.Min(WorldShader.MaxInstances, span.Length - start);
            for (int i = 0; i < n; i++)
            {
                ref var item = ref span[start + i];
                _batchModels[i] = item.Model;
                _batchColors[i] = item.Color;
                _batchEmissions[i] = item.Emission;
            }
            _instancedShader!.SetInstances(_batchColors.AsSpan(0, n), _batchEmissions.AsSpan(0, n));
            Raylib.DrawMeshInstanced(_meshes![mesh], _instancedMaterial, _batchModels, n);
            Count(mesh, n);
            calls++;
        }
        return calls;
    }

    private void Count(int mesh, int instances)
    {
        LastInstances += instances;
        LastVertices += (long)_meshes!.VertexCount(mesh) * instances;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _shader = new WorldShader(WorldVertexInput.Uniforms);
        if (!_shader.IsReady) Log.Error("World shader failed to compile; the world is drawn with raylib's default shader.");
        // Without instancing every item is its own draw call, without the merged meshes' shader every piece of the
        // town is an item: slower, the same picture.
        _instancedShader = LoadOptional(WorldVertexInput.Instanced, _shader.IsReady, "Instanced world shader unavailable; drawing one mesh per call.", out _instancedMaterial);
        _bakedShader = LoadOptional(WorldVertexInput.Baked, true, "Merged-mesh world shader unavailable; the town is drawn piece by piece.", out _bakedMaterial);
        _meshes = new WorldMeshes();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsReady) _material.Shader = _shader.Shader;
        _particles.Load();
        _sky.Load();
        _shadowMap.Load();
    }

    /// <summary>A shader for <paramref name="input"/> and a material that draws with it, or none (saying so) where it cannot serve.</summary>
    private static WorldShader? LoadOptional(WorldVertexInput input, bool usable, string unavailable, out RaylibMaterial material)
    {
        material = default;
        var shader = new WorldShader(input);
        if (usable && shader.IsReady)
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
            return shader;
        }
        shader.Unload();
        Log.Warning(unavailable);
        return null;
    }

    internal static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f), (byte)(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f));

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        _particles.Unload();
        _target.Dispose();
        _sky.Unload();
        _shadowMap.Unload();
        _surfaces.Unload();
        foreach (var piece in _static.Cells.SelectMany(cell => cell.BakedLevels).SelectMany(level => level.Pieces).Concat(_static.Retired))
            if (piece.OnGpu) Raylib.UnloadMesh(piece.Gpu);
        _meshes?.Unload();
        _bakedShader?.Unload();
        _shader?.Unload();
        _instancedShader?.Unload();
    }
}
