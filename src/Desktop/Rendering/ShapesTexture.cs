using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// raylib draws 2D shapes from a texture of their own, so every switch between a shape and a text
/// in the interface (a coin's disc and its "$", a panel and its label) starts another draw call.
/// raylib's font atlases keep a 3×3 white square in their bottom-right corner for this: shapes
/// drawn from its middle texel sample pure white, as before, from the font's own texture, and batch
/// with its text. Used only when the corner really is white; otherwise shapes keep raylib's texture.
/// </summary>
internal static class ShapesTexture
{
    private const int Square = 3;

    /// <summary>The texel to draw shapes from, or null when the corner of a <paramref name="width"/> × <paramref name="height"/> atlas is not white.</summary>
    public static Rectangle? WhiteTexel(int width, int height, Func<int, int, Color> pixel)
    {
        if (width < Square || height < Square)
            return null;
        for (var y = height - Square; y < height; y++)
        {
            for (var x = width - Square; x < width; x++)
            {
                var c = pixel(x, y);
                if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255)
                    return null;
            }
        }
        // The middle texel: its edges sample its white neighbours, so filtering keeps it white.
        return new Rectangle(width - 2, height - 2, 1, 1);
    }

    /// <summary>Draws shapes from <paramref name="font"/>'s atlas when it has the white corner; true if so.</summary>
    public static bool UseFontAtlas(Font font)
    {
        var image = LoadImageFromTexture(font.Texture);
        try
        {
            var texel = WhiteTexel(image.Width, image.Height, (x, y) => GetImageColor(image, x, y));
            if (texel is null)
                return false;
            SetShapesTexture(font.Texture, texel.Value);
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Back to raylib's own 1×1 white texture, before the font is unloaded.</summary>
    public static void Reset()
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
    }
}
