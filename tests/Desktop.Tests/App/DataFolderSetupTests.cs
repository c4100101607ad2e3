/*
 * Checks what preparing a data folder reports and leaves on disk when the path is missing, taken
 * by a file or read-only. The tests work below a temporary folder of their own, which Dispose
 * deletes.
 */
using StudyHall.Desktop.App;

namespace StudyHall.Desktop.Tests.App;

public sealed class DataFolderSetupTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("studyhall-data-").FullName;

    [Fact]
    public void AMissingFolderIsCreatedAndCanBeWritten()
    {
        var requested = Path.Combine(_root, "a", "b");

        Assert.Equal(new DataFolderState(requested, IsFolder: true, CanWrite: true), DataFolderSetup.Prepare(requested));
        Assert.True(Directory.Exists(requested));
        // Finding out whether the folder can be written must leave nothing behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(requested));
    }

    [Fact]
    public void AFileInThePlaceOfTheFolderIsAProblemNotACrash()
    {
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "x");

        // The second path lies below a file, so no folder can be created there either.
        foreach (var path in new[] { file, Path.Combine(file, "below") })
        {
            var state = DataFolderSetup.Prepare(path);
            Assert.False(state.IsFolder || state.CanWrite);
            Assert.Contains(path, state.Problem, StringComparison.Ordinal);
        }
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void AReadOnlyFolderIsAFolderThatCannotBeWritten()
    {
        Assert.True(ReadOnlyFolder.Make(_root), "the folder could not be made read-only here");
        try
        {
            Assert.Equal(new DataFolderState(_root, IsFolder: true, CanWrite: false), DataFolderSetup.Prepare(_root));
        }
        finally
        {
            // Write access comes back even when the assertion fails, before Dispose deletes the
            // folder.
            ReadOnlyFolder.Undo(_root);
        }
    }

    public void Dispose() => Directory.Delete(_root, true);
}
