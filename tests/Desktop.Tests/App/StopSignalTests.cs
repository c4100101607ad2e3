using System.Runtime.InteropServices;
using StudyHall.Desktop.App;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP sent to the real headless game: in the middle of play it finishes the
/// frame, writes out its progress, closes the store (no -wal left) and exits with 0, also when a
/// second signal follows the first before the stop is done; while it is still starting it stops at
/// once, with 0 too.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-signal-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A follow-up sent as soon as the game says it is stopping, so it comes while the stop is carried out.</summary>
    private const int OnTheStopLine = -1;

    [Theory]
    [InlineData("TERM", 0)]
    [InlineData("INT", 0)]
    [InlineData("HUP", 0)]
    [InlineData("TERM TERM", 20)] // a quick double Ctrl+C or a supervisor that signals twice
    [InlineData("INT INT", 1)]
    [InlineData("INT TERM", OnTheStopLine)]
    [InlineData("TERM TERM", OnTheStopLine)]
    public async Task ASignalDuringPlayWritesOutTheLatestMoneyClosesTheStoreAndExitsWithZero(string signals, int gapMs)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var sent = signals.Split(' ');
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var child = DesktopChild.Start(["--headless", "--autoplay", "--game-seconds", "100000", "--seed", "3", "--data-dir", _data], defaultSignals: true);
        var stopLine = $"SIG{sent[0]} received: stopping and writing out the progress";
        var rest = "";
        try
        {
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            // The first money collected is a change the store has not written yet: it waits a second.
            await DesktopChild.ReadUntil(child, "milestone first money at ", timeout.Token);
            if (child.HasExited)
                Assert.Fail("the game ended before it collected money: " + await errors);

            Assert.True(DesktopChild.Signal(child.Id, sent[0]));
            if (sent.Length > 1)
            {
                if (gapMs == OnTheStopLine)
                    rest = await DesktopChild.ReadUntil(child, stopLine, timeout.Token);
                else
                    Thread.Sleep(gapMs);
                // The game may be gone already, its stop quicker than the gap: that is a clean stop too.
                DesktopChild.Signal(child.Id, sent[1]);
            }
            rest += await child.StandardOutput.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);

            if (child.ExitCode != 0)
                Assert.Fail($"exit {child.ExitCode}: {rest} {await errors}");
            Assert.Contains(stopLine, rest, StringComparison.Ordinal);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
        DesktopChild.AssertClosedWithMoney(_data);
    }

    [Fact]
    public void TwoSignalsWaitForTheCleanStopAndAThirdEndsTheProcessAtOnce()
    {
        using var stop = new StopSignals();
        var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGINT }.Select(s => new PosixSignalContext(s)).ToList();

        signals.ForEach(stop.OnSignal);

        Assert.Equal([true, true, false], signals.Select(s => s.Cancel));
        Assert.Equal("SIGINT", stop.Signal);
    }

    /// <summary>
    /// The earliest moment the game's own start-up can be seen from outside is the command-line
    /// library being loaded (the runtime loads it for the first call that parses); a signal sent then
    /// ends the run cleanly: before anything is opened, or, should the signal's thread be slower
    /// than the start, at the first frame.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task ASignalWhileTheGameIsStillStartingStopsItWithZero(string signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var data = Path.Combine(_data, "fresh");
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var child = DesktopChild.Start(["--headless", "--frames", "1000000", "--data-dir", data], defaultSignals: true);
        try
        {
            var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            // The shell that starts the game execs it: the child's id is the game's.
            while (!child.HasExited && !HasLoaded(child.Id, "System.CommandLine.dll"))
                timeout.Token.ThrowIfCancellationRequested();
            DesktopChild.Signal(child.Id, signal);
            await child.WaitForExitAsync(timeout.Token);

            if (child.ExitCode != 0)
                Assert.Fail($"exit {child.ExitCode}: {await output} {await errors}");
            Assert.Contains($"SIG{signal} received", await output, StringComparison.Ordinal);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
        DesktopChild.AssertClosed(data);
    }

    private static bool HasLoaded(int pid, string library)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid}/maps").Contains(library, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
