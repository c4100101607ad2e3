using StudyHall.Desktop.App;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// The real headless game with its output going nowhere: standard output on a full device or closed,
/// the log file linked to a full device. It plays to the end and exits with 0; the lost output is
/// reported in one line on standard error.
/// </summary>
public sealed class FailingOutputTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-output-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(">/dev/full", false, "standard output")]
    [InlineData(">&-", false, "standard output")]
    [InlineData("", true, GameSession.LogFileName)]
    public async Task LostOutputNeverStopsTheGame(string redirect, bool logFileOnFullDevice, string reported)
    {
        if (!File.Exists("/dev/full"))
            return;
        var logFile = Path.Combine(_data, GameSession.LogFileName);
        if (logFileOnFullDevice)
            File.CreateSymbolicLink(logFile, "/dev/full");
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);

        using var child = DesktopChild.Start(["--headless", "--autoplay", "--game-seconds", "30", "--seed", "3", "--data-dir", _data], redirect);
        var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
        string errors;
        try
        {
            errors = await child.StandardError.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }

        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write to", line, StringComparison.Ordinal);
        Assert.Contains(reported, line, StringComparison.Ordinal);
        // The game played on to the end: its last line is in whichever log still works.
        var kept = logFileOnFullDevice ? await output : File.ReadAllText(logFile);
        Assert.Contains("headless autoplay: 1800 frames", kept, StringComparison.Ordinal);
    }
}
