using System.Numerics;
using Ironline.Engine.Rendering;
using Raylib_cs;
using EngineTransform = Ironline.Engine.Transform;
using RaylibMaterial = Raylib_cs.Material;

namespace Ironline.Desktop;

/// <summary>
/// The sun's shadow: one square depth map seen from the sun over the ground around the camera (the fight).
/// The town casts (everything under the sun's own root, the environment's, taller than the ground's layers); what moves
/// does not, so the map is drawn again only when the camera has walked a few metres from where it was last
/// drawn or the sun turns: filling it every frame cost a software rasteriser three quarters of its frame rate.
/// The world shader compares each pixel against it, soldiers and vehicles included. Front faces are culled
/// while it is drawn, so a surface does not shadow itself.
/// </summary>
internal sealed class WorldShadowMap
{
    /// <summary>Metres of ground the map spans each way from its centre.</summary>
    private const float HalfExtent = 48f;

    /// <summary>How far the camera may walk from the map's centre before the map is drawn again around it.</summary>
    private const float RedrawAfterMetres = 8f;

    /// <summary>Distance from the centre back towards the sun where the map's eye stands; beyond both ends nothing casts.</summary>
    private const float EyeDistance = 120f;

    /// <summary>Ground layers lie lower than this: they only receive, never cast.</summary>
    private const float GroundTop = 0.12f;

    private const int CullFront = 0, CullBack = 1;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    private readonly List<Matrix4x4>[] _casters = new List<Matrix4x4>[WorldMeshes.MeshCount];
    private readonly Matrix4x4[] _batch = new Matrix4x4[WorldShader.MaxInstances];
    private Shader _instancedShader;
    private RaylibMaterial _material;
    private uint _framebuffer, _depthTexture;
    private Vector3 _drawnCentre, _drawnLightDir;
    private int _drawnCasters;
    private bool _drawnEmpty;

    public WorldShadowMap(int size)
    {
        Size = size;
        for (int i = 0; i < _casters.Length; i++) _casters[i] = new List<Matrix4x4>(256);
    }

    public int Size { get; }

    public bool IsReady { get; private set; }

    /// <summary>
    /// Whether the map holds anything that casts. An empty one darkens nothing, so the world shader is spared its four
    /// depth reads a pixel (a scene with no town, such as the range).
    /// </summary>
    public bool HasCasters => _drawnCasters > 0;

    /// <summary>World (OpenGL axes) to the map's clip space, row vectors: what the world shader projects each pixel by.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// The texture unit the world shader reads the map from: one raylib's materials leave alone (they bind
    /// only the units of the maps they carry, and the world's carry the surface texture alone).
    /// </summary>
    public const int TextureUnit = 4;

    /// <summary>Binds the depth map to <see cref="TextureUnit"/> for the draws that follow.</summary>
    public void Bind()
    {
        if (!IsReady) return;
        Rlgl.ActiveTextureSlot(TextureUnit);
        Rlgl.EnableTexture(_depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    public unsafe void Load()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        _instancedShader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        if (_instancedShader.Id > 0)
            _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _instancedShader;
        IsReady = complete && _instancedShader.Id > 0;
        if (!IsReady) Engine.Log.Warning("The sun's shadow map is unavailable; the world is drawn without shadows.");
    }

    /// <summary>
    /// Draws the town's casters around <paramref name="cameraPos"/> into the map, for light travelling along
    /// <paramref name="lightDir"/> (engine axes), unless the map drawn last still serves.
    /// </summary>
    public void Render(RenderWorld world, WorldMeshes meshes, Vector3 cameraPos, Vector3 lightDir, EngineTransform? town)
    {
        if (!IsReady || town is null) return;
        var centre = new Vector3(cameraPos.X, 0f, cameraPos.Z);
        if (Vector3.DistanceSquared(centre, _drawnCentre) < RedrawAfterMetres * RedrawAfterMetres
            && Vector3.DistanceSquared(lightDir, _drawnLightDir) < 1e-6f && _drawnCasters > 0) return;
        _drawnCentre = centre;
        _drawnLightDir = lightDir;
        var dirGl = Vector3.Normalize(WorldSpace.ToGl(lightDir));
        var centreGl = WorldSpace.ToGl(centre);
        var up = MathF.Abs(dirGl.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(centreGl - dirGl * EyeDistance, centreGl, up);
        // Snapped so the world's origin falls on a whole texel, so the shadow's edges stay put while the player walks.
        float texel = 2f * HalfExtent / Size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0f);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 1f, EyeDistance * 2f);
        LightViewProjection = view * projection;

        Collect(world, centre, town);
        // Until the town shows (a level's environment is switched on after the scene starts) the casters are looked
        // for again each frame, but the map, cleared once, is not cleared again.
        if (_drawnCasters == 0 && _drawnEmpty) return;
        _drawnEmpty = _drawnCasters == 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        // The screen's own matrices go back afterwards: the passes drawn after the world still use them.
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(WorldSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(WorldSpace.ToRaylib(view));
        // The map is drawn before the world's 3D mode switches the depth test on; without it nothing is written.
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        for (int mesh = 0; mesh < _casters.Length; mesh++)
        {
            var list = _casters[mesh];
            for (int start = 0; start < list.Count; start += WorldShader.MaxInstances)
            {
                int n = Math.Min(WorldShader.MaxInstances, list.Count - start);
                list.CopyTo(start, _batch, 0, n);
                Raylib.DrawMeshInstanced(meshes[mesh], _material, _batch, n);
            }
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Collect(RenderWorld world, Vector3 centre, EngineTransform town)
    {
        foreach (var list in _casters) list.Clear();
        _drawnCasters = 0;
        var renderers = world.Renderers;
        // A caster a little outside the square still throws its shadow into it.
        float reach = HalfExtent * 1.5f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.renderLayer != RenderLayer.World || r.material.unlit || r.material.isTransparent || r.transform.root != town) continue;
            var m = r.GetDrawMatrix();
            var at = m.Translation;
            float radius = WorldMeshes.BoundingRadius(r.shape) * WorldDrawPass.LargestScale(m);
            if (at.Y + MathF.Abs(m.M22) * 0.5f < GroundTop && at.Y < GroundTop) continue;
            if (MathF.Abs(at.X - centre.X) > reach + radius || MathF.Abs(at.Z - centre.Z) > reach + radius) continue;
            for (int part = 0; WorldMeshes.Part(r.shape, part, true, out int mesh, out var offset); part++)
            {
                _casters[mesh].Add(WorldSpace.ToRaylib(WorldSpace.ToGl(offset * m)));
                _drawnCasters++;
            }
        }
    }

    public void Unload()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_instancedShader.Id > 0) Raylib.UnloadShader(_instancedShader);
        IsReady = false;
    }
}
