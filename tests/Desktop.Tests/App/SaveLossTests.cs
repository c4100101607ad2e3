using System.Diagnostics;
using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// The real headless game losing its save while it plays: the data folder deleted (the save is made
/// again with the whole progress, and the next start has it), or the save unable to take the last
/// progress (the last line says since when it is missing, and the exit code says so too).
/// </summary>
public sealed class SaveLossTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("studyhall-loss-").FullName;

    private string Data => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task TheDataFolderDeletedWhilePlaying_IsMadeAgainWithTheWholeProgress_AndTheNextStartHasIt()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var lines = await LoseTheFolderWhilePlaying(
            ["--headless", "--autoplay", "--game-seconds", "100000", "--seed", "3"],
            (child, seen, cancel) => ReadUntil(child, seen, "milestone first money at ", cancel),
            // Play goes on into the next milestone, with write-outs on the way.
            (child, seen, cancel) => ReadUntil(child, seen, "milestone ", cancel));

        Assert.Single(lines, l => l.Contains("was deleted while the game ran; made its folder and a new save there again", StringComparison.Ordinal));
        using var next = SqliteStore.Open(Path.Combine(Data, GameSession.StoreFileName), new Log());
        Assert.True(next.GetInt("Money") + next.GetInt("useUnlockDeskMoney") > 0, "the money collected was lost with the folder");
        // Written long before the folder went, and in the new save all the same.
        Assert.Equal([1, 1], new[] { next.GetInt("TakeBook"), next.GetInt("PutBook") });
    }

    [Fact]
    public async Task TheDataFolderDeletedWhenNothingChangesAnyMore_IsMadeAgainAtTheQuit()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using (var save = SqliteStore.Open(Path.Combine(Data, GameSession.StoreFileName), new Log()))
        {
            save.SetInt("Money", 777);
            save.SetInt("TakeBook", 1);
        }
        // Nobody plays: once the start's own write-outs are done, nothing changes any more.
        var lines = await LoseTheFolderWhilePlaying(
            ["--headless", "--game-seconds", "100000", "--seed", "3"],
            async (child, seen, cancel) =>
            {
                await ReadUntil(child, seen, "[Info] StudyHall ", cancel);
                await Task.Delay(TimeSpan.FromSeconds(1.5), cancel);
            },
            (_, _, _) => Task.CompletedTask);

        Assert.Single(lines, l => l.Contains("was deleted while the game ran; made its folder and a new save there again", StringComparison.Ordinal));
        using var next = SqliteStore.Open(Path.Combine(Data, GameSession.StoreFileName), new Log());
        Assert.Equal([777, 1], new[] { next.GetInt("Money"), next.GetInt("TakeBook") });
    }

    /// <summary>
    /// Plays the real game with <paramref name="args"/> over the data folder, deletes the folder once
    /// <paramref name="beforeLoss"/> has seen enough, stops the game with SIGTERM once
    /// <paramref name="afterLoss"/> has, checks that it exits with 0, and returns what it printed.
    /// </summary>
    private async Task<List<string>> LoseTheFolderWhilePlaying(string[] args, Func<Process, List<string>, CancellationToken, Task> beforeLoss, Func<Process, List<string>, CancellationToken, Task> afterLoss)
    {
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var child = DesktopChild.Start([.. args, "--data-dir", Data], defaultSignals: true);
        var lines = new List<string>();
        try
        {
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            await beforeLoss(child, lines, timeout.Token);
            // Moved away first, so that the folder is gone at once, not file by file while the game writes.
            Directory.Move(Data, Data + ".gone");
            Directory.Delete(Data + ".gone", recursive: true);
            await afterLoss(child, lines, timeout.Token);
            DesktopChild.Signal(child, "TERM");
            lines.AddRange((await child.StandardOutput.ReadToEndAsync(timeout.Token)).Split('\n'));
            await child.WaitForExitAsync(timeout.Token);
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {string.Join('\n', lines)} {await errors}");
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
        return lines;
    }

    [Fact]
    public async Task AGameThatCannotSaveItsLastProgress_SaysSinceWhenInItsLastLine_AndExitsWithItsOwnCode()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        // No file may grow past 20 KiB (in 512-byte blocks): the save opens, and its WAL fills up a few
        // write-outs into play, as on a full disk. The runtime's own W^X double mapping would need a
        // larger file, and the limit's signal is ignored so the write fails instead of ending the game.
        const string fullDisk = "trap '' XFSZ; ulimit -f 40; export DOTNET_EnableWriteXorExecute=0; ";
        using var child = DesktopChild.Start(["--headless", "--autoplay", "--game-seconds", "60", "--seed", "3", "--data-dir", Data], setUp: fullDisk);
        string output;
        try
        {
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            output = await child.StandardOutput.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);
            Assert.True(child.ExitCode == GameSession.ProgressNotSavedExitCode, $"exit {child.ExitCode}: {output} {await errors}");
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }

        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.Matches(@"^\[Error\] Progress since \d\d:\d\d:\d\d \(the last \d+ s of play\) was not saved: cannot write .+progress\.db \(", last);
        Assert.Contains("headless autoplay: 3600 frames", output, StringComparison.Ordinal);
    }

    private static async Task ReadUntil(Process child, List<string> lines, string start, CancellationToken cancel)
    {
        while (await child.StandardOutput.ReadLineAsync(cancel) is { } line)
        {
            lines.Add(line);
            if (line.StartsWith(start, StringComparison.Ordinal))
                return;
        }
        Assert.Fail($"the game ended before \"{start}\": {string.Join('\n', lines)}");
    }
}
