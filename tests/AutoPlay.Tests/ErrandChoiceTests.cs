using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game;
using StudyHall.Game.Tests.EndToEnd;

namespace StudyHall.AutoPlay.Tests;

/// <summary>What the automatic player takes for money on a seat, and what it does when an errand does nothing.</summary>
public class ErrandChoiceTests
{
    /// <summary>The real classroom once the next student sits at seat 2 after the first graduate's money was collected.</summary>
    private static (PlayRun Run, DeskController Seat) NextStudentSeated()
    {
        var run = new PlayRun();
        Assert.True(run.PlayUntil(Milestones.FirstMoney, 30), "no money in the first 30 s");
        var seat = run.Seats.Single(s => s.deskState != DeskController.E_DeskState.Lock);
        var end = run.Host.Time.GameTimeExact + 30;
        while (!(seat.deskState == DeskController.E_DeskState.Use && EngineObject.IsAlive(seat.student)) && run.Host.Time.GameTimeExact < end)
            run.Host.Step(AutoPlaySession.DefaultFrameTime);
        Assert.True(EngineObject.IsAlive(seat.student), "no student sat down at seat 2");
        Assert.Empty(seat.money);
        return (run, seat);
    }

    /// <summary>An idle bundle of the money pool, shown lying at <paramref name="position"/> (no seat lists it).</summary>
    private static GameObject LyingBundle(Vector3 position)
    {
        var bundle = MoneyPool.instance!.GetFormPool(null!);
        bundle.Transform.Position = position;
        bundle.SetActive(true);
        return bundle;
    }

    [Fact]
    public void WhoseMoneyABundleIsTheSeatsOwnListSays_NotWhereTheBundleLies()
    {
        var (run, seat) = NextStudentSeated();
        using var _ = run;
        var view = new ClassroomView();
        // On the seat's desk, as a bundle knocked over from a neighbour would lie.
        var stray = LyingBundle(seat.deskTrans!.Position + new Vector3(0f, 0.5f, 0f));

        view.Refresh(run.Scene);
        Assert.False(view.Seats[view.FindSeat(seat.GameObject)].HasMoney);

        // Listed by the seat, though it rolled far off it.
        seat.money.Add(stray);
        stray.Transform.Position = new Vector3(0f, 0.05f, 5.5f);
        view.Refresh(run.Scene);
        Assert.True(view.Seats[view.FindSeat(seat.GameObject)].HasMoney);
    }

    /// <summary>
    /// A seat whose list holds a bundle while its student is still there cannot be cleaned: going
    /// there to collect does nothing. With a student who never leaves (its behaviour switched off),
    /// the player must not keep trying that but serve the other seats, trying again only after
    /// longer and longer waits: 4 s, then 8 s, then 16 s.
    /// </summary>
    [Fact]
    public void ACollectThatDoesNothingIsTriedAgainOnlyAfterLongerAndLongerWaits()
    {
        using var run = new PlayRun();
        Assert.True(run.PlayUntil(Milestones.SeatsUnlocked, 240), "the first seats were not opened");
        var seat = run.Seats.First(s => s.deskState == DeskController.E_DeskState.Use && EngineObject.IsAlive(s.student) && s.money.Count == 0);
        seat.student!.GetComponent<StudentController>()!.Enabled = false;
        seat.money.Add(LyingBundle(seat.deskTrans!.Position + new Vector3(0f, 0.5f, 0f)));
        var player = run.Session.Player;
        var moneyBefore = run.Teacher.money;

        var tries = new List<double>();
        var chosen = player.ErrandsChosen;
        var end = run.Host.Time.GameTimeExact + 60;
        while (run.Host.Time.GameTimeExact < end)
        {
            run.Host.Step(AutoPlaySession.DefaultFrameTime);
            if (player.ErrandsChosen == chosen)
                continue;
            chosen = player.ErrandsChosen;
            if (player.Errand is { Kind: ErrandKind.Collect } errand && ReferenceEquals(errand.Target, seat.GameObject))
                tries.Add(run.Host.Time.GameTimeExact);
        }

        // Tried at once, then after waits of 4, 8 and 16 s, each plus the walk and the 1.5 s at the seat.
        var when = $"tries at {string.Join(", ", tries.Select(t => t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))} s";
        Assert.True(tries.Count == 4, when);
        double[] waits = [4, 8, 16];
        for (var i = 1; i < tries.Count; i++)
        {
            Assert.True(tries[i] - tries[i - 1] > waits[i - 1] + 1.5, when);
            if (i > 1)
                Assert.True(tries[i] - tries[i - 1] > tries[i - 1] - tries[i - 2], when);
        }
        Assert.True(run.Teacher.money > moneyBefore + 60, $"money went from {moneyBefore} to {run.Teacher.money} while the player tried");
    }
}
