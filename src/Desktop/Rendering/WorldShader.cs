/*
 * Compiles one of two vertex stages, plain or instanced, with a shared fragment stage, and feeds
 * the uniforms they read. The constructor picks the variant and looks up the uniform locations
 * once; check IsReady before using the result. SetFrame supplies the light, camera and fog values,
 * then SetSurface (plain) or SetInstances (instanced) supplies the colours ahead of a draw.
 * Uniform values stay in the program until they are set again.
 */
using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>The world's one lit shader: a directional light, ambient light with a little sky fill, exponential fog and emission.</summary>
internal sealed class WorldShader
{
    /// <summary>Most instances one instanced draw carries; their colours travel as uniform arrays.</summary>
    public const int MaxInstances = 64;

    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are raylib's default names, which it
    /// looks up on loading and fills for each mesh draw; renaming one cuts that link. The normal
    /// has w = 0, so translation does not move it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseColor;
        uniform vec4 emission;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragEmission;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = baseColor;
            fragEmission = emission;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Raylib hands an instanced draw the view-projection as mvp and each model matrix through the attribute
    // it keeps in the model-matrix slot.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 instColor[64];
        uniform vec4 instEmission[64];
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragEmission;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The model matrix itself turns normals: exact for the axis-aligned faces of scaled boxes and
            // close enough for squashed spheres, and it spares an inverse per vertex.
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = instColor[gl_InstanceID];
            fragEmission = instEmission[gl_InstanceID];
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Both vertex stages must write the same four inputs. The sky factor runs from 0.5 for a
    /// normal pointing down to 1 for one pointing up. Fog keeps exp(-density × distance) of the
    /// surface colour: density 0.01 at 100 units leaves about 37%. Unlit surfaces skip the lighting
    /// but still take fog, and alpha passes through unchanged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;         // base colour, alpha for see-through
        in vec4 fragEmission;      // rgb: glow added after lighting; a: 1 for unlit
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
            vec3 lit = fragColor.rgb * (ambient * sky + lightColor * diffuse);
            vec3 rgb = mix(lit, fragColor.rgb, fragEmission.a) + fragEmission.rgb;
            float fog = exp(-fogDensity * length(viewPos - fragPosition));
            rgb = mix(fogColor, rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    /// <summary>
    /// A name the linked program lacks gets location -1, and raylib ignores values set there. The
    /// plain variant therefore has no instance locations, and the instanced one has no _baseColor
    /// or _emission.
    /// </summary>
    private readonly int _baseColor, _emission, _instColor, _instEmission, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity;

    public unsafe WorldShader(bool instanced)
    {
        Instanced = instanced;
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _instColor = Raylib.GetShaderLocation(Shader, "instColor");
        _instEmission = Raylib.GetShaderLocation(Shader, "instEmission");
        // Needs unsafe because Locs is a raw pointer, and the Id check keeps it from being written
        // when no program was loaded. Without this slot the instanced draw would not find where to
        // send its model matrices.
        if (instanced && Shader.Id > 0)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    public bool Instanced { get; }

    /// <summary>
    /// A positive Id is not enough: when compiling fails raylib can fall back to its default
    /// shader, which has an Id but none of these uniforms. Finding the variant's own colour uniform
    /// shows that the right program is in place.
    /// </summary>
    public bool IsReady => Shader.Id > 0 && (Instanced ? _instColor >= 0 : _baseColor >= 0);

    /// <summary>
    /// The light direction and camera position must be in the same OpenGL space as the model
    /// matrices, since the fragment stage compares them with transformed normals and positions.
    /// </summary>
    public void SetFrame(Vector3 lightDirGl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosGl, Vector3 fogColor, float fogDensity)
    {
        // The diffuse term is a plain dot product, so it needs unit length. A zero vector has no
        // direction and would normalise to NaN.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDirGl), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetFog(fogDensity);
    }

    /// <summary>
    /// Separate from SetFrame so that fog can change between draws without resending the rest; a
    /// density of 0 gives exp(0) = 1, which is no fog.
    /// </summary>
    public void SetFog(float density) => Raylib.SetShaderValue(Shader, _fogDensity, density, ShaderUniformDataType.Float);

    /// <summary>
    /// For the plain variant. The second vector holds the glow in XYZ and the unlit share in W,
    /// where 0 is fully lit and 1 shows the base colour as it is.
    /// </summary>
    public void SetSurface(Vector4 color, Vector4 emissionAndUnlit)
    {
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emissionAndUnlit, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Entry i of both spans belongs to instance i of the next draw, so they must follow the order
    /// of its matrices. Neither may exceed MaxInstances, which has to match the array size of 64
    /// written in the shader source. Passing 3 entries fills slots 0 to 2 and leaves the others as
    /// they were.
    /// </summary>
    public void SetInstances(Span<Vector4> colors, Span<Vector4> emissions)
    {
        Raylib.SetShaderValueV(Shader, _instColor, colors, ShaderUniformDataType.Vec4, colors.Length);
        Raylib.SetShaderValueV(Shader, _instEmission, emissions, ShaderUniformDataType.Vec4, emissions.Length);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
