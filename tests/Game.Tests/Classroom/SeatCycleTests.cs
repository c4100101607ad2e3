/*
 * Follows a seat through its states: locked with a price, paid and opened, in use, waiting to be
 * cleaned, and empty until the next student is sent. The tests drive DeskController directly,
 * making the calls that the teacher's payment step makes, and use the simulated clock to check
 * each delay. Handed-out students are recognised by the DeskController they hold. The helpers at
 * the end find the label and fill by child position, so they rely on the pad being first and the
 * price label last.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class SeatCycleTests
{
    private const float Frame = ClassroomScene.Frame;

    [Fact]
    public void Seat_two_opens_after_the_start_and_its_student_appears_when_the_door_has_swung()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        var targets = new List<Vector3>();
        // Listeners go on before the clock runs, so the walking target sent to the student is not
        // missed.
        foreach (var child in world.Students.Transform.Children)
            child.GameObject.GetComponent<StudentController>()!.StudentToDesk!.AddListener(targets.Add);

        var opened = world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.Use, 1f);
        Assert.Equal(world.StartTime + 0.02f, opened, Frame);
        Assert.True(seat.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(seat.Transform.GetChild(0).GameObject.ActiveSelf);

        var student = world.Students.Transform.GetChild(0).GameObject;
        Assert.False(student.ActiveSelf);
        var visible = world.TimeWhen(() => student.ActiveSelf, 2f);
        // The student stays hidden for 0.75 s after the seat opens, and by then the door's angles
        // have reached zero.
        Assert.Equal(opened + 0.75f, visible, Frame);
        Assert.Equal(Vector3.Zero, world.Door.Transform.LocalEulerAngles, new VectorComparer(1e-3f));
        Assert.Equal(180f, student.Transform.EulerAngles.Y, 1e-3f);
        // On an ordinary seat the target lies 1 unit along X from deskTrans, and it is sent
        // exactly once.
        Assert.Equal(seat.deskTrans!.Position + new Vector3(1f, 0f, 0f), Assert.Single(targets));
    }

    [Fact]
    public void Every_other_seat_is_locked_at_100_with_an_empty_fill()
    {
        using var world = ClassroomScene.Load();
        world.RunFor(0.1f);

        for (var n = 1; n <= 8; n++)
        {
            // Seat 2 opens by itself shortly after the start, so it has no locked state left to
            // check.
            if (n == 2)
                continue;
            var seat = world.Seat(n);
            Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
            Assert.Equal("100$", PriceText(seat));
            Assert.Equal(0f, Fill(seat));
            Assert.True(seat.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.False(seat.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.True(seat.Transform.Find("SitPos")!.GameObject.ActiveSelf);
            Assert.True(seat.Transform.Find("MoneyPos")!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Paying_40_shows_60_and_a_fill_of_0_4_and_the_last_payment_pops_the_furniture_up()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(5);
        var money = 1000;
        // Each call takes 2 from the price of 100, so 20 calls pay 40, leaving 60 and a fill of
        // 40/100.
        for (var i = 0; i < 20; i++)
            seat.ReduceNeedMoney(ref money, seat.Transform, 0.1f);
        seat.ShowNeedMoney();
        Assert.Equal("60$", PriceText(seat));
        Assert.Equal(0.4f, Fill(seat), 1e-6f);

        // The price goes in 50 steps of 2 %; 30 are left.
        for (var steps = 0; seat.needMoney > 0; steps++)
        {
            // Thirty calls should finish the price; the limit of 50 makes the test fail with a
            // message instead of looping forever if payment stalls.
            Assert.True(steps < 50, $"the price is still {seat.needMoney} after 50 more steps");
            seat.ReduceNeedMoney(ref money, seat.Transform, 0.1f);
        }
        seat.ShowNeedMoney();
        Assert.False(PriceLabel(seat).ActiveSelf);

        // What the teacher's payment step does once the price is paid.
        seat.deskState = DeskController.E_DeskState.Empty;
        // The state must be Empty before this call, which then hands out a student and moves the
        // seat to Use without a frame passing.
        seat.CheckDeskState();
        seat.UnlockAnimation();
        var paid = world.Now;
        Assert.Equal(DeskController.E_DeskState.Use, seat.deskState);
        Assert.NotNull(StudentHandedOutTo(world, seat));
        // Child 1 is the furniture and its child 0 the first piece. Both piece and obstacle are at
        // zero size as soon as UnlockAnimation returns, before any step.
        var piece = seat.Transform.GetChild(1).GetChild(0);
        var obstacle = piece.GameObject.GetComponent<NavObstacle>()!;
        Assert.Equal(Vector3.Zero, piece.LocalScale);
        Assert.Equal(Vector3.Zero, obstacle.Size);

        // The obstacle carves from its first 0.02 s step on and grows with the visible scale.
        world.RunFor(0.04f);
        Assert.True(obstacle.Carving);
        var grown = world.TimeWhen(() => piece.LocalScale == Vector3.One, 1f);
        // The 0.2 s count from the payment, so they include the 0.04 s already run above.
        Assert.Equal(paid + 0.2f, grown, Frame);
        // The obstacle copies the visible scale in its own steps and can lag behind it, hence one
        // more frame before its full size is checked.
        world.Step();
        Assert.Equal(new Vector3(1f), obstacle.Size, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_cleaned_seat_waits_two_seconds_before_asking_for_the_next_student()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(2);
        world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.Use, 1f);
        // Taken after seat 2 has opened, so its first student is already counted and the increase
        // of one below is the successor.
        var handedOut = CountHandedOut(world);

        seat.deskState = DeskController.E_DeskState.WaitClean;
        var cleaned = world.Now;
        seat.CheckDeskState();
        // Cleaning empties the seat at once; the 2 s wait comes between Empty and Use.
        Assert.Equal(DeskController.E_DeskState.Empty, seat.deskState);

        var asked = world.TimeWhen(() => seat.deskState == DeskController.E_DeskState.Use, 3f);
        Assert.Equal(cleaned + 2f, asked, Frame);
        Assert.Equal(handedOut + 1, CountHandedOut(world));
    }

    [Fact]
    public void A_successor_is_placed_one_row_behind_and_only_once()
    {
        using var world = ClassroomScene.Load();
        var seat = world.Seat(6);
        // The turn shows that the row offset is taken along the world's Z axis and is not rotated
        // with the seat, although the copy inherits the angle.
        seat.Transform.EulerAngles = new Vector3(0f, 30f, 0f);

        seat.CreateDesk();
        Assert.Equal(9, world.Manager.Transform.ChildCount);
        var added = world.Manager.Transform.GetChild(8).GameObject.GetComponent<DeskController>()!;
        // The number is the seat's own plus a row of four, 6 + 4 = 10, even though the copy is
        // just the ninth child.
        Assert.Equal(10, added.deskNum);
        Assert.Equal(seat.Transform.Position - new Vector3(0f, 0f, 2.6f), added.Transform.Position, new VectorComparer(1e-5f));
        Assert.Equal(30f, added.Transform.EulerAngles.Y, 1e-3f);
        // CreateDesk clears this flag on the seat it copied, which is why the second call adds
        // nothing.
        Assert.False(seat.isDeskTemplate);

        seat.CreateDesk();
        Assert.Equal(9, world.Manager.Transform.ChildCount);

        // The copy needs its first step before it has its locked state and shows its price.
        world.Step();
        Assert.Equal(DeskController.E_DeskState.Lock, added.deskState);
        Assert.Equal("100$", PriceText(added));
    }

    internal static GameObject PriceLabel(DeskController seat) => seat.Transform.GetChild(seat.Transform.ChildCount - 1).GameObject;

    internal static string PriceText(DeskController seat) => PriceLabel(seat).GetComponent<TextMesh3D>()!.Text;

    internal static float Fill(DeskController seat) =>
        seat.Transform.GetChild(0).Find("GreenFill")!.GameObject.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Fill");

    /// <summary>
    /// Returns the first pooled student assigned to the seat, or null when none is; hidden students
    /// count too, since the assignment comes before they appear.
    /// </summary>
    private static StudentController? StudentHandedOutTo(ClassroomScene world, DeskController seat)
    {
        foreach (var child in world.Students.Transform.Children)
        {
            var s = child.GameObject.GetComponent<StudentController>()!;
            if (s.DeskController == seat)
                return s;
        }
        return null;
    }

    private static int CountHandedOut(ClassroomScene world)
    {
        var n = 0;
        foreach (var child in world.Students.Transform.Children)
        {
            if (child.GameObject.GetComponent<StudentController>()!.DeskController is not null)
                n++;
        }
        return n;
    }
}
