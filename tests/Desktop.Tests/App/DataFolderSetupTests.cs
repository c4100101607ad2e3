using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class DataFolderSetupTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("studyhall-data-").FullName;

    [Fact]
    public void AMissingFolderIsCreated()
    {
        var log = new Log();
        var requested = Path.Combine(_root, "a", "b");

        Assert.Equal(requested, DataFolderSetup.Prepare(requested, log));
        Assert.True(Directory.Exists(requested));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AFileInThePlaceOfTheFolderIsAnErrorNotACrash()
    {
        var log = new Log();
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "x");

        Assert.Null(DataFolderSetup.Prepare(file, log));
        Assert.Null(DataFolderSetup.Prepare(Path.Combine(file, "below"), log));
        Assert.Equal(2, log.ErrorCount);
    }

    public void Dispose() => Directory.Delete(_root, true);
}
