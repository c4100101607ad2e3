using System.Diagnostics;
using System.Globalization;
using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// The real app in a window whose display is not there, or goes away while it plays: one error line
/// naming the display, the progress written out and the store closed (no -wal left), exit 1.
/// </summary>
public sealed class DisplayTests : IDisposable
{
    private readonly TempFolder _data = new("studyhall-display-");

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("free", null, "cannot open the display {display} (DISPLAY)")]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "DISPLAY is not set")] // the window code speaks X11 only
    public async Task ADisplayThatCannotBeOpenedIsOneErrorLineNamingItAndExitOne(string? display, string? wayland, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (display == "free")
            display = ":" + FreeDisplayNumber().ToString(CultureInfo.InvariantCulture);
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);

        using var child = DesktopChild.Start(["--frames", "5", "--data-dir", _data.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        var errors = child.StandardError.ReadToEndAsync(timeout.Token);
        var output = await child.StandardOutput.ReadToEndAsync(timeout.Token);
        await child.WaitForExitAsync(timeout.Token);

        Assert.True(child.ExitCode == DesktopApp.FailureExitCode, $"exit {child.ExitCode}: {output} {await errors}");
        var error = Assert.Single(output.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.Contains(expected.Replace("{display}", display, StringComparison.Ordinal), error, StringComparison.Ordinal);
        DesktopChild.AssertClosed(_data.Path);
        // A game that never showed a frame leaves no record behind.
        var replays = Path.Combine(_data.Path, ReplayFolder.Name);
        Assert.True(!Directory.Exists(replays) || Directory.GetFiles(replays).Length == 0, string.Join(", ", Directory.Exists(replays) ? Directory.GetFiles(replays) : []));
    }

    [Fact]
    public async Task AnXServerThatGoesAwayMidRunLeavesTheProgressWrittenOutAndTheStoreClosed()
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
            return;
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var server = StartXvfb(xvfb);
        try
        {
            // Xvfb picks a free display itself and writes its number once it is ready.
            var number = await server.StandardOutput.ReadLineAsync(timeout.Token);
            if (string.IsNullOrEmpty(number))
                Assert.Fail("Xvfb did not start: " + await server.StandardError.ReadToEndAsync(timeout.Token));
            var display = ":" + number;
            using var child = DesktopChild.Start(
                ["--window", "270x480", "--autoplay", "--speed", "10", "--seed", "3", "--data-dir", _data.Path],
                environment: new Dictionary<string, string?> { ["DISPLAY"] = display });
            try
            {
                var errors = child.StandardError.ReadToEndAsync(timeout.Token);
                // The first money collected is a change the store has not written yet: it waits a second.
                var played = await DesktopChild.ReadUntil(child, "milestone first money at ", timeout.Token);
                if (child.HasExited)
                    Assert.Fail("the game ended before it collected money: " + played + await errors);

                // Stopped as a session's X server is: it closes every connection, and its lock and socket go with it.
                Assert.True(DesktopChild.Signal(server.Id, "TERM"));
                var rest = await child.StandardOutput.ReadToEndAsync(timeout.Token);
                await child.WaitForExitAsync(timeout.Token);

                Assert.True(child.ExitCode == DesktopApp.FailureExitCode, $"exit {child.ExitCode}: {rest} {await errors}");
                var error = Assert.Single(rest.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal));
                Assert.Contains($"display {display} went away", error, StringComparison.Ordinal);
            }
            finally
            {
                if (!child.HasExited)
                    child.Kill();
            }
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            await server.WaitForExitAsync(CancellationToken.None);
        }
        DesktopChild.AssertClosedWithMoney(_data.Path);
    }

    internal static Process StartXvfb(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "640x960x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start)!;
    }

    /// <summary>A display number no X server uses: neither its lock file nor its socket is there (high, away from the ones xvfb-run -a takes).</summary>
    private static int FreeDisplayNumber()
    {
        for (var n = 4700 + Random.Shared.Next(200); ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return n;
        }
    }

    internal static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
