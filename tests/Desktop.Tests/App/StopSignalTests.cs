using System.Diagnostics;
using System.Globalization;
using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP sent to the real headless game in the middle of play: it finishes the
/// frame, writes out its progress, closes the store (no -wal left) and exits with 0.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-signal-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task ASignalDuringPlayWritesOutTheLatestMoneyClosesTheStoreAndExitsWithZero(string signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var child = DesktopChild.Start(["--headless", "--autoplay", "--game-seconds", "100000", "--seed", "3", "--data-dir", _data], defaultSignals: true);
        try
        {
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            // The first money collected is a change the store has not written yet: it waits a second.
            while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (line.StartsWith("milestone first money at ", StringComparison.Ordinal))
                    break;
            }
            if (child.HasExited)
                Assert.Fail("the game ended before it collected money: " + await errors);

            Send(signal, child.Id);
            var rest = await child.StandardOutput.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);

            if (child.ExitCode != 0)
                Assert.Fail($"exit {child.ExitCode}: {rest} {await errors}");
            Assert.Contains($"SIG{signal} received: stopping and writing out the progress", rest, StringComparison.Ordinal);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
        var store = Path.Combine(_data, GameSession.StoreFileName);
        Assert.False(File.Exists(store + "-wal") && new FileInfo(store + "-wal").Length > 0, "the store was left open: its -wal still holds writes");
        // The main file alone, copied without its -wal, holds the money.
        var copy = Path.Combine(_data, "copy", GameSession.StoreFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(store, copy);
        using var saved = SqliteStore.Open(copy, new Log());
        Assert.True(saved.GetInt("Money") + saved.GetInt("useUnlockDeskMoney") > 0, "the money collected before the signal was lost");
    }

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, pid.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
