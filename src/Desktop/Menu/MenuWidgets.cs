using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;
using Rect = StudyHall.Engine.Rect;

namespace StudyHall.Desktop.Menu;

/// <summary>The menu's controls drawn from shapes: panels with a soft shadow, rows, on/off switches, sliders and the arrows of a choice.</summary>
internal sealed class MenuWidgets(Canvas2D canvas)
{
    public static readonly Color Highlight = new((byte)255, (byte)174, (byte)40, (byte)255);
    public static readonly Color On = new((byte)72, (byte)178, (byte)98, (byte)255);
    private static readonly Color Off = new((byte)186, (byte)184, (byte)192, (byte)255);
    private static readonly Color Knob = new((byte)255, (byte)255, (byte)255, (byte)255);
    private static readonly Color Shadow = new((byte)0, (byte)0, (byte)0, (byte)80);
    private static readonly Color Track = new((byte)214, (byte)207, (byte)196, (byte)255);
    private static readonly Color Level = new((byte)64, (byte)136, (byte)226, (byte)255);
    private static readonly Color Edge = new((byte)196, (byte)188, (byte)176, (byte)255);
    private static readonly Color Ink = new((byte)44, (byte)52, (byte)74, (byte)255);

    public static Rectangle Raylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A rounded panel over a shadow that falls a little below it.</summary>
    public void Panel(Rect panel, float unit, Color fill)
    {
        var radius = 48f * unit;
        canvas.RoundedRect(Raylib(Grown(panel, 4f * unit) with { Y = panel.Y + 12f * unit }), radius, Shadow);
        canvas.RoundedRect(Raylib(panel), radius, fill);
    }

    /// <summary>A row or button; the highlighted one has a thick warm rim, a pressed one is a shade darker.</summary>
    public void Button(Rect rect, float unit, Color fill, bool highlighted, bool pressed)
    {
        var radius = 30f * unit;
        if (highlighted)
            canvas.RoundedRect(Raylib(Grown(rect, 7f * unit)), radius + 7f * unit, Highlight);
        canvas.RoundedRect(Raylib(rect), radius, pressed ? Darker(fill) : fill);
    }

    public void Switch(Rect rect, bool on)
    {
        var radius = rect.Height / 2f;
        canvas.RoundedRect(Raylib(rect), radius, on ? On : Off);
        var knobRadius = radius * 0.78f;
        var x = on ? rect.X + rect.Width - radius : rect.X + radius;
        canvas.FilledCircle(new Vector2(x, rect.Center.Y), knobRadius, Knob);
    }

    /// <summary>The "-" and "+" buttons and the bar between them, filled to <paramref name="share"/>; faded while not <paramref name="active"/>.</summary>
    public void Slider(SliderParts parts, float share, bool active, float unit)
    {
        StepButton(parts.Down, plus: false, unit);
        StepButton(parts.Up, plus: true, unit);
        var bar = parts.Bar;
        var radius = bar.Height / 2f;
        canvas.RoundedRect(Raylib(bar), radius, Track);
        var level = bar with { Width = MathF.Max(bar.Height, bar.Width * share) };
        var fill = active ? Level : Off;
        canvas.RoundedRect(Raylib(level), radius, fill);
        var knob = new Vector2(bar.X + bar.Width * share, bar.Center.Y);
        canvas.FilledCircle(knob, 21f * unit, fill);
        canvas.FilledCircle(knob, 15f * unit, Knob);
    }

    /// <summary>The arrows either side of a value that steps round a few choices.</summary>
    public void Cycle(Rect back, Rect forward, float unit)
    {
        Arrow(back, -1f, unit);
        Arrow(forward, 1f, unit);
    }

    private void Arrow(Rect rect, float direction, float unit)
    {
        var centre = Round(rect, unit);
        var half = rect.Width * 0.2f;
        var tip = centre + new Vector2(direction * half * 1.1f, 0f);
        var back = centre.X - direction * half * 0.7f;
        canvas.Triangle(tip, new Vector2(back, centre.Y - half), new Vector2(back, centre.Y + half), Ink);
    }

    private void StepButton(Rect rect, bool plus, float unit)
    {
        var centre = Round(rect, unit);
        var radius = rect.Width / 2f;
        var arm = new Vector2(radius * 0.9f, 6f * unit);
        canvas.TurnedRect(centre, arm, 0f, Ink);
        if (plus)
            canvas.TurnedRect(centre, arm, 90f, Ink);
    }

    /// <summary>A white round button with a thin rim; its centre.</summary>
    private Vector2 Round(Rect rect, float unit)
    {
        var centre = rect.Center;
        var radius = rect.Width / 2f;
        canvas.FilledCircle(centre, radius, Edge);
        canvas.FilledCircle(centre, radius - 3f * unit, Knob);
        return centre;
    }

    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static Color Darker(Color c) => new((byte)(c.R * 0.9f), (byte)(c.G * 0.9f), (byte)(c.B * 0.9f), c.A);
}
