using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// The progression played with stops along the way, each a clean quit and a fresh start or a reload
/// of the scene over the same store: what is kept comes back, seat unlocks do not, and play goes on.
/// </summary>
public class RestartTests
{
    private static readonly (string After, bool Quit)[] Stops =
    [
        (Milestones.FirstMoney, true),
        (Milestones.SeatsUnlocked, false),
        (Milestones.Extension(1), true),
        (Milestones.Extension(3), false),
        (Milestones.ClassDoor, true),
        (Milestones.CalculatorStation, false),
    ];

    [Fact]
    public void StoppedAtSeveralPoints_KeptProgressComesBackAndThePlaythroughCompletes()
    {
        var run = new PlayRun();
        var seen = new List<string>();
        foreach (var (after, quit) in Stops)
        {
            Assert.True(run.PlayUntil(after, 1200), $"{after} not reached by {run.Now:0} s");
            Note(run, seen);
            var before = Progress.Of(run);
            if (quit)
                run = run.QuitAndStart();
            else
                run.Reload();
            // Long enough for the start-up steps (seat 2, the replayed extensions), too short to reach any zone.
            run.Host.Run(0.1f);
            AssertCameBack(run, before, after);
        }
        Assert.True(run.PlayUntil(Milestones.FirstCalculatorDelivered, 600));
        Note(run, seen);
        Assert.Equal(Milestones.InOrder, seen);
        Assert.Empty(run.Host.Log.Lines(LogLevel.Error));
        run.Dispose();
    }

    private static void Note(PlayRun run, List<string> seen)
    {
        foreach (var m in run.Session.Milestones)
        {
            if (!seen.Contains(m.Name))
                seen.Add(m.Name);
        }
    }

    private static void AssertCameBack(PlayRun run, Progress before, string stop)
    {
        var now = Progress.Of(run);
        // The money paid into seats during the run is handed back, and the count starts again from 0.
        Assert.Equal(before.Money + before.PaidIntoSeats, now.Money);
        Assert.Equal(0, now.PaidIntoSeats);
        Assert.Equal(before with { Money = now.Money, PaidIntoSeats = 0 }, now);

        var scene = run.Scene;
        Assert.Equal(before.ClassNeedMoney > 0, scene.FindWithTag(Const.Class) is not null);
        Assert.Equal(before.TabletNeedMoney <= 0, scene.FindWithTag(Const.CalculatorFloor) is not null);
        var rows = run.Seats.Select(s => MathF.Round(s.Transform.Position.Z, 1)).Distinct().Count();
        Assert.Equal(2 + before.Extensions, rows);
        foreach (var seat in run.Seats)
        {
            var expected = seat.deskNum == 2 ? DeskController.E_DeskState.Use : DeskController.E_DeskState.Lock;
            Assert.True(expected == seat.deskState, $"after the stop at {stop}, seat {seat.deskNum} is {seat.deskState}");
        }
        var guidance = scene.Find("Guidance")!.Transform;
        Assert.Equal(before.TakeBook == 0, guidance.Find("TakeBookArrow")!.GameObject.ActiveSelf);
        Assert.False(guidance.Find("PutBookArrow")!.GameObject.ActiveSelf && before.PutBook == 1);
    }
}
