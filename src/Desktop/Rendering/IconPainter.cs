/*
 * Draws small pictures chosen by name, layering circles, rings, rectangles and text on the canvas
 * so that later shapes cover earlier ones. Palette colours are multiplied by the caller's tint, so
 * opaque white leaves them unchanged. Measures are shares of half the size, which lets a picture
 * scale as a whole about its centre. A name without a picture draws nothing and is logged.
 */
using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace StudyHall.Desktop.Rendering;

/// <summary>Named interface pictures drawn from shapes, filling a square of the given size; the colour tints them.</summary>
internal sealed class IconPainter(Canvas2D canvas, FontSet fonts, Log log)
{
    public const string Coin = "Coin";
    public const string Book = "Book";
    public const string Calculator = "Calculator";
    public const string Lock = "Lock";

    /// <summary>
    /// Names already warned about, so an unknown icon drawn every frame logs once.
    /// </summary>
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    /// <summary>
    /// Matching is case-sensitive: "coin" is not known. A name added here also needs a case in
    /// Draw, or it is accepted here and never drawn.
    /// </summary>
    public static bool Knows(string name) => name is Coin or Book or Calculator or Lock;

    public void Draw(string name, Vector2 centre, float size, StudyHall.Engine.Color tint)
    {
        // With y down, negative offsets go up: size 100 gives r = 50, and -0.9 lies 45 pixels
        // above the centre.
        var r = size / 2f;
        switch (name)
        {
            case Coin:
                canvas.FilledCircle(centre, r, Tint(Palette.GoldDark, tint));
                canvas.FilledCircle(centre, r * 0.86f, Tint(Palette.Gold, tint));
                canvas.Ring(centre, r * 0.62f, r * 0.7f, Tint(Palette.GoldDark, tint));
                canvas.TextCentred(fonts.Bold, "$", centre + new Vector2(0f, r * 0.04f), r * 1.05f, Tint(Palette.GoldDark, tint));
                break;
            case Book:
                canvas.RoundedRect(new Rectangle(centre.X - r * 0.75f, centre.Y - r * 0.9f, r * 1.5f, r * 1.8f), r * 0.12f, Tint(Palette.BookCovers[0], tint));
                canvas.Rect(new Rectangle(centre.X - r * 0.45f, centre.Y - r * 0.55f, r * 1.0f, r * 0.3f), Tint(Palette.Paper, tint));
                canvas.Rect(new Rectangle(centre.X - r * 0.75f, centre.Y + r * 0.65f, r * 1.5f, r * 0.12f), Tint(Palette.Paper, tint));
                break;
            case Calculator:
                canvas.RoundedRect(new Rectangle(centre.X - r * 0.65f, centre.Y - r * 0.9f, r * 1.3f, r * 1.8f), r * 0.15f, Tint(Palette.Calculator, tint));
                canvas.Rect(new Rectangle(centre.X - r * 0.5f, centre.Y - r * 0.75f, r, r * 0.45f), Tint(Palette.CalculatorScreen, tint));
                // Keys are 0.26 wide on a 0.36 step, so the columns run from -0.5 to 0.48, just
                // inside the screen's width.
                for (var row = 0; row < 3; row++)
                {
                    for (var col = 0; col < 3; col++)
                        canvas.Rect(new Rectangle(centre.X - r * 0.5f + col * r * 0.36f, centre.Y - r * 0.1f + row * r * 0.32f, r * 0.26f, r * 0.22f), Tint(Palette.CalculatorKey, tint));
                }
                break;
            case Lock:
                // The ring comes first because the body, starting at -0.2, must cover its lower
                // part and leave only the arch showing.
                canvas.Ring(centre - new Vector2(0f, r * 0.25f), r * 0.32f, r * 0.5f, Tint(Palette.Metal, tint));
                canvas.RoundedRect(new Rectangle(centre.X - r * 0.7f, centre.Y - r * 0.2f, r * 1.4f, r * 1.1f), r * 0.15f, Tint(Palette.Gold, tint));
                canvas.FilledCircle(centre + new Vector2(0f, r * 0.3f), r * 0.14f, Tint(Palette.Ink, tint));
                break;
            default:
                if (_unknown.Add(name))
                    log.Warning($"no interface icon is known by the name '{name}'; it is not drawn");
                break;
        }
    }

    private static Color Tint(Color color, StudyHall.Engine.Color tint) => Colors.Tinted(color, tint);
}
