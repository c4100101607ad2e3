using System.Numerics;
using StudyHall.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Draws every active image and text of the scene's canvases over the 3D view, in canvas order
/// (sorting order, then scene order) and, inside a canvas, parents before children. Rectangles are
/// placed where their rectangle transforms put them on screen, so anchors, pivots and the canvas
/// scale all come from the engine's own layout.
/// </summary>
internal sealed class CanvasRenderer(Canvas2D canvas, FontSet fonts, IconPainter icons)
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly Vector2[] _corners = new Vector2[4];
    private int _screenHeight;

    public void Draw(Scene? scene, int screenHeight)
    {
        if (scene is null)
            return;
        _screenHeight = screenHeight;
        Gather(scene);
        for (var i = 0; i < _canvases.Count; i++)
            DrawTree(_canvases[i].Transform, _canvases[i]);
    }

    private void Gather(Scene scene)
    {
        _canvases.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var c = go.GetComponent<Canvas>();
            if (c is null || !c.Enabled || !c.IsRoot)
                continue;
            // Insertion keeps scene order among equal sorting orders.
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > c.SortingOrder)
                at--;
            _canvases.Insert(at, c);
        }
    }

    private void DrawTree(Transform node, Canvas root)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { IsDrawn: true } image:
                    DrawImage(image, root);
                    break;
                case Text { IsDrawn: true } text:
                    DrawText(text, root);
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], root);
    }

    /// <summary>The graphic's rectangle in window pixels (y down): centre, size, clockwise turn, and pixels per canvas unit.</summary>
    private bool Place(Graphic graphic, Canvas root, out ScreenRect rect)
    {
        rect = default;
        var rt = graphic.RectTransform;
        if (!rt.GetScreenCorners(_corners, root))
            return false;
        for (var i = 0; i < 4; i++)
            _corners[i] = new Vector2(_corners[i].X, _screenHeight - _corners[i].Y);
        // Corners: bottom-left, top-left, top-right, bottom-right.
        var across = _corners[3] - _corners[0];
        var up = _corners[1] - _corners[0];
        var centre = (_corners[0] + _corners[2]) / 2f;
        var size = new Vector2(across.Length(), up.Length());
        var height = rt.Rect.Height;
        var perUnit = height > 1e-6f ? size.Y / height : root.ScaleFactor;
        rect = new ScreenRect(centre, size, MathF.Atan2(across.Y, across.X) * 180f / MathF.PI, perUnit);
        return size.X > 0f || size.Y > 0f;
    }

    private void DrawImage(Image image, Canvas root)
    {
        var color = Colors.ToRaylib(image.Color);
        if (color.A == 0 || image.FillAmount <= 0f || !Place(image, root, out var r))
            return;
        var fill = image.FillAmount;
        var clipped = fill < 1f && image.FillMethod != FillMethod.Radial360;
        if (clipped)
            canvas.BeginClip(LinearFillClip(r, image));
        var radius = MathF.Min(r.Size.X, r.Size.Y) / 2f;
        var radial = fill < 1f && image.FillMethod == FillMethod.Radial360;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                if (radial)
                    RadialFill(r.Centre, 0f, radius, image, color);
                else
                    canvas.FilledCircle(r.Centre, radius, color);
                break;
            case ImageShape.Ring:
                var inner = radius * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f));
                if (radial)
                    RadialFill(r.Centre, inner, radius, image, color);
                else
                    canvas.Ring(r.Centre, inner, radius, color);
                break;
            case ImageShape.RoundedRect:
                canvas.RoundedRect(r.Bounds, image.CornerRadius * r.PixelsPerUnit, color);
                break;
            case ImageShape.Icon:
                icons.Draw(image.IconName, r.Centre, MathF.Min(r.Size.X, r.Size.Y), image.Color);
                break;
            case ImageShape.Arrow:
                ArrowHead(color);
                break;
            default:
                if (radial)
                    RadialFill(r.Centre, 0f, radius, image, color);
                else
                    canvas.TurnedRect(r.Centre, r.Size, r.Degrees, color);
                break;
        }
        if (clipped)
            canvas.EndClip();
    }

    /// <summary>An arrow head in the rectangle placed last: its tip on the middle of the top edge, a notch in its base.</summary>
    private void ArrowHead(Color color)
    {
        // Corners in window pixels: bottom-left, top-left, top-right, bottom-right, already turned.
        var tip = (_corners[1] + _corners[2]) / 2f;
        var notch = Vector2.Lerp((_corners[0] + _corners[3]) / 2f, tip, 0.3f);
        canvas.Triangle(tip, _corners[0], notch, color);
        canvas.Triangle(tip, notch, _corners[3], color);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    private static Rectangle LinearFillClip(in ScreenRect r, Image image)
    {
        var b = r.Bounds;
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = b.Width * f;
            return image.FillOrigin == 1 ? new Rectangle(b.X + b.Width - w, b.Y, w, b.Height) : new Rectangle(b.X, b.Y, w, b.Height);
        }
        var h = b.Height * f;
        // Window y runs down: filling from the bottom keeps the lower part.
        return image.FillOrigin == 1 ? new Rectangle(b.X, b.Y, b.Width, h) : new Rectangle(b.X, b.Y + b.Height - h, b.Width, h);
    }

    private void RadialFill(Vector2 centre, float inner, float outer, Image image, Color color)
    {
        var origin = image.FillOrigin switch
        {
            0 => 180f,
            1 => 90f,
            3 => 270f,
            _ => 0f,
        };
        var sweep = 360f * image.FillAmount;
        var start = image.FillClockwise ? origin : origin - sweep;
        canvas.RadialFill(centre, inner, outer, image.FillAmount, color, start);
    }

    private void DrawText(Text text, Canvas root)
    {
        var color = Colors.ToRaylib(text.Color);
        if (color.A == 0 || text.Chars.IsEmpty || !Place(text, root, out var r))
            return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var size = text.FontSize * r.PixelsPerUnit;
        // The edge fades with the letters.
        var outline = Colors.ToRaylib(text.Outline.WithAlpha(text.Outline.a * text.Color.a));
        canvas.OutlinedTextIn(font, text.Chars, r.Bounds, size, color, outline, text.Alignment);
    }

    private readonly record struct ScreenRect(Vector2 Centre, Vector2 Size, float Degrees, float PixelsPerUnit)
    {
        public Rectangle Bounds => new(Centre.X - Size.X / 2f, Centre.Y - Size.Y / 2f, Size.X, Size.Y);
    }
}
