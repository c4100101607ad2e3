/*
 * Plays the real classroom scene until a student's think bubble shows, then checks on screen that
 * the tutorial arrow does not cover it. Bounds gives the world box of a drawn model, and
 * ScreenRect projects such a box to a pixel rectangle. The arrow is treated as that rectangle and
 * the bubble as a circle, and the gap between them must exceed the circle's radius. Portrait and
 * landscape sizes are both tried.
 */
using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Models;

/// <summary>The tutorial's arrow over seat 2 and the think bubble of the student waiting there both show.</summary>
public sealed class TutorialArrowTests
{
    private readonly ModelLibrary _library = new();

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_seat_arrow_is_drawn_clear_of_the_waiting_students_think_bubble(int width, int height)
    {
        // The fixed seed makes the random choices, and so the run, repeatable.
        using var host = new GameHost(new MemoryStore(), new SeededRandom(3));
        host.Screen.SetSize(width, height);
        var scene = ClassroomScene.Load(host);
        GameObject? bubble = null;
        // Steps for at most 1800 frames, 30 seconds of game time, and stops at the first frame
        // with an active bubble.
        for (var i = 0; i < 60 * 30 && bubble is null; i++)
        {
            host.Step(1f / 60f);
            bubble = scene.Objects.FirstOrDefault(o => o.Name == PropKinds.Book.ThinkBubble && o.ActiveInHierarchy);
        }
        Assert.NotNull(bubble);
        var camera = scene.MainCamera!;
        var arrow = scene.Find("Guidance")!.Transform.Find("PutBookArrow")!;

        var arrowRect = ScreenRect(camera, Bounds(ModelNames.Arrow, arrow.LocalToWorldMatrix));
        var bubbleBox = Bounds(PropKinds.Book.ThinkBubbleModel, Matrix4x4.CreateTranslation(bubble!.Transform.Position));
        var centre = camera.WorldToScreenPoint((bubbleBox.Min + bubbleBox.Max) / 2f);
        // A point half the bubble's width to the side of its centre; its distance from the centre
        // in pixels gives the radius at the bubble's own depth.
        var edge = camera.WorldToScreenPoint(((bubbleBox.Min + bubbleBox.Max) / 2f) + (Vector3.UnitX * ((bubbleBox.Max.X - bubbleBox.Min.X) / 2f)));
        var radius = MathF.Abs(edge.X - centre.X);

        // Clamping the centre to the rectangle gives the rectangle's nearest point. With x from
        // 100 to 200 and a centre at 250 that is 200, 50 pixels away. A centre inside the
        // rectangle gives a gap of 0, which fails.
        var nearestX = Math.Clamp(centre.X, arrowRect.Min.X, arrowRect.Max.X);
        var nearestY = Math.Clamp(centre.Y, arrowRect.Min.Y, arrowRect.Max.Y);
        var gap = Vector2.Distance(new Vector2(nearestX, nearestY), new Vector2(centre.X, centre.Y));
        Assert.True(gap > radius, $"the arrow {arrowRect.Min}..{arrowRect.Max} px covers the bubble at {centre} (radius {radius:0} px)");
    }

    private (Vector3 Min, Vector3 Max) Bounds(string model, Matrix4x4 world)
    {
        var sink = new RecordingSink();
        _library.Find(model)!.Draw(sink, world, ModelInstance.Still());
        // Starting from the infinities lets the first corner replace both limits.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var (_, shape, _) in sink.Shapes)
        {
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), shape);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(Camera camera, (Vector3 Min, Vector3 Max) box)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i chooses the low or high side of one axis: i = 3 gives Max.X, Max.Y,
            // Min.Z. All eight corners are projected because under perspective any of them can be
            // the outermost.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, ((i >> 1) & 1) == 0 ? box.Min.Y : box.Max.Y, ((i >> 2) & 1) == 0 ? box.Min.Z : box.Max.Z);
            var p = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }
}
