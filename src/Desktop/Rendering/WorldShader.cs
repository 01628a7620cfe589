/*
 * Compiles one lit OpenGL program per object, joining a vertex stage chosen by WorldVertexInput to
 * a fragment stage shared by the three variants, and feeds its uniforms. The constructor looks up
 * the uniform locations once, and the setters then write through them; a value stays in the
 * program until it is written again. SetFrame comes first in a frame, because it stores the rim
 * strength that SetTexturing later hands out. SetShadow supplies the projection of the depth map,
 * which the fragment stage reads from WorldShadowMap.TextureUnit. Before a draw, SetSurface gives
 * colour and glow to the single-mesh variant and SetInstances to the instanced one, while baked
 * meshes carry theirs in vertex attributes.
 */
using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The world's one lit shader: a sun, hemisphere ambient (sky above, ground bounce below), a few point lights,
/// a surface texture laid in world metres on the face's main axis and tinted by the instance colour, darkening
/// where walls meet the ground, the sun's shadow from a shadow map, a rim on characters at night, exponential
/// fog and emission.
/// </summary>
internal sealed class WorldShader
{
    /// <summary>Most instances one instanced draw carries; their colours travel as uniform arrays.</summary>
    public const int MaxInstances = 64;

    /// <summary>Point lights one frame is lit by (the nearest the camera); the rest show only their glowing heads.</summary>
    public const int MaxPointLights = 4;

    /// <summary>What every vertex shader hands the fragment shader.</summary>
    private const string VertexOutputs = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragEmission;
        out vec4 fragLightPosition;
        """;

    /// <summary>
    /// Draws one mesh at a time, with colour and glow from the uniforms SetSurface writes. The
    /// normal is multiplied with w = 0, so a translation in the matrix cannot shift it. In this raw
    /// string only doubled braces are holes, which leaves GLSL's single braces as they are.
    /// </summary>
    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform mat4 lightViewProjection;
        {{VertexOutputs}}
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLightPosition = lightViewProjection * vec4(fragPosition, 1.0);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = baseColor;
            fragEmission = emission;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Raylib hands an instanced draw the view-projection as mvp and each model matrix through the attribute
    // it keeps in the model-matrix slot. That attribute sits at location 6 (past raylib's own six), as in the
    // shadow map's shader: an instanced draw leaves its per-instance step on the mesh's attributes there, and
    // a normal stepping per instance would wreck the next pass's light.

    private const string InstancedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 instColor[64];
        uniform vec4 instEmission[64];
        uniform mat4 lightViewProjection;
        {{VertexOutputs}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The shadow map's projection is affine (orthographic): it interpolates exactly, so it is worked out per vertex.
            fragLightPosition = lightViewProjection * world;
            // The model matrix itself turns normals: exact for the axis-aligned faces of scaled boxes and
            // close enough for squashed spheres, and it spares an inverse per vertex.
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = instColor[gl_InstanceID];
            fragEmission = instEmission[gl_InstanceID];
            gl_Position = mvp * world;
        }
        """;

    // A merged mesh is laid in the world already (model matrix the identity); its colour and glow ride the tangent
    // and texture-coordinate slots (see WorldBakedGeometry).
    private const string BakedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        {{VertexOutputs}}
        void main()
        {
            fragPosition = vertexPosition;
            fragLightPosition = lightViewProjection * vec4(vertexPosition, 1.0);
            fragNormal = vertexNormal;
            fragColor = vertexTangent;
            fragEmission = vec4(vertexTexCoord, vertexTexCoord2);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The array sizes of 4 must match MaxPointLights. Ambient blends by the normal's height: a
    /// floor (n.y = 1) takes all sky, a wall half of each, a ceiling all ground. A textured wall at
    /// height 0 gets ao 0.55, which cuts ambient to 55 % but sunlight only to 0.6 + 0.4 * 0.55 = 82
    /// %; from 1.4 m up ao is 1. A point light at half its range gives 0.5 squared, a quarter of
    /// its colour. Points beyond the shadow map's sides count as sunlit. Fog comes last, so unlit
    /// and glowing surfaces fade into it too.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;         // base colour, alpha for see-through
        in vec4 fragEmission;      // rgb: glow added after lighting; a: 1 for unlit
        in vec4 fragLightPosition; // where the pixel lies in the shadow map's clip space
        uniform sampler2D texture0;
        uniform float tilesPerMetre; // 0: a plain surface, no texture
        uniform float textureGain;
        uniform vec3 lightDir;     // the way the light travels
        uniform vec3 lightColor;   // colour times intensity
        uniform vec3 ambient;      // from the sky, on faces turned up
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float rim;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform sampler2D shadowMap;
        uniform float shadowMapSize;
        uniform int shadowed;      // 1 while the shadow map holds the sun's shadow
        out vec4 finalColor;
        float sunlit()
        {
            vec3 s = fragLightPosition.xyz * 0.5 + 0.5;
            if (s.x <= 0.0 || s.y <= 0.0 || s.x >= 1.0 || s.y >= 1.0) return 1.0;
            float depth = s.z - 0.0003;
            // The four texels round the point, weighed by how near it lies to each: edges blend instead of stepping.
            vec2 p = s.xy * shadowMapSize - 0.5;
            vec2 f = fract(p);
            vec2 base = (floor(p) + 0.5) / shadowMapSize;
            vec2 one = vec2(1.0 / shadowMapSize);
            float a = step(depth, texture(shadowMap, base).r);
            float b = step(depth, texture(shadowMap, base + vec2(one.x, 0.0)).r);
            float c = step(depth, texture(shadowMap, base + vec2(0.0, one.y)).r);
            float d = step(depth, texture(shadowMap, base + one).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = fragColor.rgb;
            float ao = 1.0;
            if (tilesPerMetre > 0.0)
            {
                // Box mapping in world metres: the face's main axis picks the plane, so bricks keep their size on any wall.
                vec3 an = abs(n);
                vec2 uv = an.y > max(an.x, an.z) ? fragPosition.xz : (an.x > an.z ? fragPosition.zy : fragPosition.xy);
                albedo *= texture(texture0, uv * tilesPerMetre).rgb * textureGain;
                // Walls darken towards the ground they stand on.
                ao = mix(1.0, 0.55 + 0.45 * smoothstep(0.0, 1.4, fragPosition.y), 1.0 - an.y);
            }
            float diffuse = max(dot(n, -lightDir), 0.0);
            if (shadowed == 1 && diffuse > 0.0) diffuse *= sunlit();
            vec3 light = mix(groundAmbient, ambient, 0.5 + 0.5 * n.y) * ao + lightColor * diffuse * (0.6 + 0.4 * ao);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * (fall * fall) * max(dot(n, d / max(dist, 0.001)), 0.0);
            }
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 lit = albedo * light + rim * pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * vec3(0.55, 0.65, 0.85);
            vec3 rgb = mix(lit, albedo, fragEmission.a) + fragEmission.rgb;
            float fog = exp(-fogDensity * length(viewPos - fragPosition));
            rgb = mix(fogColor, rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    /// <summary>
    /// Uniform locations in this program. One that the chosen vertex stage does not declare is -1,
    /// and raylib skips writes to it, so the setters need no check for the variant.
    /// </summary>
    private readonly int _baseColor, _emission, _instColor, _instEmission, _lightDir, _lightColor, _ambient, _groundAmbient, _viewPos, _fogColor, _fogDensity;
    private readonly int _tilesPerMetre, _textureGain, _rim, _pointCount, _pointPos, _pointColor, _pointRange, _lightViewProjection, _shadowed, _shadowMapSize;
    /// <summary>
    /// Rim strength of the current frame, kept by SetFrame so that SetTexturing can switch the rim
    /// on and off between draws without seeing the frame again.
    /// </summary>
    private float _frameRim;

    /// <summary>
    /// Needs a live OpenGL context, since it compiles and links at once. A failed compile does not
    /// throw; callers learn of it from IsReady.
    /// </summary>
    public unsafe WorldShader(WorldVertexInput input)
    {
        Input = input;
        bool instanced = input == WorldVertexInput.Instanced;
        // A value other than Instanced or Baked falls to the single-mesh stage, and IsReady makes
        // the same choice, so a new input kind has to be added in both switches.
        var vertexSource = input switch
        {
            WorldVertexInput.Instanced => InstancedVertexSource,
            WorldVertexInput.Baked => BakedVertexSource,
            _ => VertexSource,
        };
        // The fragment stage is the same for the three vertex stages, so its inputs must keep
        // matching the names and types in VertexOutputs or the program will not link.
        Shader = Raylib.LoadShaderFromMemory(vertexSource, FragmentSource);
        // At most one of these two pairs exists in a program: baseColor and emission for single
        // meshes, instColor and instEmission for instanced ones, neither for baked ones.
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _instColor = Raylib.GetShaderLocation(Shader, "instColor");
        _instEmission = Raylib.GetShaderLocation(Shader, "instEmission");
        // DrawMeshInstanced takes the attribute for its per-instance matrices from the
        // model-matrix slot, which would otherwise hold the location of a uniform this stage
        // lacks. Locs is a pointer, so the write reaches raylib's own table although Shader is a
        // struct; the Id check keeps it from being followed when no program was made.
        if (instanced && Shader.Id > 0)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _tilesPerMetre = Raylib.GetShaderLocation(Shader, "tilesPerMetre");
        _textureGain = Raylib.GetShaderLocation(Shader, "textureGain");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowed = Raylib.GetShaderLocation(Shader, "shadowed");
        _shadowMapSize = Raylib.GetShaderLocation(Shader, "shadowMapSize");
        // A sampler uniform holds a texture unit's number, not a texture. The unit is constant, so
        // one write here serves for good, and WorldShadowMap.Bind puts the depth map on that unit.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), WorldShadowMap.TextureUnit, ShaderUniformDataType.Sampler2D);
    }

    public Shader Shader { get; }

    public WorldVertexInput Input { get; }

    /// <summary>
    /// An Id above zero is not proof enough, because raylib can hand back its default shader when
    /// compiling fails. Each variant is therefore also tested for a uniform of its own source that
    /// the default shader lacks; the baked one has no colour uniforms, so it is known by lightDir.
    /// </summary>
    public bool IsReady => Shader.Id > 0 && Input switch
    {
        WorldVertexInput.Instanced => _instColor >= 0,
        WorldVertexInput.Baked => _lightDir >= 0,
        _ => _baseColor >= 0,
    };

    /// <summary>
    /// Takes lights as WorldPointLights.Gather left them, so Gather has to run first for the same
    /// frame.
    /// </summary>
    public void SetFrame(in WorldLightingFrame frame, WorldPointLights lights)
    {
        // The fragment stage uses the direction in a dot product without normalising it, so it
        // must arrive at unit length. A zero vector has no direction and would turn into NaN.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(frame.LightDir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, frame.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, frame.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, frame.ViewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _textureGain, Game.Content.Art.SurfaceTextures.Gain, ShaderUniformDataType.Float);
        _frameRim = frame.CharacterRim;
        SetFog(frame.FogDensity);
        // Sent even when it is zero, since the program would otherwise go on looping over the
        // lights of an earlier frame.
        Raylib.SetShaderValue(Shader, _pointCount, lights.Count, ShaderUniformDataType.Int);
        if (lights.Count == 0) return;
        // The three arrays are parallel, entry i describing one light. Only the first Count
        // entries are sent; what lies past them in the program is stale, but pointCount keeps the
        // loop from reading it.
        Raylib.SetShaderValueV(Shader, _pointPos, lights.Positions, ShaderUniformDataType.Vec3, lights.Count);
        Raylib.SetShaderValueV(Shader, _pointColor, lights.Colors, ShaderUniformDataType.Vec3, lights.Count);
        Raylib.SetShaderValueV(Shader, _pointRange, lights.Ranges, ShaderUniformDataType.Float, lights.Count);
    }

    /// <summary>The sun's shadow map for this frame, by its projection (row vectors, OpenGL axes) and texels each way, or none.</summary>
    public void SetShadow(in Matrix4x4 lightViewProjection, int mapSize, bool shadowed)
    {
        // Written whether or not there is a shadow, as each vertex stage projects by it
        // regardless; the shadowed flag alone decides if the map is read.
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, WorldSpace.ToRaylib(lightViewProjection));
        // The uniform is a float, so the size is cast; an int written as it stands would be of the
        // wrong type.
        Raylib.SetShaderValue(Shader, _shadowMapSize, (float)mapSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowed, shadowed ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Can also be called between draws, after SetFrame, to change the fog for what follows.
    /// Density 0 gives exp(0) = 1, no fog; 0.01 at 100 m leaves exp(-1), about 37 % of the
    /// surface's own colour.
    /// </summary>
    public void SetFog(float density) => Raylib.SetShaderValue(Shader, _fogDensity, density, ShaderUniformDataType.Float);

    /// <summary>
    /// The texture scale of what follows (0 for a plain surface) and whether it takes the frame's rim light:
    /// plain surfaces in the world are characters and props, textured ones the town.
    /// </summary>
    public void SetTexturing(float tilesPerMetre, bool rimLit)
    {
        Raylib.SetShaderValue(Shader, _tilesPerMetre, tilesPerMetre, ShaderUniformDataType.Float);
        // Uses the strength stored by the latest SetFrame, and is 0 until that has run. Writing 0
        // for unlit rims matters, because the value of the previous draw would otherwise carry
        // over.
        Raylib.SetShaderValue(Shader, _rim, rimLit ? _frameRim : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// For the single-mesh variant; the others have neither uniform. The emission's xyz is added
    /// after lighting and its w blends from lit (0) to the plain surface colour (1).
    /// </summary>
    public void SetSurface(Vector4 color, Vector4 emissionAndUnlit)
    {
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emissionAndUnlit, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Entry i belongs to the i-th matrix of the instanced draw that follows, so both spans must
    /// keep the order of the matrices. They may hold at most MaxInstances entries, the length of
    /// the arrays in the vertex stage: 150 instances take three rounds of 64, 64 and 22, each with
    /// its own call before its draw.
    /// </summary>
    public void SetInstances(Span<Vector4> colors, Span<Vector4> emissions)
    {
        Raylib.SetShaderValueV(Shader, _instColor, colors, ShaderUniformDataType.Vec4, colors.Length);
        Raylib.SetShaderValueV(Shader, _instEmission, emissions, ShaderUniformDataType.Vec4, emissions.Length);
    }

    /// <summary>
    /// Needs the OpenGL context still alive. Shader keeps its old Id afterwards, so IsReady does
    /// not tell that the program is gone.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}
