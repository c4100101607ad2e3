using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// One run of play, then a restart over the same store: money, the class record and the tutorial
/// marks carry over; seat unlocks do not, and the money paid into seats comes back.
/// </summary>
public sealed class RestartTests
{
    [Fact]
    public void A_restart_keeps_the_money_the_class_record_and_the_tutorial_but_locks_the_seats_again()
    {
        using var game = ClassroomFixture.Over(s => s.SetInt(Const.Money, 6000));
        game.Run(0.5f);
        var play = new PlayRun(game);
        play.FetchABookAndServeSeatTwo();
        play.UnlockSeat(1);
        play.PayIntoSeat(4, 0.3f);
        play.PayUntil("ClassDoorZone", z => !z.ActiveSelf);
        play.PayUntil("TabletZone", z => !z.ActiveSelf);
        var ground = game.Scene.Find("GroundZone")!;
        play.PayUntil("GroundZone", z => z.GetComponent<GroundController>()!.canExtendNum == 3);
        game.Walker.To(new Vector3(-2.8f, 0f, 3.2f));
        game.Run(1f);

        var money = game.Teacher.money;
        var paidIntoSeats = game.Teacher.useUnlockDeskMoney;
        Assert.True(paidIntoSeats > 100, "seat 1 was paid for and seat 4 in part");
        var groundAt = ground.Transform.Position;
        var seatCount = game.Seats.ChildCount;

        using var next = game.Restart();
        next.Run(0.5f);
        var teacher = next.Teacher;
        Assert.Equal(money + paidIntoSeats, teacher.money);
        Assert.Equal(0, teacher.useUnlockDeskMoney);
        Assert.Equal(money + paidIntoSeats, next.Store.GetInt(Const.Money));
        Assert.Equal(0, next.Store.GetInt(Const.useUnlockDeskMoney));

        // The class door and the station stay open, the extension is laid again.
        Assert.Null(next.Scene.Find("ClassDoorZone"));
        Assert.Null(next.Scene.Find("PartitionDoor"));
        Assert.Null(next.Scene.Find("TabletZone"));
        Assert.NotNull(next.Scene.Find("CalculatorStation"));
        Assert.NotNull(next.Scene.Find("CalculatorFloorZone"));
        Assert.True(teacher.isUnlockTablet);
        Assert.Equal(groundAt, next.Scene.Find("GroundZone")!.Transform.Position, new Classroom.VectorComparer(1e-3f));
        Assert.Equal(seatCount, next.Seats.ChildCount);

        // The tutorial is done and shows no arrow.
        Assert.Equal(1, next.Store.GetInt(nameof(GuidanceController.ArrowState.TakeBook)));
        Assert.Equal(1, next.Store.GetInt(nameof(GuidanceController.ArrowState.PutBook)));
        Assert.Null(next.Scene.Find("TakeBookArrow"));
        Assert.Null(next.Scene.Find("PutBookArrow"));

        // Every seat is locked again but seat 2, which opens by itself.
        for (var n = 1; n <= seatCount; n++)
            Assert.Equal(n == 2 ? DeskController.E_DeskState.Use : DeskController.E_DeskState.Lock, next.Seat(n).deskState);
        Assert.Empty(next.Host.Log.Lines(LogLevel.Error));
    }

    /// <summary>The walks of one run of play, each through the stick only.</summary>
    private sealed class PlayRun(ClassroomFixture game)
    {
        public void FetchABookAndServeSeatTwo()
        {
            var seat = game.Seat(2);
            game.Walker.To(Spot("BookShelfZone"));
            game.RunUntil(() => game.Teacher.currentHoldNum >= 1, 2f, "a book");
            game.RunUntil(() => seat.student?.GetComponent<StudentController>()?.isFinish == true, 15f, "seat 2's student sitting down");
            // Beside the desk, where its student walked in.
            game.Walker.To(seat.deskTrans!.Position + new Vector3(0.9f, 0f, 0f));
            game.RunUntil(() => seat.prop is not null, 2f, "the book handed over");
        }

        public void UnlockSeat(int number)
        {
            var seat = game.Seat(number);
            game.Walker.To(seat.Transform.Position);
            game.RunUntil(() => seat.deskState != DeskController.E_DeskState.Lock, 3f, $"seat {number} unlocked");
        }

        public void PayIntoSeat(int number, float seconds)
        {
            var seat = game.Seat(number);
            game.Walker.To(seat.Transform.Position);
            game.Run(seconds);
            Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
        }

        public void PayUntil(string zoneName, Func<GameObject, bool> done)
        {
            var zone = game.Scene.Find(zoneName)!;
            game.Walker.To(Spot(zoneName));
            game.RunUntil(() => done(zone), 3f, zoneName + " paid");
        }

        private Vector3 Spot(string zoneName)
        {
            game.Host.Navigation.SamplePosition(game.Scene.Find(zoneName)!.Transform.Position, out var spot);
            return spot;
        }
    }
}
