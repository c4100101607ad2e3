/*
 * Puts the teacher on a desk or sofa zone and checks the prop handover, the student's wait and the
 * payment for cleaning. Most tests load a scene with one seat, seat a student, fill the stack with
 * Carry and then call Enter, whose returned time is the zero point for timed checks. The student
 * is seated before Carry because its landing wait also covers the 0.1 s he needs before accepting
 * a prop. Seat state, stack, stored money and HUD text are then read from the same TeacherScene.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class SeatServingTests
{
    private static readonly Vector3 SeatPlace = new(10f, 0f, 0f);

    private static (TeacherScene World, DeskController Seat) LoadSeat(bool isSofa = false, MemoryStore? store = null)
    {
        // Filled by the callback that Load runs while building the scene, so it is set by the time
        // Load returns.
        DeskController seat = null!;
        var world = TeacherScene.Load(w => seat = w.AddSeat(isSofa ? "sofa 1" : "Desk 1", SeatPlace, isSofa), store);
        return (world, seat);
    }

    [Fact]
    public void TheTopMatchingPropOfAMixedStackIsHandedOver()
    {
        var (world, seat) = LoadSeat();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the world when the test ends.
        using var _ = world;
        var student = world.SeatStudent(seat);
        world.Carry(Const.Book, Const.Calculator, Const.Book);
        // Held before the handover, since child indexes no longer reach the top prop once it has
        // moved to the desk.
        var (bottom, calculator, top) = (world.Props.GetChild(0), world.Props.GetChild(1), world.Props.GetChild(2));

        world.Enter(seat.GameObject);
        world.RunFor(0.3f);

        Assert.Same(seat.deskTrans, top.Parent);
        Assert.Equal(new Vector3(0.2f, 0.4f, 0.15f), top.LocalPosition);
        TeacherScene.AssertRotation(new Vector3(0f, 90f, 0f), top.LocalRotation);
        Assert.Same(top, seat.prop);
        Assert.Equal(StudentController.E_StudentState.Study, student.studentState);

        Assert.Equal(2, world.Teacher.currentHoldNum);
        Assert.Equal([bottom, calculator], world.Props.Children);
        // The calculator was below the book that left, so it keeps slot 1 and its height; only
        // props above a leaving one move down.
        Assert.Equal(new Vector3(0f, 0.15f, -0.08f), calculator.LocalPosition);
        Assert.Equal(1, calculator.GameObject.GetComponent<PropController>()!.num);
        // Two props remain in hand, so the carry pose has to stay on; the next test covers the
        // count reaching zero.
        Assert.True(world.TeacherFlag(PlayerController.Take));
    }

    [Fact]
    public void HandingOverTheLastPropClearsTheCarryPoseAndABookOnASofaLiesFlat()
    {
        var (world, seat) = LoadSeat(isSofa: true);
        using var _ = world;
        world.SeatStudent(seat);
        world.Carry(Const.Book);
        var book = world.Props.GetChild(0);

        world.Enter(seat.GameObject);
        world.RunFor(0.3f);

        Assert.Equal(0, world.Teacher.currentHoldNum);
        Assert.False(world.TeacherFlag(PlayerController.Take));
        Assert.Same(seat.deskTrans, book.Parent);
        Assert.Equal(new Vector3(-0.167f, 0.4f, 0.85f), book.LocalPosition);
        TeacherScene.AssertRotation(Vector3.Zero, book.LocalRotation);
    }

    [Fact]
    public void WithoutTheWantedPropADeskStudentTurnsBackAndWaitsAfresh()
    {
        DeskController seat = null!;
        using var world = TeacherScene.Load(w => seat = w.AddSeat("Desk 1", SeatPlace));
        world.Teacher.isUnlockTablet = true;
        // Set, with the tablet unlock, before the student is seated, because he picks his prop in
        // the next frame. The calculator he then asks for is missing from a stack of three books.
        world.Host.Random = new FixedRandom(1);
        var student = world.SeatStudent(seat);
        world.Carry(Const.Book, Const.Book, Const.Book);
        Assert.Equal(Const.Calculator, student.RandomProp);

        // As after a chat: his seat turned to the neighbour.
        var sitPos = student.Transform.Parent!;
        sitPos.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        world.Enter(seat.GameObject);
        world.RunFor(0.2f);

        Assert.Equal(3, world.Teacher.currentHoldNum);
        Assert.Equal(3, world.Props.ChildCount);
        Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);
        // He has been seated for longer than Carry's 0.6 s, and 0.2 s have passed since the entry,
        // so a reading under 0.05 s means the wait was started again during the teacher's stay.
        Assert.InRange(student.StateTimer, 0f, 0.05f);
        TeacherScene.AssertRotation(Vector3.Zero, sitPos.LocalRotation);
    }

    [Fact]
    public void OnASofaTheWrongPropChangesNothing()
    {
        var (world, seat) = LoadSeat(isSofa: true);
        using var _ = world;
        var student = world.SeatStudent(seat);
        world.Carry(Const.Calculator);

        world.Enter(seat.GameObject);
        world.RunFor(0.5f);

        Assert.Equal(1, world.Teacher.currentHoldNum);
        // Carry takes 0.6 s before the entry and 0.5 s follow it, so a timer above 0.5 s has kept
        // running through the teacher's visit.
        Assert.True(student.StateTimer > 0.5f, "the sofa student's wait is not restarted");
        Assert.Equal(StudentController.E_StudentState.Ready, student.studentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CleaningASeatCountsThirtyAndReturnsTheUsedProp(bool bundlesOnSeat)
    {
        var (world, seat) = LoadSeat();
        using var _ = world;
        var student = world.SeatStudent(seat);
        // Replaces the 5 s from SeatStudent, which would use up the scene's whole 5 s wait limit
        // before the seat needs cleaning.
        student.activeTime = 0.3f;
        world.Carry(Const.Book);
        var book = world.Props.GetChild(0);
        world.Enter(seat.GameObject);
        world.RunFor(0.1f);
        // The teacher has to leave before the studying ends: staying would start the cleaning at
        // once, and the later Enter waits for a fresh entry.
        world.MoveTeacherAway();
        world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.WaitClean);
        world.RunFor(0.5f);
        Assert.Equal(6, seat.money.Count);
        // Emptying the list shows that the income does not depend on the bundles: the same 30 is
        // paid, but no toasts appear.
        if (!bundlesOnSeat)
            seat.money.Clear();

        var before = world.Teacher.money;
        var t0 = world.Enter(seat.GameObject);
        Assert.Equal(DeskController.E_DeskState.Empty, seat.deskState);
        Assert.Null(seat.prop);
        Assert.Empty(seat.money);

        var first = world.TimeWhen(() => world.Teacher.money > before);
        // Money starts rising 0.32 s after the entry and reaches the full 30 at 0.9 s. The toasts
        // are counted in between, at 0.55 s, where six bundles of 5 match the 30 paid.
        TeacherScene.AssertAt(t0 + 0.32f, first);
        world.RunUntil(t0 + 0.55f);
        var toasts = world.ToastPoolRoot.GetChild(0).Children.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(bundlesOnSeat ? 6 : 0, toasts.Count);
        Assert.All(toasts, t => Assert.Equal("+5$", t.GameObject.GetComponent<Text>()!.Value));

        var last = world.TimeWhen(() => world.Teacher.money == before + 30);
        TeacherScene.AssertAt(t0 + 0.9f, last);
        // Runs past the end of the count to show that the total stops at 30 and that the store and
        // the HUD text agree with it.
        world.RunFor(0.5f);
        Assert.Equal(before + 30, world.Teacher.money);
        Assert.Equal(before + 30, world.Store.GetInt(Const.Money));
        Assert.Equal((before + 30) + "$", world.MoneyText.Value);

        Assert.False(book.GameObject.ActiveSelf);
        Assert.Same(BookPool.instance!.Transform, book.Parent);
        // The seat is Empty from the entry on and opens for the next student 2 s later.
        var next = world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.Use);
        TeacherScene.AssertAt(t0 + 2f, next);
    }

    [Fact]
    public void CountingUpStopsAtTheLargestMoney()
    {
        var store = new MemoryStore();
        // Leaves room for 10 of the 30 to be paid, so an unchecked sum would wrap to a negative
        // number. It is stored before loading because the teacher's money comes from the store.
        store.SetInt(Const.Money, int.MaxValue - 10);
        var (world, seat) = LoadSeat(store: store);
        using var _ = world;
        // Cleaning needs only this state, so no student has to be seated; the 1.2 s below outlast
        // the 0.9 s count.
        seat.deskState = DeskController.E_DeskState.WaitClean;

        world.Enter(seat.GameObject);
        world.RunFor(1.2f);

        Assert.Equal(int.MaxValue, world.Teacher.money);
        Assert.Equal(int.MaxValue, store.GetInt(Const.Money));
    }

    [Fact]
    public void AStayAtASeatWhoseMemoryAnotherSeatsExitClearedStillServes()
    {
        DeskController first = null!, second = null!;
        using var world = TeacherScene.Load(w =>
        {
            first = w.AddSeat("Desk 1", SeatPlace);
            second = w.AddSeat("Desk 2", SeatPlace + new Vector3(1f, 0f, 0f));
        });
        first.deskState = DeskController.E_DeskState.Use;
        second.deskState = DeskController.E_DeskState.Use;
        // The zones are 1.5 wide and centred at x 10 and 11, so they overlap from 10.25 to 10.75
        // and the teacher at 10.5 touches both.
        world.PutTeacherAt(SeatPlace + new Vector3(0.5f, 0f, 0f));
        world.RunFor(0.1f);

        // The second seat's exit forgets the seat; the teacher still stands in the first one.
        second.Transform.Position += new Vector3(5f, 0f, 0f);
        world.RunFor(0.1f);
        var money = world.Teacher.money;
        first.deskState = DeskController.E_DeskState.WaitClean;
        world.RunFor(1.2f);

        // No new entry took place, so the stay itself must have set the seat again before the 30
        // could be paid.
        Assert.Same(first, world.Teacher.DeskController);
        Assert.Equal(money + 30, world.Teacher.money);
    }
}
