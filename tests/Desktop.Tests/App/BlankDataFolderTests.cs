using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>
/// The real app over a player's own save in the default data folder (pointed at a temporary folder
/// through XDG_DATA_HOME): a --data-dir that is empty or only white space, or a data folder variable
/// of only white space, is a bad option, refused before anything is touched, so --reset-progress cannot wipe the save it did not name.
/// </summary>
public sealed class BlankDataFolderTests : IDisposable
{
    private readonly TempFolder _home = new("studyhall-home-");

    public void Dispose() => _home.Dispose();

    [Theory]
    [InlineData(" ", null, 2, 42)]
    [InlineData("", null, 2, 42)]
    [InlineData("\t ", null, 2, 42)]
    [InlineData(null, " ", 2, 42)]
    [InlineData(null, "", 0, 0)] // an empty variable is an unset one
    [InlineData(null, null, 0, 0)] // without it the reset reaches the default folder: the save the others keep
    public async Task ABlankDataFolderIsRefusedAndTheDefaultSaveKept(string? dataDir, string? variable, int exitCode, int money)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var save = Path.Combine(_home.Path, DataFolder.ProductFolderName, GameSession.StoreFileName);
        using (var store = SqliteStore.Open(save, new Log()))
            store.SetInt("Money", 42);
        var entries = Directory.GetFileSystemEntries(Path.GetDirectoryName(save)!).Order().ToList();
        List<string> args = dataDir is null ? [] : ["--data-dir", dataDir];
        args.AddRange(["--reset-progress", "--headless", "--frames", "1"]);
        using var timeout = new CancellationTokenSource(DesktopChild.Patience);

        using var child = DesktopChild.Start(args, environment: new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = _home.Path,
            [DataFolder.EnvironmentVariable] = variable,
        });
        var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = await child.StandardError.ReadToEndAsync(timeout.Token);
        await child.WaitForExitAsync(timeout.Token);

        Assert.True(child.ExitCode == exitCode, $"exit {child.ExitCode}: {await output} {errors}");
        using (var kept = SqliteStore.Open(save, new Log()))
            Assert.Equal(money, kept.GetInt("Money"));
        if (exitCode != 2)
            return;
        var named = dataDir is null ? DataFolder.EnvironmentVariable : "--data-dir";
        Assert.StartsWith($"error: {named} needs a folder path", errors, StringComparison.Ordinal);
        Assert.Equal(entries, Directory.GetFileSystemEntries(Path.GetDirectoryName(save)!).Order());
    }
}
