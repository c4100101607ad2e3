using Raylib_cs;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The game's fonts, loaded once from the Roboto files copied next to the executable. Atlases are
/// rasterised at about the largest size drawn and mipmapped, so text stays smooth when drawn smaller.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int RegularSize = 64;
    public const int BoldSize = 128;

    /// <summary>Printable ASCII and the few other characters the game's lines use (the dash of the refund notice).</summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x2014];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Loads both faces; a missing or broken file is logged as an error and replaced by raylib's built-in font.</summary>
    public static FontSet Load(Log log)
    {
        var regular = LoadFace("Roboto-Regular.ttf", RegularSize, log, out var ownsRegular);
        var bold = LoadFace("Roboto-Bold.ttf", BoldSize, log, out var ownsBold);
        return new FontSet(regular, ownsRegular, bold, ownsBold);
    }

    private static unsafe Font LoadFace(string fileName, int size, Log log, out bool owned)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", fileName);
        var font = File.Exists(path) ? LoadFontEx(path, size, Codepoints, Codepoints.Length) : default;
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            log.Error($"font {fileName} could not be loaded from {path}; using the built-in font");
            owned = false;
            return GetFontDefault();
        }
        var missing = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Recs[i].Width <= 0)
                missing++;
        }
        if (missing > 0)
            log.Warning($"font {fileName}: {missing} glyphs did not fit the {size} px atlas");
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
    }

    public void Dispose()
    {
        if (_ownsRegular)
            UnloadFont(Regular);
        if (_ownsBold)
            UnloadFont(Bold);
    }
}
