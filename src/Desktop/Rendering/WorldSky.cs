using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The sky behind the world: a gradient from the fog colour at the horizon to the zenith colour overhead, the
/// sun's disc by day and stars by night. It is one quad at the far end of the depth range, drawn after the
/// opaque world so only the pixels nothing covers are shaded.
/// </summary>
internal sealed class WorldSky
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 sunDir;      // towards the sun
        uniform vec3 sunColor;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        void main()
        {
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            float up = max(dir.y, 0.0);
            vec3 rgb = mix(horizon, zenith, pow(up, 0.55));
            float toSun = max(dot(dir, sunDir), 0.0);
            rgb += sunColor * (pow(toSun, 900.0) * 2.0 + pow(toSun, 12.0) * 0.18);
            if (stars > 0.0)
            {
                vec3 cell = floor(dir * 260.0);
                float h = hash(cell);
                vec3 centre = (cell + 0.5) / 260.0;
                float spot = smoothstep(0.0025, 0.0, length(dir - normalize(centre)));
                rgb += vec3(0.9, 0.92, 1.0) * step(1.0 - 0.004 * stars, h) * spot * smoothstep(0.02, 0.25, up) * (0.5 + 0.5 * fract(h * 97.0));
            }
            finalColor = vec4(rgb, 1.0);
        }
        """;

    private Shader _shader;
    private int _inverseViewProjection, _horizon, _zenith, _sunDir, _sunColor, _stars;

    public bool IsReady => _shader.Id > 0 && _inverseViewProjection >= 0;

    public void Load()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _inverseViewProjection = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>
    /// Draws the sky into the pixels still at the far plane. <paramref name="viewProjection"/> is the frame's
    /// row-vector view × projection in OpenGL's axes; <paramref name="towardsSunGl"/> points at the sun.
    /// </summary>
    public void Draw(in Matrix4x4 viewProjection, Vector3 horizon, Vector3 zenith, Vector3 towardsSunGl, Vector3 sunColor, float stars)
    {
        if (!IsReady || !Matrix4x4.Invert(viewProjection, out var inverse)) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueMatrix(_shader, _inverseViewProjection, WorldSpace.ToRaylib(inverse));
        Raylib.SetShaderValue(_shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, Vector3.Normalize(towardsSunGl), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _stars, stars, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        if (_shader.Id > 0) Raylib.UnloadShader(_shader);
    }
}
