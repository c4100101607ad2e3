/*
 * Runs the real game against an Xvfb display of its own and checks the window line it prints on
 * standard output. Each case starts the X server, reads the display number from it, and then
 * starts the game with DISPLAY pointing there. One cancellation token limits the reads of both
 * processes and the wait for the game.
 */
namespace StudyHall.Desktop.Tests.App;

/// <summary>The log's window line names the size the window really has, fullscreen too.</summary>
public sealed class FullscreenLineTests : IDisposable
{
    private readonly TempFolder _data = new("studyhall-fullscreen-");

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "window 640x960 (fullscreen) on a 640x960 monitor")]
    [InlineData(new[] { "--window", "300x400" }, "window 300x400 on a 640x960 monitor")]
    public async Task TheWindowLineNamesTheWindowsRealSize(string[] size, string line)
    {
        if (!OperatingSystem.IsLinux() || DisplayTests.FindOnPath("Xvfb") is not { } xvfb)
            return;
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);
        using var server = DisplayTests.StartXvfb(xvfb);
        try
        {
            // An empty line or the end of the stream means the server never came up; its standard
            // error then becomes the failure message.
            var number = await server.StandardOutput.ReadLineAsync(timeout.Token);
            if (string.IsNullOrEmpty(number))
                Assert.Fail("Xvfb did not start: " + await server.StandardError.ReadToEndAsync(timeout.Token));
            using var child = DesktopChild.Start([.. size, "--frames", "3", "--data-dir", _data.Path],
                environment: new Dictionary<string, string?> { ["DISPLAY"] = ":" + number });
            // Read alongside standard output, so the game cannot block on a full error pipe while
            // the test waits for the other stream.
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            var output = await child.StandardOutput.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);

            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {output} {await errors}");
            Assert.Contains(output.Split('\n'), l => l.EndsWith(line, StringComparison.Ordinal));
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            // Not tied to the timeout, so the server's end is awaited even when that token has
            // already fired.
            await server.WaitForExitAsync(CancellationToken.None);
        }
    }
}
