/*
 * Plays a new game from start to finish with the automatic player, checking the order of the
 * milestones and the latest game time allowed for them, and separately checks that play still
 * works with the camera turned. Both tests use a PlayRun with its default seed and an empty
 * in-memory disk, so no progress carries over between them. Table turns the milestones reached
 * into text for the test output.
 */
using System.Globalization;
using StudyHall.AutoPlay;
using StudyHall.Engine;
using Xunit.Abstractions;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>The whole progression from an empty store, played through the stick by the automatic player.</summary>
public class PlaythroughTests(ITestOutputHelper output)
{
    /// <summary>Latest game time each milestone may come at: about one and a half times what the player takes.</summary>
    private static readonly (string Name, double Latest)[] Bounds =
    [
        (Milestones.FirstBook, 3),
        (Milestones.FirstDelivery, 10),
        (Milestones.FirstMoney, 25),
        (Milestones.SeatsUnlocked, 240),
        (Milestones.Extension(1), 340),
        (Milestones.Extension(2), 520),
        (Milestones.Extension(3), 700),
        (Milestones.Extension(4), 900),
        (Milestones.ClassDoor, 1350),
        (Milestones.CalculatorStation, 1420),
        (Milestones.FirstCalculatorDelivered, 1550),
    ];

    [Fact]
    public void FromAnEmptyStore_EveryMilestoneComesInOrderAndInTime()
    {
        using var run = new PlayRun();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The 1800 seconds exceed the largest bound, 1550, so a somewhat late milestone is
        // reported by name and time instead of as missing.
        run.Session.Play(1800, stopWhenDone: true);
        wall.Stop();

        var reached = run.Session.Milestones;
        // Written before the checks, so the timings are there to read when one fails.
        output.WriteLine(Table(reached));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{run.Host.Time.GameTimeExact:0} s of game time in {wall.Elapsed.TotalSeconds:0.0} s"));
        // Compares the whole sequence, so a missing, extra or repeated milestone fails as well as
        // a swapped one.
        Assert.Equal(Milestones.InOrder, reached.Select(m => m.Name));
        foreach (var (name, bound) in Bounds)
        {
            var at = reached.Single(m => m.Name == name).GameTime;
            Assert.True(at <= bound, $"{name} came at {at:0.00} s, later than {bound} s");
        }
        Assert.Empty(run.Host.Log.Lines(LogLevel.Error));
        Assert.True(run.Teacher.money >= 0);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void WithTheCameraTurned_TheStickIsTurnedToMatch_AndPlayGoesOn(float yaw)
    {
        using var run = new PlayRun();
        var camera = Camera.Main!.Transform;
        // Only the yaw changes; the camera's tilt is kept.
        camera.LocalEulerAngles = new System.Numerics.Vector3(camera.LocalEulerAngles.X, yaw, 0f);
        Assert.True(run.PlayUntil(Milestones.FirstMoney, 40), $"no money after 40 s with the camera turned to {yaw}°");
    }

    /// <summary>Milestone, game time, and the time since the previous one, as a Markdown table.</summary>
    internal static string Table(IReadOnlyList<Milestone> milestones)
    {
        var lines = new List<string> { "| milestone | game time | since previous |", "|---|---:|---:|" };
        // Starting from 0 makes the first difference equal its own time: milestones at 2 and 7.5
        // seconds show 2.00 and 5.50.
        var previous = 0.0;
        foreach (var m in milestones)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"| {m.Name} | {m.GameTime:0.00} s | {m.GameTime - previous:0.00} s |"));
            previous = m.GameTime;
        }
        return string.Join('\n', lines);
    }
}
