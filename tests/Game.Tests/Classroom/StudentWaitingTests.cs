/*
 * Checks how a seated desk student changes state while it waits, with W standing for its
 * studyWaitTime. Each test loads a ClassroomScene, seats a student at seat 2, lets frames pass
 * with Step, RunFor or TimeWhen, and compares the resulting state, pose or moment of change with
 * the expected one. Tests that need a bored student at once write StateTimer directly, and the
 * next frame acts on it. Seats 1 and 3 are the neighbours of seat 2, and whether one is occupied
 * decides between Talk and Sleep.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class StudentWaitingTests
{
    private const float Frame = ClassroomScene.Frame;

    // One frame, plus the rounding of a timer summed in single precision over several hundred frames.
    private const float Tolerance = Frame + 1e-3f;

    /// <summary>
    /// An occupied seat 3 makes the bored state Talk; with no neighbour it is Sleep. With W = 7 the
    /// student is bored from 7 s to 21 s after seating, so the bored spell lasts 2W.
    /// </summary>
    [Theory]
    [InlineData(false, StudentController.E_StudentState.Sleep)]
    [InlineData(true, StudentController.E_StudentState.Talk)]
    public void A_desk_student_waits_W_then_chats_or_dozes_until_3W_then_waits_again(bool neighbour, StudentController.E_StudentState bored)
    {
        using var world = ClassroomScene.Load();
        if (neighbour)
            world.Occupy(world.Seat(3));
        var student = world.SeatStudent(world.Seat(2));
        student.studyWaitTime = 7f;
        var seated = world.Now;
        Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);

        var first = world.TimeWhen(() => student.studentState == bored, 10f);
        Assert.Equal(seated + 7f, first, Tolerance);
        var back = world.TimeWhen(() => student.studentState == StudentController.E_StudentState.Ready, 20f);
        Assert.Equal(seated + 21f, back, Tolerance);
        // The timer starts over on the return to Ready, so the next bored spell is measured from
        // that moment and not from the seating.
        Assert.True(student.StateTimer < 2 * Frame);
        var again = world.TimeWhen(() => student.studentState == bored, 10f);
        Assert.Equal(back + 7f, again, Tolerance);
    }

    [Theory]
    [InlineData(true, 6, 6f)]
    [InlineData(true, 8, 8f)]
    [InlineData(false, 6, 18f)]
    [InlineData(false, 8, 20f)]
    public void The_waiting_time_is_the_draw_for_a_boy_and_twelve_more_for_a_girl(bool male, int draw, float expected)
    {
        var template = male ? StudentTemplates.Male() : StudentTemplates.Female();
        // The fixed draw leaves the template's male flag as the difference between the cases: a
        // draw of 6 gives a boy 6 s and a girl 6 + 12 = 18 s.
        using var world = ClassroomScene.Load(studentTemplates: [template], random: new FixedRandom(draw));
        var student = world.SeatStudent(world.Seat(2));

        Assert.Equal(expected, student.studyWaitTime);
    }

    [Fact]
    public void A_seated_desk_student_sits_on_its_anchor_and_accepts_a_prop_a_tenth_of_a_second_later()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        var student = world.SeatStudent(seat);
        var seated = world.Now;
        world.Step();

        Assert.Same(student.GameObject, seat.student);
        Assert.Same(seat.Transform.Find("SitPos"), student.Transform.Parent);
        // SitPos is the parent, but the expected world position comes from the desk's transform
        // plus the template's offset of (0, -0.2, 0).
        Assert.Equal(seat.deskTrans!.Position + student.offset, student.Transform.Position, new VectorComparer(1e-5f));
        Assert.True(student.Thinks[0].ActiveSelf);
        var accepts = world.TimeWhen(() => student.isFinish, 1f);
        Assert.Equal(seated + 0.1f, accepts, 2 * Frame);
    }

    [Fact]
    public void The_wrong_prop_wakes_a_dozing_student_and_restarts_its_wait()
    {
        using var world = ClassroomScene.Load();
        var student = world.SeatStudent(world.Seat(2));
        student.studyWaitTime = 7f;
        // 10 lies between W = 7 and 3W = 21, so a single frame is enough to reach Sleep.
        student.StateTimer = 10f;
        world.Step();
        Assert.Equal(StudentController.E_StudentState.Sleep, student.studentState);

        // What the teacher does when it carries no prop of the wanted kind.
        student.StateTimer = 0f;
        student.TurnBack();
        var woken = world.Now;
        world.Step();
        Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);

        // The timer set between frames first counts after the next frame's step.
        var dozes = world.TimeWhen(() => student.studentState == StudentController.E_StudentState.Sleep, 10f);
        Assert.Equal(woken + Frame + 7f, dozes, Tolerance);
    }

    [Fact]
    public void The_dozing_clip_sends_a_waiting_student_to_sleep_until_3W()
    {
        using var world = ClassroomScene.Load();
        var student = world.SeatStudent(world.Seat(2));
        student.studyWaitTime = 7f;
        var raised = world.Now;

        student.OnAnimationEvent("SleepAnim");
        world.Step();
        Assert.Equal(StudentController.E_StudentState.Sleep, student.studentState);

        var awake = world.TimeWhen(() => student.studentState == StudentController.E_StudentState.Ready, 20f);
        // The expected moment has the timer go on from 7.1, just past W, which leaves 21 - 7.1 =
        // 13.9 s of sleep after the first frame.
        Assert.Equal(raised + Frame + (21f - 7.1f), awake, Tolerance);
    }

    [Fact]
    public void A_boy_turns_his_seat_to_talk_and_turns_back_with_his_bubble_when_the_teacher_comes()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        world.Occupy(world.Seat(1));
        var student = world.SeatStudent(seat);
        student.studyWaitTime = 7f;
        // Starting the timer at W makes the very next frame choose the bored state; occupied seat
        // 1 makes it Talk, with a turn of -90 degrees.
        student.StateTimer = 7f;
        var bubble = student.Thinks[0].Transform;
        var sitPos = seat.Transform.Find("SitPos")!;

        world.Step();
        Assert.Equal(StudentController.E_StudentState.Talk, student.studentState);
        // The student hangs under SitPos, so a bubble still parented to it would swing round with
        // the seat. It has to stay without a parent until the student turns back.
        Assert.Null(bubble.Parent);
        world.RunFor(0.1f);
        Assert.True(SameRotation(Rotations.FromEuler(0f, -90f, 0f), sitPos.LocalRotation));
        Assert.Null(bubble.Parent);

        student.StateTimer = 0f;
        student.TurnBack();
        world.RunFor(0.1f);
        Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);
        Assert.True(SameRotation(Quaternion.Identity, sitPos.LocalRotation));
        Assert.Same(student.Transform, bubble.Parent);
    }

    [Fact]
    public void A_student_with_neighbours_on_both_sides_turns_either_way()
    {
        // The side is drawn at random, so up to 12 seeds are tried until both turns have been
        // seen. Rounding keeps float noise from counting as a second angle, and a turn of -90
        // reads back as 270.
        var turns = new HashSet<float>();
        for (var seed = 1; seed <= 12 && turns.Count < 2; seed++)
        {
            using var world = ClassroomScene.Load(random: new SeededRandom(seed));
            world.Occupy(world.Seat(1));
            world.Occupy(world.Seat(3));
            var student = world.SeatStudent(world.Seat(2));
            student.StateTimer = student.studyWaitTime;
            world.RunFor(0.1f);
            turns.Add(MathF.Round(world.Seat(2).Transform.Find("SitPos")!.LocalEulerAngles.Y));
        }

        Assert.Equal([90f, 270f], turns.Order());
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 lets through a difference of about 1.6 degrees.
    /// </summary>
    internal static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
