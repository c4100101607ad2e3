using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Ambient plus one directional light, per pixel, for instanced drawing: each instance brings its
/// model matrix with its colour in the bottom row (see <see cref="InstancePacking"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const string InstanceAttribute = "instanceTransform";

    // The normal matrix is the cofactor matrix of the model's linear part: the inverse transpose
    // up to a factor, which the normalising removes (the sign is put back for mirrored parts).
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            mat3 linear = mat3(model);
            mat3 cofactor = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handedness = dot(linear[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = normalize(cofactor * vertexNormal) * handedness;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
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
    public static unsafe LitShader? Load()
    {
        var shader = LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!IsShaderValid(shader))
            return null;
        var instances = GetShaderLocationAttrib(shader, InstanceAttribute);
        if (instances < 0)
        {
            UnloadShader(shader);
            return null;
        }
        // raylib 5.5's DrawMeshInstanced feeds the instance matrices to the attribute at the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instances;
        return new LitShader(shader);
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
