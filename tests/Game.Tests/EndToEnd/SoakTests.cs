using System.Globalization;
using StudyHall.Engine;
using Xunit.Abstractions;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// A fully grown classroom played for minutes on end: nothing throws, managed memory stays flat
/// after the warm-up, and pools, running motions and scheduled calls stay bounded. CI plays five
/// minutes; STUDYHALL_SOAK_SECONDS=7200 plays two hours.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const double WarmUp = 150;
    private const double DefaultSoak = 300;
    private const int Samples = 10;

    [Fact]
    public void AGrownClassroomPlayedForMinutes_StaysFlatAndBounded()
    {
        var soak = double.TryParse(Environment.GetEnvironmentVariable("STUDYHALL_SOAK_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : DefaultSoak;
        using var run = new PlayRun(GrownClassroom());
        run.Session.Play(WarmUp);
        Assert.Equal(24, run.Seats.Count(seat => seat.deskState != DeskController.E_DeskState.Lock));

        var samples = new List<Sample>();
        for (var i = 0; i <= Samples; i++)
        {
            if (i > 0)
                run.Session.Play(soak / Samples);
            samples.Add(Sample.Of(run));
            output.WriteLine(samples[^1].ToString());
        }

        var first = samples[0];
        var last = samples[^1];
        Assert.Empty(run.Host.Log.Lines(LogLevel.Error));
        Assert.True(last.Money > first.Money, "the money stopped coming in");
        // Memory: what is left after a full collection does not creep up.
        Assert.True(samples.Max(x => x.Memory) - first.Memory < 2_000_000, $"managed memory grew from {first.Memory} to {samples.Max(x => x.Memory)} bytes");
        // Pools only grow when they run dry; after the warm-up they have met the peak.
        Assert.True(last.Objects <= first.Objects + 50, $"the scene grew from {first.Objects} to {last.Objects} objects");
        var half = samples.Count / 2;
        Assert.True(samples.Skip(half).Max(x => x.Motions) <= (samples.Take(half).Max(x => x.Motions) * 2) + 50, "running motions keep growing");
        Assert.True(samples.Skip(half).Max(x => x.Scheduled) <= (samples.Take(half).Max(x => x.Scheduled) * 2) + 50, "scheduled calls keep growing");
        Assert.True(samples.Max(x => x.Motions) < 2000 && samples.Max(x => x.Scheduled) < 2000);
    }

    /// <summary>Every extension, the class door and the station paid, and money to open all the seats at once.</summary>
    private static Dictionary<string, object> GrownClassroom() => new(StringComparer.Ordinal)
    {
        [ClassroomScene.ClassDataName + "(Clone)"] = "{\"canExtendNum\": 0, \"groundNeedMoney\": 500, \"classNeedMoney\": 0, \"tabletNeedMoney\": 0}",
        [Const.Money] = 3000,
        ["TakeBook"] = 1,
        ["PutBook"] = 1,
    };

    private readonly record struct Sample(double Time, long Memory, int Objects, int Motions, int Scheduled, int Money)
    {
        public static Sample Of(PlayRun run) => new(run.Now, GC.GetTotalMemory(forceFullCollection: true), run.Scene.Objects.Count,
            run.Host.Tweens.ActiveCount, run.Host.Scheduler.PendingCount, run.Teacher.money);

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"t={Time:0} s memory={Memory / 1024} KiB objects={Objects} motions={Motions} scheduled={Scheduled} money={Money}");
    }
}
