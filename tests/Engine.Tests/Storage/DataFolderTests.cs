/*
 * Checks the order in which DataFolder.Resolve picks a folder: the option, then the environment
 * value, then StudyHall under the per-user data folder, with all three passed in so that the order
 * can be tested without setting real variables.
 */
namespace StudyHall.Engine.Tests;

public sealed class DataFolderTests
{
    private static readonly string LocalData = Path.Combine(Path.GetTempPath(), "local-share");

    [Fact]
    public void CommandLineOption_WinsOverTheEnvironmentVariable()
    {
        Assert.Equal(Path.GetFullPath("from-option"), DataFolder.Resolve("from-option", "/from/env", LocalData));
    }

    [Fact]
    public void EnvironmentVariable_WinsOverThePlatformFolder()
    {
        Assert.Equal(Path.GetFullPath("/from/env"), DataFolder.Resolve(null, "/from/env", LocalData));
        // A blank option counts as absent, so the choice falls through to the environment value.
        Assert.Equal(Path.GetFullPath("/from/env"), DataFolder.Resolve("  ", "/from/env", LocalData));
    }

    [Fact]
    public void Default_IsStudyHallInThePerUserDataFolder()
    {
        Assert.Equal(Path.Combine(LocalData, "StudyHall"), DataFolder.Resolve(null, "", LocalData));
        // The one-argument call depends on the real machine, where either variable, if set, could
        // change the answer.
        if (OperatingSystem.IsLinux() && Unset("XDG_DATA_HOME") && Unset(DataFolder.EnvironmentVariable))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "StudyHall"), DataFolder.Resolve(null));
        }
    }

    private static bool Unset(string variable) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
