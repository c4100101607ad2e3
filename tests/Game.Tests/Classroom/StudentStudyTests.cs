/*
 * Checks what a seated student does: choosing a prop, turning its bubble and ring on a sofa,
 * studying, graduating, leaving, and opening the book. ClassroomScene.SeatStudent puts a student
 * on seat 2, and the tests then set its state or hand it a prop and advance the clock. Graduation
 * touches several objects at once, as the seat keeps the prop and money while the student returns
 * to the pool, so that test checks both sides in time order.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class StudentStudyTests
{
    private const float Frame = ClassroomScene.Frame;

    /// <summary>
    /// With the station open, 200 picks at even odds average 100 calculators with a standard
    /// deviation of about 7, so 70 to 130 leaves room for chance. The 0 to 0 ranges mean that not
    /// one may occur.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 70, 130)]
    [InlineData(true, true, 0, 0)]
    public void Calculators_are_wanted_about_half_the_time_once_the_station_is_open_and_never_on_a_sofa(bool unlocked, bool sofa, int min, int max)
    {
        using var world = ClassroomScene.Load(sofas: sofa ? [2] : null);
        world.Teacher.isUnlockTablet = unlocked;
        var seat = world.Seat(2);
        var student = world.SeatStudent(seat);
        // A sofa student heads for deskTrans itself, while an ordinary seat's target is 1 unit
        // further along X.
        var target = sofa ? seat.deskTrans!.Position : seat.deskTrans!.Position + new Vector3(1f, 0f, 0f);

        var calculators = 0;
        for (var i = 0; i < 200; i++)
        {
            // Walk in again and pick again.
            student.studentState = StudentController.E_StudentState.Walk;
            // Standing on the target makes a single step enough to arrive, become Ready and pick a
            // prop.
            student.Transform.Position = target;
            world.Step();
            Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);
            if (student.RandomProp == Const.Calculator)
            {
                calculators++;
                Assert.Equal(1, student.RandomNum);
            }
            else
            {
                Assert.Equal(Const.Book, student.RandomProp);
                Assert.Equal(0, student.RandomNum);
            }
        }

        Assert.InRange(calculators, min, max);
    }

    /// <summary>
    /// The first number is the anchor's Y angle, the next three the bubble's angles and the last
    /// three the ring's. Anchors at 90 and 270 share a bubble but turn the ring opposite ways; 0
    /// just tilts the bubble by 15, and 45 matches no case and turns neither.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 90f, 0f, 30f, -90f, 0f)]
    [InlineData(270f, 0f, 90f, 0f, 30f, 90f, 0f)]
    [InlineData(0f, 15f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_sofa_student_turns_bubble_and_ring_by_the_anchor_angle(float anchorY, float bx, float by, float bz, float rx, float ry, float rz)
    {
        using var world = ClassroomScene.Load(sofas: [2]);
        var seat = world.Seat(2);
        // The anchor is turned before the student sits down, so that its angle is in place when
        // bubble and ring are set.
        seat.Transform.GetChild(1).GetChild(1).LocalEulerAngles = new Vector3(0f, anchorY, 0f);
        var student = world.SeatStudent(seat);
        world.RunFor(0.1f);

        Assert.Equal(seat.maleSofaTrans!.Position + student.offset, student.Transform.Position, new VectorComparer(1e-4f));
        Assert.True(StudentWaitingTests.SameRotation(Rotations.FromEuler(bx, by, bz), student.Thinks[0].Transform.LocalRotation));
        var ring = student.Transform.Find("Reading")!;
        Assert.True(StudentWaitingTests.SameRotation(Rotations.FromEuler(rx, ry, rz), ring.LocalRotation));
    }

    [Fact]
    public void Graduation_leaves_six_bundles_and_the_used_prop_on_a_seat_waiting_to_be_cleaned()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        var student = world.SeatStudent(seat);
        student.activeTime = 2f;
        var exits = new List<Vector3>();
        // Added once the student is seated, so the list holds the exit target and not the earlier
        // walk to the seat.
        student.StudentToDesk!.AddListener(exits.Add);
        var book = world.Book();
        world.RunFor(0.2f);

        student.GetProp(book);
        var served = world.Now;
        Assert.Same(book, seat.prop);
        var ring = student.Transform.Find("Reading")!;
        Assert.True(ring.GameObject.ActiveSelf);

        var left = world.TimeWhen(() => student.studentState == StudentController.E_StudentState.Leave, 3f);
        Assert.Equal(served + 2f, left, Frame);
        // The first step in the leaving state is the graduation.
        world.Step();
        // The time is read again because the delays below run from the graduation step, not from
        // the change to Leave one frame earlier.
        left = world.Now;
        Assert.Equal(6, seat.money.Count);
        // Six distinct objects rule out the same pooled bundle being listed more than once.
        Assert.Equal(6, seat.money.Distinct().Count());
        Assert.Equal(DeskController.E_DeskState.WaitClean, seat.deskState);
        // The prop stays with the seat for the later cleaning, while the student lets go of it.
        Assert.Same(book, seat.prop);
        Assert.Null(seat.student);
        Assert.Null(student.Prop);
        Assert.Same(world.Students.Transform, student.Transform.Parent);
        Assert.False(ring.GameObject.ActiveSelf);
        Assert.Equal(0f, ring.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Fill"));
        Assert.True(student.Transform.Find("Biye")!.GameObject.ActiveSelf);
        Assert.True(student.Transform.Find("GoldCoinBlast")!.GameObject.ActiveSelf);
        Assert.False(student.Transform.Find("Model")!.GameObject.ActiveSelf);

        // The bundles drop one after another, 0.02 s apart; later steps add none.
        var dropped = seat.money.Select(b => world.TimeWhen(() => b.ActiveSelf, 1f)).ToList();
        Assert.Equal(left + 0.12f, dropped[^1], Frame);
        world.RunFor(0.5f);
        Assert.Equal(6, seat.money.Count);

        var graduate = student.Transform.Find("Biye")!.GameObject.GetComponent<Animator>()!;
        var running = world.TimeWhen(() => graduate.GetBool(StudentController.Run), 2f);
        // The running animation starts 1 s after graduation, half a second before the exit target
        // is sent.
        Assert.Equal(left + 1f, running, Frame);
        var sent = world.TimeWhen(() => exits.Count > 0, 2f);
        Assert.Equal(left + 1.5f, sent, Frame);
        Assert.Equal(ClassroomScene.ExitPoint, Assert.Single(exits));

        // The agent is switched off because the test places the student by hand. One unit from the
        // exit counts as arrived, so a single step hides the student and queues it again.
        student.GetComponent<NavAgent>()!.Enabled = false;
        student.Transform.Position = ClassroomScene.ExitPoint + new Vector3(1f, 0f, 0f);
        world.Step();
        Assert.False(student.GameObject.ActiveSelf);
        Assert.True(world.Students.availableObjects.Contains(student.GameObject));
    }

    [Fact]
    public void The_reading_clip_swings_the_book_cover_open_by_192_degrees()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        var student = world.SeatStudent(seat);
        var book = world.Book();
        student.GetProp(book);

        // The event is raised by hand in place of the clip. The extra frame lets the 1.5 s swing
        // of the cover, child 0 of the book, reach its end.
        student.OnAnimationEvent("OpenBook");
        world.RunFor(1.5f + Frame);

        Assert.True(StudentWaitingTests.SameRotation(Rotations.FromEuler(0f, 0f, -192f), book.GetChild(0).LocalRotation));
    }
}
