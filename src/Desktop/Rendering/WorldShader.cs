using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>The world's one lit shader: a directional light, ambient light with a little sky fill, exponential fog and emission.</summary>
internal sealed class WorldShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec4 emission;     // rgb: glow added after lighting; a: 1 for unlit
        uniform vec3 lightDir;     // the way the light travels
        uniform vec3 lightColor;   // colour times intensity
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Faces turned to the sky get a bit more of the ambient, so shaded sides still read.
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = baseColor.rgb * (ambient * sky + lightColor * diffuse);
            vec3 rgb = mix(lit, baseColor.rgb, emission.a) + emission.rgb;
            float fog = exp(-fogDensity * length(viewPos - fragPosition));
            rgb = mix(fogColor, rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(rgb, baseColor.a);
        }
        """;

    private readonly int _baseColor, _emission, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    public bool IsReady => Shader.Id > 0 && _baseColor >= 0;

    public void SetFrame(Vector3 lightDirGl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosGl, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDirGl), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetFog(fogDensity);
    }

    public void SetFog(float density) => Raylib.SetShaderValue(Shader, _fogDensity, density, ShaderUniformDataType.Float);

    public void SetSurface(Vector4 color, Vector4 emissionAndUnlit)
    {
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emissionAndUnlit, ShaderUniformDataType.Vec4);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
