/*
 * Holds the colours that model builders copy into their parts, and that SleepZModel reads on each
 * draw. An instance's tint is applied on top at draw time, so an untinted rigged model shows these
 * values as they stand. The student arrays run in parallel: one index picks a whole look. Static
 * fields are initialised from top to bottom, so a colour used by another must stand above it.
 */
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>The game's colours: saturated enough to tell apart on a phone-sized window.</summary>
internal static class Palette
{
    public static readonly Color Skin = Colors.Hex(0xF2C9A0);
    public static readonly Color SkinDark = Colors.Hex(0xC98D62);
    public static readonly Color Eye = Colors.Hex(0x2B2B33);
    /// <summary>
    /// Slightly off pure white, and separate from the engine's Color.White, which as a tint leaves
    /// a rigged model's colours unchanged.
    /// </summary>
    public static readonly Color White = Colors.Hex(0xF4F4F0);
    public static readonly Color Paper = Colors.Hex(0xF3EBD6);

    /// <summary>The edges of a book's pages: a shade darker than paper, so a pile of books reads as books, not as stripes.</summary>
    public static readonly Color Pages = Colors.Hex(0xE6D5B2);
    public static readonly Color Ink = Colors.Hex(0x25262B);
    public static readonly Color Shoe = Colors.Hex(0x3A2C26);

    public static readonly Color Cardigan = Colors.Hex(0x8E3FB8);
    /// <summary>
    /// Passed as the look's bottom colour with trousers left on, so it covers the whole legs as
    /// well as the hips.
    /// </summary>
    public static readonly Color TeacherSkirt = Colors.Hex(0x3C4150);
    public static readonly Color TeacherHair = Colors.Hex(0x5B3A29);

    /// <summary>Shirt, trousers and hair of the four student looks.</summary>
    public static readonly Color[] StudentShirts = [Colors.Hex(0x3D7FE0), Colors.Hex(0xE2504A), Colors.Hex(0x3DB25E), Colors.Hex(0xF2B632)];
    /// <summary>
    /// On girls this colours the hips, thighs and skirt cone, while the lower legs take the skin
    /// colour.
    /// </summary>
    public static readonly Color[] StudentTrousers = [Colors.Hex(0x2B3A5C), Colors.Hex(0x4A4A55), Colors.Hex(0x6B5A45), Colors.Hex(0x33405E)];
    /// <summary>
    /// StudentModel builds one look per shirt and reads the other arrays at the same index, so
    /// adding a fifth shirt alone would throw an index error.
    /// </summary>
    public static readonly Color[] StudentHair = [Colors.Hex(0x3B2A20), Colors.Hex(0x1E1C1F), Colors.Hex(0x8A4B2A), Colors.Hex(0xD9B25A)];
    public static readonly Color[] StudentSkin = [Skin, SkinDark, Colors.Hex(0xE8B68A), Skin];

    public static readonly Color Gown = Colors.Hex(0x1F2A57);
    public static readonly Color GownTrim = Colors.Hex(0xF2C230);
    public static readonly Color Cap = Colors.Hex(0x15182A);

    public static readonly Color Wood = Colors.Hex(0xB9804A);
    public static readonly Color WoodDark = Colors.Hex(0x8A5A32);
    public static readonly Color WoodLight = Colors.Hex(0xD8A872);
    public static readonly Color Metal = Colors.Hex(0x7C8594);
    public static readonly Color ChairSeat = Colors.Hex(0x3F7FBF);
    public static readonly Color SofaFabric = Colors.Hex(0xE07A3F);
    public static readonly Color SofaCushion = Colors.Hex(0xF29A5C);
    public static readonly Color Board = Colors.Hex(0x2F5D46);
    public static readonly Color Chalk = Colors.Hex(0xEDEDE4);
    public static readonly Color WallPanel = Colors.Hex(0xE9E1D0);
    public static readonly Color Glass = Colors.Hex(0x9FD3F0);
    public static readonly Color Bin = Colors.Hex(0x4E8F6A);
    public static readonly Color BinDark = Colors.Hex(0x2C4F3B);
    public static readonly Color Pot = Colors.Hex(0xC8643B);
    public static readonly Color Leaf = Colors.Hex(0x3E9B4F);
    public static readonly Color LeafLight = Colors.Hex(0x63BF5C);

    /// <summary>
    /// PropModels uses entry 0 for both the book and its cover, so reordering recolours them.
    /// </summary>
    public static readonly Color[] BookCovers = [Colors.Hex(0xD8433F), Colors.Hex(0x3B78D0), Colors.Hex(0x3DAA5A), Colors.Hex(0xF0B030), Colors.Hex(0x8E55C8), Colors.Hex(0xE8763A)];
    public static readonly Color Calculator = Colors.Hex(0x3A3F4A);
    public static readonly Color CalculatorScreen = Colors.Hex(0xB9D9A0);
    public static readonly Color CalculatorKey = Colors.Hex(0xE7E9EE);
    /// <summary>
    /// Marks the one key in the last row and last column of a calculator.
    /// </summary>
    public static readonly Color CalculatorKeyHot = Colors.Hex(0xF08A3A);
    public static readonly Color Note = Colors.Hex(0x4CAF50);
    public static readonly Color NoteDark = Colors.Hex(0x2E7D32);
    public static readonly Color Band = Colors.Hex(0xF5E6A8);
    public static readonly Color Gold = Colors.Hex(0xF7C531);
    public static readonly Color GoldDark = Colors.Hex(0xD69A12);
    public static readonly Color Bubble = Colors.Hex(0xFFFFFF);
    public static readonly Color SleepZ = Colors.Hex(0xCFE6FF);
    public static readonly Color Arrow = Colors.Hex(0xFFC21A);
    public static readonly Color ArrowEdge = Colors.Hex(0xFF6A1A);
}
