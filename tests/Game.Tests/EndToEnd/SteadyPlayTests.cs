using StudyHall.AutoPlay;
using StudyHall.Engine;
using StudyHall.Game.Tests.Feedback;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// Play allocates nothing once it is warm: the automatic player in a grown classroom (fetching,
/// serving, collecting) over the game's own store file, and the teacher paying into a seat.
/// </summary>
public sealed class SteadyPlayTests : IDisposable
{
    // Long enough for the pools, lists and delegates of play to have met their peak.
    private const double WarmUp = 600;
    private const int WindowFrames = 20 * 60;

    private readonly DataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Automatic_play_in_a_grown_classroom_allocates_nothing_once_warm()
    {
        using (var seed = SqliteStore.Open(_dir.StoreFile, new Log()))
        {
            seed.SetString(ClassroomScene.ClassDataName + "(Clone)", "{\"canExtendNum\": 0, \"groundNeedMoney\": 500, \"classNeedMoney\": 0, \"tabletNeedMoney\": 0}");
            seed.SetInt(Const.Money, 3000);
            seed.SetInt(nameof(GuidanceController.ArrowState.TakeBook), 1);
            seed.SetInt(nameof(GuidanceController.ArrowState.PutBook), 1);
            seed.Flush();
        }
        var log = new Log();
        using var store = SqliteStore.Open(_dir.StoreFile, log);
        using var host = new GameHost(store, new SeededRandom(7), log);
        host.Screen.SetSize(540, 960);
        var session = new AutoPlaySession(host);
        session.Play(WarmUp);
        var teacher = host.Scene!.FindWithTag(Const.Teacher)!.GetComponent<PlayerController>()!;
        var collected = 0;
        GameFeedback.instance!.Raised += e =>
        {
            if (e.Kind == FeedbackKind.MoneyCollected)
                collected++;
        };
        var (fetched, handedOn, held) = (0, 0, teacher.currentHoldNum);

        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < WindowFrames; i++)
            {
                host.Step(session.FrameTime);
                var now = teacher.currentHoldNum;
                if (now > held)
                    fetched += now - held;
                else
                    handedOn += held - now;
                held = now;
            }
        });

        Assert.Equal(0, bytes);
        Assert.True(fetched > 0 && handedOn > 0 && collected > 0, $"fetched {fetched}, handed on {handedOn}, collected {collected} times");
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Paying_into_a_seat_allocates_nothing_step_after_step()
    {
        var game = GuidedClassroom.Start(money: 10_000);
        using var _ = game;
        game.Run(1f);
        // A first seat paid in full: the bundles, motions and price texts of a payment exist now.
        var first = game.Seat(3);
        game.Place(first.Transform.Position.X, first.Transform.Position.Z);
        game.RunUntil(() => first.deskState != DeskController.E_DeskState.Lock, 3f, "seat 3 paid");
        var seat = game.Seat(4);
        Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
        game.Place(seat.Transform.Position.X, seat.Transform.Position.Z);
        game.RunUntil(() => seat.needMoney < Prices.Desk - 4, 1f, "the first payment steps into seat 4");
        var before = seat.needMoney;

        // Each window is about seven steps of 0.03 s; the windows together stay short of the whole price.
        var bytes = SteadyAllocation.Measure(() => game.Step(12));

        Assert.Equal(0, bytes);
        Assert.InRange(seat.needMoney, 1, before - 20);
        Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
    }
}
