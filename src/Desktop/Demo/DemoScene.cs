using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Demo;

/// <summary>
/// A stand-in classroom so the window has something to show until the game scene is wired in:
/// floor, walls, desks, a student and the teacher, a bouncing ball, a pay pad with its price, and a HUD.
/// Objects on the right (+x) of the room must show on the right of the screen.
/// </summary>
public sealed class DemoScene(int seed) : IDesktopScene
{
    private static readonly Color Floor = new(222, 200, 164, 255);
    private static readonly Color Wall = new(238, 230, 214, 255);
    private static readonly Color DeskWood = new(168, 112, 64, 255);
    private static readonly Color Student = new(70, 120, 210, 255);
    private static readonly Color Teacher = new(236, 126, 60, 255);
    private static readonly Color Skin = new(246, 206, 170, 255);
    private static readonly Color Ball = new(214, 52, 60, 255);
    private static readonly Color Pad = new(76, 186, 104, 255);
    private static readonly Color Plant = new(64, 150, 80, 255);
    private static readonly Color Cone = new(250, 170, 40, 255);
    private static readonly Color[] Books = [new(200, 60, 70, 255), new(60, 140, 200, 255), new(240, 200, 60, 255)];
    private static readonly Color Panel = new(24, 32, 48, 170);
    private static readonly Color Coin = new(250, 196, 44, 255);
    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color JoystickBase = new(255, 255, 255, 70);
    private static readonly Color JoystickKnob = new(255, 255, 255, 200);
    private static readonly Color Track = new(255, 255, 255, 60);
    private static readonly Vector3 PadPosition = new(1.8f, 0f, 8.8f);

    private readonly float _phase = seed % 360 * MathF.PI / 180f;
    private float _time;

    public double GameTime { get; private set; }

    public CameraPose Camera { get; } = new(new Vector3(0f, 11f, -5.5f), Quaternion.CreateFromYawPitchRoll(0f, 52f * MathF.PI / 180f, 0f), 50f);

    public Color Background { get; } = new(62, 78, 100, 255);

    public void Update(float realSeconds)
    {
        _time += realSeconds;
        GameTime += realSeconds;
    }

    public void Draw3D(WindowRenderer renderer)
    {
        var m = renderer.Meshes;
        var shadows = renderer.Shadows;
        var q = Quaternion.Identity;

        m.Draw(Primitive.Plane, new Vector3(0f, 0f, 4f), q, new Vector3(8f, 1f, 16f), Floor);
        m.Draw(Primitive.Cube, new Vector3(0f, 1.5f, 12.1f), q, new Vector3(8.4f, 3f, 0.2f), Wall);
        m.Draw(Primitive.Cube, new Vector3(-4.1f, 1.5f, 4f), q, new Vector3(0.2f, 3f, 16.4f), Wall);
        m.Draw(Primitive.Cube, new Vector3(4.1f, 1.5f, 4f), q, new Vector3(0.2f, 3f, 16.4f), Wall);

        for (var row = 0; row < 2; row++)
        {
            for (var side = -1; side <= 1; side += 2)
                DrawDesk(renderer, new Vector3(side * 1.9f, 0f, 3.4f + row * 2.8f));
        }
        DrawPerson(renderer, new Vector3(-1.9f, 0f, 2.5f), Student, 0.5f);
        DrawTeacher(renderer, new Vector3(0f, 0f, 0.8f));

        var bounce = MathF.Abs(MathF.Sin(_time * 3f + _phase));
        shadows.Draw(new Vector3(2.3f, 0f, 1f), 0.5f * (1f - 0.4f * bounce));
        m.Draw(Primitive.Sphere, new Vector3(2.3f, 0.35f + 1.1f * bounce, 1f), q, new Vector3(0.7f), Ball);

        shadows.Draw(new Vector3(-3.2f, 0f, 10.9f), 0.6f);
        m.Draw(Primitive.Cylinder, new Vector3(-3.2f, 0.35f, 10.9f), q, new Vector3(0.8f, 0.7f, 0.8f), DeskWood);
        m.Draw(Primitive.Sphere, new Vector3(-3.2f, 1.1f, 10.9f), q, new Vector3(1.1f), Plant);

        shadows.Draw(new Vector3(3.2f, 0f, 10.9f), 0.4f);
        m.Draw(Primitive.Cone, new Vector3(3.2f, 0.45f, 10.9f), q, new Vector3(0.6f, 0.9f, 0.6f), Cone);

        var swell = 1f + 0.05f * MathF.Sin(_time * 4f);
        m.Draw(Primitive.Disc, PadPosition + new Vector3(0f, 0.02f, 0f), q, new Vector3(1.8f * swell, 1f, 1.8f * swell), Pad);
    }

    public void DrawOverlay(WindowRenderer renderer)
    {
        var canvas = renderer.Canvas;
        var fonts = renderer.Fonts;
        renderer.Labels.Draw(fonts.Bold, "100$", PadPosition + new Vector3(0f, 0.9f, 0f), 0.7f, Ink);

        // The HUD is laid out for a 1080x1920 screen and scaled to the window.
        float w = renderer.Width, h = renderer.Height;
        var u = MathF.Min(w / 1080f, h / 1920f);

        var pill = new Rectangle(w / 2f - 190f * u, 60f * u, 380f * u, 110f * u);
        canvas.RoundedRect(pill, 55f * u, Panel);
        canvas.FilledCircle(new Vector2(pill.X + 58f * u, pill.Y + pill.Height / 2f), 38f * u, Coin);
        canvas.TextCentred(fonts.Bold, "250$", new Vector2(pill.X + pill.Width / 2f + 30f * u, pill.Y + pill.Height / 2f), 76f * u, Ink);

        var ring = new Vector2(w - 110f * u, 115f * u);
        canvas.Ring(ring, 38f * u, 52f * u, Track);
        canvas.RadialFill(ring, 38f * u, 52f * u, _time * 0.25f % 1f, Coin);

        var stick = new Vector2(w / 2f, h - 330f * u);
        canvas.FilledCircle(stick, 170f * u, JoystickBase);
        canvas.Ring(stick, 160f * u, 170f * u, JoystickKnob);
        var knob = stick + 90f * u * new Vector2(MathF.Cos(_time * 1.5f), MathF.Sin(_time * 1.5f));
        canvas.FilledCircle(knob, 70f * u, JoystickKnob);

        canvas.TextCentred(fonts.Regular, "demo scene", new Vector2(w / 2f, h - 60f * u), 40f * u, Ink);
    }

    private static void DrawDesk(WindowRenderer renderer, Vector3 foot)
    {
        renderer.Shadows.Draw(foot, 1.1f, 0.3f);
        renderer.Meshes.Draw(Primitive.Cube, foot + new Vector3(0f, 0.78f, 0f), Quaternion.Identity, new Vector3(1.8f, 0.12f, 1f), DeskWood);
        for (var i = 0; i < 4; i++)
        {
            var leg = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.36f, i < 2 ? -0.4f : 0.4f);
            renderer.Meshes.Draw(Primitive.Cube, foot + leg, Quaternion.Identity, new Vector3(0.1f, 0.72f, 0.1f), DeskWood);
        }
    }

    private static void DrawPerson(WindowRenderer renderer, Vector3 foot, Color body, float radius)
    {
        renderer.Shadows.Draw(foot, radius * 1.1f);
        renderer.Meshes.Draw(Primitive.Capsule, foot + new Vector3(0f, 2f * radius, 0f), Quaternion.Identity, new Vector3(2f * radius), body);
        renderer.Meshes.Draw(Primitive.Sphere, foot + new Vector3(0f, 4.6f * radius, 0f), Quaternion.Identity, new Vector3(1.5f * radius), Skin);
    }

    private void DrawTeacher(WindowRenderer renderer, Vector3 foot)
    {
        DrawPerson(renderer, foot, Teacher, 0.6f);
        // A stack of books held in front, turning slowly to show the yaw sense: positive turns clockwise seen from above.
        var turn = Quaternion.CreateFromYawPitchRoll(_time * 0.8f, 0f, 0f);
        for (var i = 0; i < Books.Length; i++)
        {
            var offset = Vector3.Transform(new Vector3(0f, 1.3f + i * 0.16f, 0.75f), turn);
            renderer.Meshes.Draw(Primitive.Cube, foot + offset, turn, new Vector3(0.6f, 0.14f, 0.45f), Books[i]);
        }
    }
}
