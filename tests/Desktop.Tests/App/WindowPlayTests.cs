/*
 * Checks how WindowPlay turns drawn frames into game time, once at plain speed and once while
 * milestone pictures are taken. Each test starts a GameSession on a temporary data folder, drives
 * Step by hand and reads the host's game clock. In the captured run TakeCaptures follows each
 * Step, and RecordingCapture parses the requested file name into a Shot instead of drawing, so
 * that labels, numbers and times can be held against the player's milestones and the raised unlock
 * events.
 */
using System.Text.RegularExpressions;
using StudyHall.AutoPlay;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.App;

public sealed partial class WindowPlayTests : IDisposable
{
    private const double Frame = WindowPlay.CaptureFrameSeconds;

    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-play-").FullName;

    [Fact]
    public void SpeedRunsThatManyGameFramesOfTheDrawnFramesLength()
    {
        using var session = GameSession.Start(new AppOptions { DataDir = _data, Demo = true, Seed = 1 }, new Log(), null);
        var play = new WindowPlay(new AppOptions { Speed = 3 }, session, null, null);

        play.Step(0.05f, 0);
        play.Step(0.05f, 0);

        // Two drawn frames of 0.05 s at speed 3 make 2 × 3 × 0.05 = 0.3 s of game time.
        Assert.Equal(0.3, session.Host.Time.GameTimeExact, 1e-5);
        Assert.Null(play.Captures);
        Assert.False(play.Finished);
    }

    [Fact]
    public void CapturedPlayGoesAsHeadlessAndPicturesEveryMilestoneAndEachUnlockAMomentLater()
    {
        var options = new AppOptions { DataDir = _data, Seed = 1, Autoplay = true, Speed = 8, CaptureMilestonesDir = "shots" };
        var log = new Log();
        using var session = GameSession.Start(options, log, null);
        var host = session.Host;
        var player = new AutoPlayer(host);
        host.Input.Backend = player;
        var play = new WindowPlay(options, session, null, player);
        var unlocks = new List<double>();
        // Subscribed before the first step, so the list holds the game time of each unlock in the
        // run, in the order its pictures are later matched by index.
        GameFeedback.instance!.Raised += e =>
        {
            if (e.IsUnlock)
                unlocks.Add(host.Time.GameTimeExact);
        };
        var capture = new RecordingCapture(host);

        var longestStep = 0.0;
        while (!player.Milestones.Any(m => m.Name == Milestones.SeatsUnlocked) && host.Time.GameTimeExact < 400)
        {
            var before = host.Time.GameTimeExact;
            play.Step(0.5f, 0);
            longestStep = Math.Max(longestStep, host.Time.GameTimeExact - before);
            play.TakeCaptures(capture);
        }
        // The first loop can end while an unlock's picture is still waiting out its delay. Play
        // goes on until the schedule is empty, or the shot count could fall short of the unlock
        // count.
        while (play.Captures!.Schedule.HasPending)
        {
            play.Step(0.5f, 0);
            play.TakeCaptures(capture);
        }

        // The same seed reaches the same milestones at the same game times as a headless run.
        using var headless = new GameHost(new MemoryStore(), new SeededRandom(1), new Log());
        // Played to the same game time as the window run, so neither milestone list can hold a
        // later entry the other had no time to reach.
        var expected = new AutoPlaySession(headless).Play(host.Time.GameTimeExact);
        Assert.Equal(expected, player.Milestones);
        // While capturing, a step covers 8 frames of the fixed capture length, whatever drawn
        // length is passed in; 0.5 s taken as it is would give steps of 8 × 0.5 = 4 s.
        Assert.Equal(8 * Frame, longestStep, 1e-5);

        foreach (var m in player.Milestones)
            Assert.Contains(capture.Shots, s => s.Label == CaptureName(m.Name) && s.Time >= m.GameTime && s.Time - m.GameTime <= Frame * 1.5);
        var unlockShots = capture.Shots.Where(s => s.Label == "seat-unlocked").ToList();
        Assert.Equal(unlocks.Count, unlockShots.Count);
        Assert.NotEmpty(unlocks);
        for (var i = 0; i < unlocks.Count; i++)
            Assert.InRange(unlockShots[i].Time - unlocks[i], PlayCaptures.UnlockDelay - 1e-6, PlayCaptures.UnlockDelay + Frame * 1.5);
        foreach (var once in new[] { "stack-full", "handing-over", "coins-collected", "paying" })
            Assert.Single(capture.Shots, s => s.Label == once);
        Assert.Equal(Enumerable.Range(0, capture.Shots.Count), capture.Shots.Select(s => s.Number));
        Assert.False(play.Finished);
        Assert.Equal(0, log.ErrorCount);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string CaptureName(string milestone) => milestone.Replace(' ', '-');

    private readonly record struct Shot(int Number, double Time, string Label);

    [GeneratedRegex(@"^(\d+)-(\d+\.\d+)s-(.+)\.png$")]
    private static partial Regex ShotName();

    /// <summary>Reads back each file name and notes the game time it was asked for at.</summary>
    private sealed class RecordingCapture(GameHost host) : IScreenCapture
    {
        public List<Shot> Shots { get; } = [];

        public void CaptureScreenshot(string path)
        {
            var match = ShotName().Match(Path.GetFileName(path));
            Assert.True(match.Success, path);
            // The time in the name is rounded text, so it may differ a little from the clock:
            // 0.006 s leaves room for rounding to hundredths, which is off by at most 0.005 s.
            Assert.Equal(double.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), host.Time.GameTimeExact, 0.006);
            Shots.Add(new Shot(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), host.Time.GameTimeExact, match.Groups[3].Value));
        }
    }
}
