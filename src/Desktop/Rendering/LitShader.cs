using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Ambient plus one directional light for instanced drawing: each instance brings its model matrix
/// with its colour in the bottom row (see <see cref="InstancePacking"/>), at a fixed attribute
/// location that every mesh's instance buffer is bound to. Flat faces are lit per corner, which is
/// exact for them and spares the software rasteriser most of its per-pixel work; curved ones per
/// pixel; only the shadows fetch a texture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The first of the four attribute locations that carry an instance's matrix (after raylib's own, 0 to 7).</summary>
    public const int InstanceLocation = 10;

    // The normal matrix is the cofactor matrix of the model's linear part: the inverse transpose
    // up to a factor, which the normalising removes (the sign is put back for mirrored parts).
    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec4 color;
        vec3 normal;
        void place()
        {
            // The buffer holds raylib's matrix rows as they lie in memory: the attribute's columns are the model's rows.
            mat4 model = transpose(instanceTransform);
            color = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            mat3 linear = mat3(model);
            mat3 cofactor = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handedness = dot(linear[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            normal = normalize(cofactor * vertexNormal) * handedness;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        vec4 lit(vec3 n, vec4 base)
        {
            return vec4(base.rgb * (ambientColor + lightColor * max(dot(n, -lightDir), 0.0)), base.a);
        }
        """;

    private const string FlatVertex = VertexHead + """
        flat out vec4 fragColor;
        void main()
        {
            place();
            fragColor = lit(normal, color);
        }
        """;

    private const string FlatFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string SmoothVertex = VertexHead + """
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            place();
            fragNormal = normal;
            fragColor = color;
        }
        """;

    private const string SmoothFragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambientColor + lightColor * ndl), fragColor.a);
        }
        """;

    private const string ShadowVertex = VertexHead + """
        flat out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            place();
            fragColor = lit(normal, color);
            fragTexCoord = vertexTexCoord;
        }
        """;

    private const string ShadowFragment = """
        #version 330
        flat in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * texture(texture0, fragTexCoord);
        }
        """;

    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;

    private LitShader(Shader shader)
    {
        Shader = shader;
        MvpLocation = GetShaderLocation(shader, "mvp");
        TextureLocation = GetShaderLocation(shader, "texture0");
        _lightDirLoc = GetShaderLocation(shader, "lightDir");
        _lightColorLoc = GetShaderLocation(shader, "lightColor");
        _ambientLoc = GetShaderLocation(shader, "ambientColor");
    }

    public Shader Shader { get; }

    public int MvpLocation { get; }

    /// <summary>The texture sampler's location; -1 for the shaders that fetch none.</summary>
    public int TextureLocation { get; }

    /// <summary>Compiles the shader of <paramref name="kind"/>; null when the graphics driver refuses it.</summary>
    public static LitShader? Load(ShaderKind kind)
    {
        var (vertex, fragment) = kind switch
        {
            ShaderKind.Flat => (FlatVertex, FlatFragment),
            ShaderKind.Smooth => (SmoothVertex, SmoothFragment),
            _ => (ShadowVertex, ShadowFragment),
        };
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(shader))
            return null;
        if (GetShaderLocationAttrib(shader, "instanceTransform") != InstanceLocation)
        {
            UnloadShader(shader);
            return null;
        }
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
