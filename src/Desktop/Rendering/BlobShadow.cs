using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// A soft dark spot just above the floor under an object: one quad with a round, smoothly fading
/// texture. Draw after the floor. Shadows write no depth, so overlapping ones never cut each other.
/// </summary>
internal sealed unsafe class BlobShadow : IDisposable
{
    private const int TextureSize = 64;
    private const float Lift = 0.012f;
    private readonly MeshCache _meshes;
    private Material _material;

    public BlobShadow(MeshCache meshes, LitShader shader)
    {
        _meshes = meshes;
        _material = LoadMaterialDefault();
        _material.Shader = shader.Shader;
        var texture = CreateFalloffTexture();
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>A spot of <paramref name="radius"/> centred under <paramref name="groundPoint"/>, darkest in the middle.</summary>
    public void Draw(Vector3 groundPoint, float radius, float opacity = 0.35f)
    {
        if (radius <= 0 || opacity <= 0)
            return;
        var color = new Color((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(opacity * 255f, 1f, 255f));
        var world = Matrix4x4.CreateScale(2f * radius, 1f, 2f * radius)
            * Matrix4x4.CreateTranslation(groundPoint.X, groundPoint.Y + Lift, groundPoint.Z);
        Rlgl.DisableDepthMask();
        _meshes.DrawWith(Primitive.Plane, world, color, _material);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // UnloadMaterial frees the falloff texture; the shader belongs to LitShader.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
    }

    /// <summary>White with an alpha that eases from 1 at the centre to 0 at the rim.</summary>
    private static Texture2D CreateFalloffTexture()
    {
        var pixels = new Color[TextureSize * TextureSize];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(TextureSize / 2f)) / (TextureSize / 2f);
                var t = Math.Clamp((1f - d) / 0.7f, 0f, 1f);
                pixels[y * TextureSize + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(t * t * (3f - 2f * t) * 255f));
            }
        }
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
    }
}
