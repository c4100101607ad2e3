/*
 * Checks that the version is three dot-separated numbers and that the --version output and the
 * menu corner both show it, the corner with a leading v.
 */
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;

namespace StudyHall.Desktop.Tests;

public sealed class AppVersionTests
{
    [Fact]
    public void TheVersionIsPlainAndTheSameInVersionOptionAndTheMenuCorner()
    {
        using var output = new StringWriter();

        AppCommandLine.Invoke(["--version"], _ => 0, output, TextWriter.Null);

        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Text);
        Assert.Equal(AppVersion.Text, output.ToString().Trim());
        Assert.Equal("v" + AppVersion.Text, VersionCorner.Text);
    }
}
