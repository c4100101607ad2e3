/*
 * Computes a soft round falloff texel by texel on the CPU, then uploads it as a GPU texture that
 * the caller owns.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>The blob shadows' picture: white with an alpha that eases from 1 at the centre to 0 at the rim, mipmapped.</summary>
internal static unsafe class ShadowTexture
{
    private const int Size = 64;

    public static Texture2D Create()
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
                // Full strength up to d = 0.3, zero from d = 1; the clamp keeps corners (d about
                // 1.39) transparent. At d = 0.65, t is 0.5 and alpha 127.
                var t = Math.Clamp((1f - d) / 0.7f, 0f, 1f);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(t * t * (3f - 2f * t) * 255f));
            }
        }
        Texture2D texture;
        // The upload reads through this pointer, so the array must stay pinned until it returns.
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        // Must precede the trilinear filter, which blends between mip levels.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
