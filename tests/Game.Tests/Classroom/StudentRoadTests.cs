using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

/// <summary>
/// The whole road of one student in a small classroom with a walkable floor, the HUD, the pools
/// and the teacher, who is steered by the on-screen joystick only.
/// </summary>
public sealed class StudentRoadTests
{
    private const float Frame = TeacherScene.Frame;

    private static readonly Vector2 ScreenCentre = new(540f, 960f);
    private static readonly Vector3 DoorPosition = new(8f, 0f, 8f);
    private static readonly Vector3 ShelfPosition = new(-4f, 0f, -2f);
    private static readonly Vector3 SeatsOrigin = new(0f, 0f, 3f);

    [Fact]
    public void A_student_walks_in_is_served_studies_graduates_leaves_and_the_cleaned_seat_calls_the_next()
    {
        DesksManager manager = null!;
        StudentPool pool = null!;
        using var world = TeacherScene.Load(w => (manager, pool) = Build(w));
        var seat = manager.Transform.GetChild(1).GameObject.GetComponent<DeskController>()!;
        var first = pool.Transform.GetChild(0).GameObject.GetComponent<StudentController>()!;
        first.activeTime = 3f;

        // Walk in: seat 2 opens by itself and its student walks from the door to it.
        world.TimeWhen(() => first.GameObject.ActiveSelf, 2f);
        world.TimeWhen(() => first.studentState == StudentController.E_StudentState.Ready, 15f);
        Assert.Same(first.GameObject, seat.student);
        Assert.Equal(Const.Book, first.RandomProp);

        // Ask and receive: fetch a book from the shelf, then stand at the seat.
        WalkTo(world, ShelfPosition);
        world.TimeWhen(() => world.Teacher.currentHoldNum >= 1, 2f);
        WalkTo(world, ShelfPosition + new Vector3(0f, 0f, 2f));
        world.RunFor(0.6f);
        WalkTo(world, seat.Transform.Position + new Vector3(0f, 0f, -2f));
        WalkTo(world, seat.Transform.Position);
        world.TimeWhen(() => first.studentState == StudentController.E_StudentState.Study, 2f);
        var book = seat.prop!;
        Assert.Equal(Const.Book, book.GameObject.Tag);
        var served = first.ActiveStart;
        WalkTo(world, seat.Transform.Position + new Vector3(0f, 0f, -2.5f));

        // Study and graduate: six bundles, the seat waits to be cleaned.
        world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.WaitClean, 5f);
        Assert.Equal(served + 3f, world.Now, 3 * Frame);
        Assert.Equal(6, seat.money.Count);
        Assert.Same(book, seat.prop);

        // Leave: the graduate runs to the exit beside the door and goes back to the pool.
        world.TimeWhen(() => !first.GameObject.ActiveSelf, 15f);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.True(pool.availableObjects.Contains(first.GameObject));

        // Clean: the money is collected, the book goes back, and 2 s later the next student is sent in.
        var money = world.Teacher.money;
        WalkTo(world, seat.Transform.Position, () => seat.deskState == DeskController.E_DeskState.Empty);
        var cleaned = world.Now;
        Assert.Null(seat.prop);
        Assert.Empty(seat.money);
        WalkTo(world, seat.Transform.Position + new Vector3(0f, 0f, -2.5f));
        world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.Use, 3f);
        Assert.Equal(cleaned + 2f, world.Now, Frame);
        Assert.Equal(money + 30, world.Teacher.money);
        Assert.False(book.GameObject.ActiveSelf);

        var next = pool.Transform.Children
            .Select(c => c.GameObject.GetComponent<StudentController>()!)
            .Single(st => st != first && st.DeskController == seat);
        world.TimeWhen(() => next.GameObject.ActiveSelf, 2f);
        world.TimeWhen(() => next.studentState == StudentController.E_StudentState.Ready, 15f);
        Assert.Same(next.GameObject, seat.student);
        Assert.Empty(world.Host.Log.Lines(LogLevel.Error));
        Assert.Empty(world.Host.Log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Steers the teacher with the joystick until it stands on <paramref name="target"/> (or, when
    /// given, until <paramref name="until"/> holds), then lets go.
    /// </summary>
    private static void WalkTo(TeacherScene world, Vector3 target, Func<bool>? until = null)
    {
        world.Input.Press(ScreenCentre);
        world.Step();
        var end = world.Now + 20f;
        for (var frames = 0; ; frames++)
        {
            var d = target - world.Teacher.Transform.Position;
            var flat = new Vector2(d.X, d.Z);
            if (flat.Length() < 0.05f || (until?.Invoke() ?? false))
                break;
            if (world.Now > end || frames > 20f / TeacherScene.Frame)
                throw new Xunit.Sdk.XunitException("the teacher did not reach " + target);
            // Far off, full speed; close by, a short push so as not to overshoot.
            var push = flat.Length() > 0.3f ? 150f : 1f;
            world.Input.MoveTo(ScreenCentre + (Vector2.Normalize(flat) * push));
            world.Step();
        }
        world.Input.Release();
        world.Step();
    }

    private static (DesksManager, StudentPool) Build(TeacherScene w)
    {
        var s = w.Scene;
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(2f, -0.5f, 3f);
        floor.AddComponent<NavSurface>().Size = new Vector3(24f, 1f, 24f);

        var door = s.CreateObject("Door");
        door.Tag = Const.Door;
        door.Transform.Position = DoorPosition;
        door.Transform.LocalEulerAngles = new Vector3(0f, 80f, 0f);

        var students = s.CreateObject("StudentPool");
        students.Transform.Position = DoorPosition + new Vector3(-1f, 0f, 0f);
        var pool = students.AddComponent<StudentPool>();
        pool.objectTemplates = [StudentTemplates.Walker()];

        var desks = s.CreateObject("Desks");
        desks.Transform.Position = SeatsOrigin;
        var manager = desks.AddComponent<DesksManager>();
        for (var i = 0; i < 4; i++)
        {
            var seat = SeatTemplates.Build(s, isSofa: false);
            seat.Transform.SetParent(desks.Transform, false);
            seat.Transform.LocalPosition = new Vector3(i * 2.5f, 0f, 0f);
        }

        w.AddFunctionArea(Const.BookShelf, ShelfPosition);
        return (manager, pool);
    }
}
