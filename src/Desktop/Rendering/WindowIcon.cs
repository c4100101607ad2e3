using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Models;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The game's icon, painted on the CPU from the game's colours: a stack of three books and a coin on
/// a blackboard in a wooden frame. Painted large and scaled down, so its edges come out smooth.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The sizes handed to the window; the system picks the nearest for its title bar and task list.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128, 256];

    private const int PaintSize = 512;

    /// <summary>Gives the open window the icon, in every size of <see cref="WindowSizes"/>.</summary>
    public static unsafe void Apply()
    {
        var large = Paint(PaintSize);
        var images = new Image[WindowSizes.Length];
        for (var i = 0; i < images.Length; i++)
            images[i] = Scaled(large, WindowSizes[i]);
        fixed (Image* first = images)
            SetWindowIcons(first, images.Length);
        foreach (var image in images)
            UnloadImage(image);
        UnloadImage(large);
    }

    /// <summary>The icon as a square RGBA image of <paramref name="size"/> pixels; the caller unloads it.</summary>
    public static Image Paint(int size)
    {
        var large = PaintLarge();
        if (size == PaintSize)
            return large;
        var scaled = Scaled(large, size);
        UnloadImage(large);
        return scaled;
    }

    private static Image Scaled(Image source, int size)
    {
        var copy = ImageCopy(source);
        ImageResize(ref copy, size, size);
        return copy;
    }

    private static Image PaintLarge()
    {
        var image = GenImageColor(PaintSize, PaintSize, Color.Blank);
        RoundedSquare(ref image, 0f, 1f, 0.2f, Palette.WoodDark);
        RoundedSquare(ref image, 0.035f, 0.93f, 0.17f, Palette.Wood);
        RoundedSquare(ref image, 0.09f, 0.82f, 0.12f, Palette.Board);
        Book(ref image, new Vector2(0.47f, 0.73f), 0.60f, Palette.BookCovers[0]);
        Book(ref image, new Vector2(0.52f, 0.60f), 0.54f, Palette.BookCovers[1]);
        Book(ref image, new Vector2(0.46f, 0.47f), 0.50f, Palette.BookCovers[2]);
        Coin(ref image, new Vector2(0.70f, 0.27f), 0.14f);
        return image;
    }

    /// <summary>A book lying flat, seen from its long side: the cover with the pages' edge between its boards.</summary>
    private static void Book(ref Image image, Vector2 centre, float width, Color cover)
    {
        const float height = 0.12f;
        var left = centre.X - width / 2f;
        var top = centre.Y - height / 2f;
        RoundedRect(ref image, left, top, width, height, 0.02f, cover);
        RoundedRect(ref image, left + 0.04f, top + 0.025f, width - 0.06f, height - 0.05f, 0.012f, Palette.Pages);
        Fill(ref image, left + 0.04f, top + 0.025f, 0.02f, height - 0.05f, Palette.Paper);
    }

    private static void Coin(ref Image image, Vector2 centre, float radius)
    {
        Circle(ref image, centre, radius, Palette.GoldDark);
        Circle(ref image, centre, radius * 0.86f, Palette.Gold);
        Circle(ref image, centre, radius * 0.62f, Palette.GoldDark);
        Circle(ref image, centre, radius * 0.52f, Palette.Gold);
    }

    private static void RoundedSquare(ref Image image, float inset, float size, float radius, Color color) =>
        RoundedRect(ref image, inset, inset, size, size, radius, color);

    /// <summary>A rectangle with round corners, in shares of the image's side.</summary>
    private static void RoundedRect(ref Image image, float x, float y, float width, float height, float radius, Color color)
    {
        Fill(ref image, x + radius, y, width - 2f * radius, height, color);
        Fill(ref image, x, y + radius, width, height - 2f * radius, color);
        Circle(ref image, new Vector2(x + radius, y + radius), radius, color);
        Circle(ref image, new Vector2(x + width - radius, y + radius), radius, color);
        Circle(ref image, new Vector2(x + radius, y + height - radius), radius, color);
        Circle(ref image, new Vector2(x + width - radius, y + height - radius), radius, color);
    }

    private static void Fill(ref Image image, float x, float y, float width, float height, Color color) =>
        ImageDrawRectangleRec(ref image, new Rectangle(x * PaintSize, y * PaintSize, width * PaintSize, height * PaintSize), color);

    private static void Circle(ref Image image, Vector2 centre, float radius, Color color) =>
        ImageDrawCircleV(ref image, centre * PaintSize, (int)(radius * PaintSize), color);
}
