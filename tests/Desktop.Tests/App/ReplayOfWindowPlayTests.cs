/*
 * Records scripted play in this process and proves that a second process replays it headless with
 * the same checks. WindowShapedPlay drives a session that writes the record, the child process
 * replays that file, and NotedEvents then plays it once more here to count the events between
 * frames.
 */
using System.Text.RegularExpressions;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class ReplayOfWindowPlayTests : IDisposable
{
    private readonly TempFolder _data = new("studyhall-replay-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void MinutesOfWindowShapedPlayReplayHeadlessInAnotherProcessToTheSameChecks()
    {
        var record = _data.File("window.shrec");
        var log = new Log();
        WindowShapedPlay play;
        // The block ends the session before anything reads the record, so the file is complete by
        // then.
        using (var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 11, Record = record }, log, new NoCapture()))
        {
            session.Store.SetInt("Money", 120);
            play = new WindowShapedPlay(session, 11);
            play.Play(240);
        }
        Assert.Equal(1, play.Resets);
        Assert.Equal(0, log.ErrorCount);

        using var child = DesktopChild.Start(["--replay", record, "--headless"]);
        // Read to the end before waiting, since a child blocked on a full output pipe would never
        // exit.
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(DesktopChild.Patience));

        Assert.True(child.ExitCode == 0, output);
        // The dictionary sorts by event kind, so this text does not depend on the order in which
        // the events happened.
        Assert.Equal(
            "Paused 9, Resumed 9, FocusLost 4, FocusGained 4, Setting 4, ResetProgress 1",
            string.Join(", ", NotedEvents(record).Select(e => $"{e.Key} {e.Value}")));
        // Leaves room in the totals: 220 to just under 240 seconds of game time and 200 to 299
        // checks.
        Assert.True(Regex.IsMatch(output, @"replay: window\.shrec played the same to its end: \d+ frames, 2[23]\d\.\d\d s of game time, 2\d\d checks equal"), output);
        Assert.Contains("replay: the progress was reset here, as in the record", output);
    }

    /// <summary>What the record noted between frames, by kind, played in this process.</summary>
    private static SortedDictionary<ReplayEventKind, int> NotedEvents(string path)
    {
        var record = ReplayRecord.Load(path);
        var store = new MemoryStore();
        // The recorded start values and seed must be in place before the scene loads, or the play
        // would begin from another state.
        record.WriteStartTo(store);
        using var host = new GameHost(store, new SeededRandom(record.Start.Seed));
        Game.ClassroomScene.Load(host);
        var counts = new EventCounts();
        new ReplayPlayer(host, record, counts).PlayToEnd();
        return counts.ByKind;
    }

    private sealed class EventCounts : IReplayEventHandler
    {
        public SortedDictionary<ReplayEventKind, int> ByKind { get; } = [];

        public void OnEvent(GameHost host, ReplayEvent replayEvent)
        {
            ByKind[replayEvent.Kind] = ByKind.GetValueOrDefault(replayEvent.Kind) + 1;
            // The reset has to be carried out, not just counted, because the recorded frames after
            // it belong to the fresh scene.
            if (replayEvent.Kind == ReplayEventKind.ResetProgress)
                ProgressReset.InRunningGame(host, h => Game.ClassroomScene.Load(h));
        }
    }

    private sealed class NoCapture : IScreenCapture
    {
        public void CaptureScreenshot(string path)
        {
        }
    }
}
