using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The surface shader: one directional light, ambient light, a soft rim and a little linear fog towards the
/// camera's background, lit per vertex because software GL shades every pixel on the CPU. Unlit, transparent and additive
/// materials use it with lighting off. Falls back to raylib's default shader (flat colour × texture) when it does not
/// compile.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lighting is worked out per vertex: with one directional light the flat faces of these meshes light evenly
    // anyway, and software GL then shades each pixel with a texture fetch and two mixes.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPos - position;
            float d = length(toEye);
            float rim = 1.0 - max(dot(n, toEye / max(d, 1e-4)), 0.0);
            float diffuse = max(dot(n, -lightDir), 0.0);
            fragLight = ambient + lightColor * diffuse + vec3(rim * rim * rim * 0.2);
            fragFog = clamp(d * fogDensity, 0.0, 0.6);
            fragTexCoord = vertexTexCoord * texScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float emission;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                rgb = mix(base.rgb * fragLight, base.rgb, clamp(emission, 0.0, 1.0));
                rgb = mix(rgb, fogColor, fragFog);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int texScaleLoc;
    private readonly int emissionLoc;
    private readonly int litLoc;
    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly bool custom;

    public LitShader(Action<string> log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        custom = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!custom)
        {
            log("The lighting shader did not compile; drawing with flat colours.");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return;
        }

        Shader = shader;
        texScaleLoc = Raylib.GetShaderLocation(shader, "texScale");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        litLoc = Raylib.GetShaderLocation(shader, "lit");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        SetVec3("lightDir", Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f)));
        SetVec3("lightColor", new Vector3(0.62f));
        SetVec3("ambient", new Vector3(0.48f, 0.5f, 0.55f));
        SetFloat(Raylib.GetShaderLocation(shader, "fogDensity"), 0.018f);
    }

    public Shader Shader { get; }

    public bool IsCustom => custom;

    /// <summary>Per camera: where the viewer is and the colour distant surfaces fade into.</summary>
    public void SetView(Vector3 viewPosition, Color background)
    {
        if (!custom)
        {
            return;
        }

        SetVec3(viewPosLoc, viewPosition);
        SetVec3(fogColorLoc, new Vector3(background.R, background.G, background.B));
    }

    /// <summary>Per draw: lighting on or off, self-light and texture repeat.</summary>
    public void SetSurface(bool lit, float emission, Vector2 textureScale)
    {
        if (!custom)
        {
            return;
        }

        SetFloat(litLoc, lit ? 1f : 0f);
        SetFloat(emissionLoc, float.IsFinite(emission) ? emission : 0f);
        var scale = textureScale;
        Raylib.SetShaderValue(Shader, texScaleLoc, &scale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (custom)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private void SetVec3(string name, Vector3 value) => SetVec3(Raylib.GetShaderLocation(Shader, name), value);

    private void SetVec3(int loc, Vector3 value) => Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);

    private void SetFloat(int loc, float value) => Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
}
