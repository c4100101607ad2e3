using System.Numerics;
using Raylib_cs;
using StudyHall.Engine;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Screen-space drawing for the HUD, in window pixels with y down. Angles are degrees clockwise
/// from the top of the circle. Text is passed as spans so numbers formatted into stack buffers
/// can be drawn without allocating.
/// </summary>
internal sealed unsafe class Canvas2D(CountedRenderBatch batch)
{
    // 0 segments lets raylib pick enough for a smooth edge at the radius drawn.
    private const int AutoSegments = 0;

    public void FilledCircle(Vector2 centre, float radius, Color color) =>
        DrawCircleSector(centre, radius, 0f, 360f, AutoSegments, color);

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color) =>
        DrawRing(centre, innerRadius, outerRadius, 0f, 360f, AutoSegments, color);

    /// <summary>
    /// The <paramref name="fill"/> share (0..1) of a ring, or of a disc when <paramref name="innerRadius"/>
    /// is 0, swept clockwise from <paramref name="startDegrees"/> (0 = the top).
    /// </summary>
    public void RadialFill(Vector2 centre, float innerRadius, float outerRadius, float fill, Color color, float startDegrees = 0f)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f)
            return;
        // raylib measures from +x and, with y down, turns clockwise: the top is -90.
        var start = startDegrees - 90f;
        var end = start + 360f * fill;
        if (innerRadius <= 0f)
            DrawCircleSector(centre, outerRadius, start, end, AutoSegments, color);
        else
            DrawRing(centre, innerRadius, outerRadius, start, end, AutoSegments, color);
    }

    public void Rect(Rectangle rect, Color color) => DrawRectangleRec(rect, color);

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="centre"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    public void TurnedRect(Vector2 centre, Vector2 size, float degrees, Color color) =>
        DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);

    public void RoundedRect(Rectangle rect, float cornerRadius, Color color)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f)
            return;
        // raylib's roundness is the corner radius as a share of half the short side.
        var roundness = Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f);
        DrawRectangleRounded(rect, roundness, 8, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib fills counter-clockwise triangles only (on screen, y down); take either order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            DrawTriangle(a, c, b, color);
        else
            DrawTriangle(a, b, c, color);
    }

    /// <summary>Clips what follows to a window rectangle until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle rect)
    {
        // A scissor change flushes raylib's batch; flushing it first counts those draws.
        batch.Flush();
        BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    public void EndClip()
    {
        batch.Flush();
        EndScissorMode();
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        Span<byte> utf8 = stackalloc byte[Utf8Text.BufferSize];
        Utf8Text.Encode(text, utf8);
        fixed (byte* p = utf8)
            return MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    public void Text(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        Span<byte> utf8 = stackalloc byte[Utf8Text.BufferSize];
        Utf8Text.Encode(text, utf8);
        fixed (byte* p = utf8)
            DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(size), color);
    }

    public void TextCentred(Font font, ReadOnlySpan<char> text, Vector2 centre, float size, Color color) =>
        TextAt(font, text, centre, size, color, TextAnchor.MiddleCenter);

    /// <summary>Text placed so that the point of its box named by <paramref name="alignment"/> lies on <paramref name="point"/>.</summary>
    public void TextAt(Font font, ReadOnlySpan<char> text, Vector2 point, float size, Color color, TextAnchor alignment) =>
        TextIn(font, text, new Rectangle(point.X, point.Y, 0f, 0f), size, color, alignment);

    /// <summary>Text aligned inside a window rectangle (it may overflow the rectangle; it is not wrapped).</summary>
    public void TextIn(Font font, ReadOnlySpan<char> text, Rectangle box, float size, Color color, TextAnchor alignment) =>
        OutlinedTextIn(font, text, box, size, color, default, alignment);

    /// <summary>
    /// Text aligned inside a window rectangle with a contrasting edge: eight copies in
    /// <paramref name="outline"/> offset round the letters, then the letters (no edge when its alpha
    /// is 0). Lines broken with '\n' stand one under another, each aligned on its own.
    /// </summary>
    public void OutlinedTextIn(Font font, ReadOnlySpan<char> text, Rectangle box, float size, Color color, Color outline, TextAnchor alignment)
    {
        if (text.IsEmpty || size <= 0f)
            return;
        var share = TextLayout.Share(alignment);
        var lines = text.Count('\n') + 1;
        var lineHeight = size * LineHeight;
        var top = box.Y + ((box.Height - (lineHeight * (lines - 1)) - size) * share.Y);
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            if (!line.IsEmpty)
                Line(font, line, box, top, size, share.X, color, outline);
            top += lineHeight;
        }
    }

    /// <summary>How far apart the lines of text stand, as a share of the text's size.</summary>
    public const float LineHeight = 1.15f;

    private void Line(Font font, ReadOnlySpan<char> line, Rectangle box, float top, float size, float across, Color color, Color outline)
    {
        Span<byte> utf8 = stackalloc byte[Utf8Text.BufferSize];
        Utf8Text.Encode(line, utf8);
        fixed (byte* p = utf8)
        {
            var spacing = Spacing(size);
            var extent = MeasureTextEx(font, (sbyte*)p, size, spacing);
            var topLeft = new Vector2(MathF.Round(box.X + (box.Width - extent.X) * across), MathF.Round(top));
            if (outline.A > 0)
            {
                var width = OutlineWidth(size);
                for (var i = 0; i < 8; i++)
                {
                    var (sin, cos) = MathF.SinCos(i * (MathF.PI / 4f));
                    DrawTextEx(font, (sbyte*)p, topLeft + (new Vector2(cos, sin) * width), size, spacing, outline);
                }
            }
            DrawTextEx(font, (sbyte*)p, topLeft, size, spacing, color);
        }
    }

    /// <summary>How far the edge of outlined text reaches out from its letters, in pixels.</summary>
    public static float OutlineWidth(float size) => MathF.Max(1f, size * 0.06f);

    private static float Spacing(float size) => size * 0.01f;
}
