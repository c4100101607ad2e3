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
        using (var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 11, Record = record }, log, new NoCapture()))
        {
            session.Store.SetInt("Money", 120);
            play = new WindowShapedPlay(session, 11);
            play.Play(240);
        }
        Assert.Equal(1, play.Resets);
        Assert.Equal(0, log.ErrorCount);

        using var child = DesktopChild.Start(["--replay", record, "--headless"]);
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(DesktopChild.Patience));

        Assert.True(child.ExitCode == 0, output);
        Assert.True(Regex.IsMatch(output, @"replay: window\.shrec played the same to its end: \d+ frames, 2[23]\d\.\d\d s of game time, 2\d\d checks equal"), output);
        Assert.Contains("replay: the progress was reset here, as in the record", output);
    }

    private sealed class NoCapture : IScreenCapture
    {
        public void CaptureScreenshot(string path)
        {
        }
    }
}
