using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One directional light plus ambient over flat part colours; the alpha test leaves out whole parts. A batch's parts are told
/// apart by the part number its vertices carry in their first texture coordinate. The flat variant gives each triangle the
/// light of its last vertex; the smooth one blends it across the triangle, for round parts.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out per vertex: a part's faces are flat and the light is one direction, so every pixel of
    // a face would get the same value, and software GL pays for each pixel's share of the shader and for each value
    // it blends across a triangle.
    private static string VertexSource(string interpolation) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 partColor[{{PartBatch.MaxParts}}];
        uniform float partPass[{{PartBatch.MaxParts}}];
        uniform float pass;
        uniform float alphaCutoff;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int premultiply;
        {{interpolation}} out vec4 fragColor;
        void main()
        {
            int part = int(vertexTexCoord.x + 0.5);
            vec4 tint = partColor[part];
            vec3 rgb = tint.rgb;
            if (lit != 0)
            {
                float diffuse = max(dot(normalize(mat3(matNormal) * vertexNormal), -lightDir), 0.0);
                rgb *= lightColor * diffuse + ambient;
            }
            if (premultiply != 0) rgb *= tint.a;
            fragColor = vec4(rgb, tint.a);
            // Parts of another pass, and parts the alpha test takes away (their alpha is one value), fall outside
            // the clip volume. Testing here rather than discarding fragments keeps the depth test early.
            bool drawn = abs(partPass[part] - pass) < 0.5 && tint.a >= alphaCutoff;
            gl_Position = drawn ? mvp * vec4(vertexPosition, 1.0) : vec4(2.0, 2.0, 2.0, 1.0);
        }
        """;

    private static string FragmentSource(string interpolation) => $$"""
        #version 330
        {{interpolation}} in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int colorsLoc;
    private readonly int passOfLoc;
    private readonly int passLoc;
    private readonly int litLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int cutoffLoc;
    private readonly int premultiplyLoc;

    public LitShader(bool smooth)
    {
        var interpolation = smooth ? "smooth" : "flat";
        Shader = RL.LoadShaderFromMemory(VertexSource(interpolation), FragmentSource(interpolation));
        if (!RL.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the scene shader did not compile; see raylib's log above");
        }
        colorsLoc = Location("partColor");
        passOfLoc = Location("partPass");
        passLoc = Location("pass");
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

    /// <summary>The colours and pass numbers of a batch's parts, indexed by the part number in each vertex.</summary>
    public void SetParts(Vector4[] colors, float[] passOf, int count)
    {
        RL.SetShaderValueV(Shader, colorsLoc, colors, ShaderUniformDataType.Vec4, count);
        RL.SetShaderValueV(Shader, passOfLoc, passOf, ShaderUniformDataType.Float, count);
    }

    /// <summary>Which pass this draw is, and how it treats alpha.</summary>
    public void SetPass(int pass, float alphaCutoff, bool premultiply)
    {
        RL.SetShaderValue(Shader, passLoc, (float)pass, ShaderUniformDataType.Float);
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
