using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>One directional light plus ambient over a flat material colour; alpha test as a discard.</summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 tint;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float alphaCutoff;
        uniform int premultiply;
        out vec4 finalColor;
        void main()
        {
            if (tint.a < alphaCutoff) discard;
            vec3 rgb = tint.rgb;
            if (lit != 0)
            {
                float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
                rgb *= lightColor * diffuse + ambient;
            }
            if (premultiply != 0) rgb *= tint.a;
            finalColor = vec4(rgb, tint.a);
        }
        """;

    private readonly int tintLoc;
    private readonly int litLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int cutoffLoc;
    private readonly int premultiplyLoc;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the scene shader did not compile; see raylib's log above");
        }
        tintLoc = Location("tint");
        litLoc = Location("lit");
        lightDirLoc = Location("lightDir");
        lightColorLoc = Location("lightColor");
        ambientLoc = Location("ambient");
        cutoffLoc = Location("alphaCutoff");
        premultiplyLoc = Location("premultiply");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Carries the shader into DrawMesh; its own colour is unused.</summary>
    public Material Material;

    /// <summary>Direction the light travels and colour already scaled by intensity, both in raylib space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        RL.SetShaderValue(Shader, litLoc, 1, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit() => RL.SetShaderValue(Shader, litLoc, 0, ShaderUniformDataType.Int);

    public void SetSurface(Vector4 color, float alphaCutoff, bool premultiply)
    {
        RL.SetShaderValue(Shader, tintLoc, color, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, cutoffLoc, alphaCutoff, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, premultiplyLoc, premultiply ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // Frees the material's maps and the shader with it.
        RL.UnloadMaterial(Material);
    }

    private int Location(string name) => RL.GetShaderLocation(Shader, name);
}
