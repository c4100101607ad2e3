using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>Ambient plus one directional light, per pixel; the object colour comes from the material's diffuse colour.</summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            finalColor = vec4(base.rgb * (ambientColor + lightColor * ndl), base.a);
        }
        """;

    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirLoc = GetShaderLocation(shader, "lightDir");
        _lightColorLoc = GetShaderLocation(shader, "lightColor");
        _ambientLoc = GetShaderLocation(shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null when the graphics driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = LoadShaderFromMemory(VertexCode, FragmentCode);
        return IsShaderValid(shader) ? new LitShader(shader) : null;
    }

    /// <summary>Sets the light; <paramref name="direction"/> is the way the light travels, in engine space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        SetShaderValue(Shader, _lightDirLoc, Vector3.Normalize(WorldToGl.Direction(direction)), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
