/*
 * Runs DataFolderSetup.Prepare against real files, folders and symbolic links and compares the
 * DataFolderState it returns. Each case gets its own temporary root, because xunit creates a new
 * instance per case and Dispose removes the root afterwards. Paths that cannot serve as a folder
 * must come back as a state with a Problem text, not as an exception.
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
        // Whatever Prepare does to find out that it can write, it must leave nothing behind in the
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(requested));
    }

    [Fact]
    public void AFileInThePlaceOfTheFolderIsAProblemNotACrash()
    {
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "x");

        // The second path lies below a file, so creating the missing folder fails there too; each
        // Problem must name the path that was asked for.
        foreach (var path in new[] { file, Path.Combine(file, "below") })
        {
            var state = DataFolderSetup.Prepare(path);
            Assert.False(state.IsFolder || state.CanWrite);
            Assert.Contains(path, state.Problem, StringComparison.Ordinal);
        }
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>Links made in the test folder as "name>target" (relative to it); the line names the link and what it leads to.</summary>
    [Theory]
    [InlineData("data>data", "data", "the data folder {root}/data is a symbolic link that loops: {root}/data -> {root}/data")]
    [InlineData("a>b b>a", "a", "the data folder {root}/a is a symbolic link that loops: {root}/a -> {root}/b -> {root}/a")]
    [InlineData("data>data", "data/below", "the data folder {root}/data/below cannot be made: {root}/data is a symbolic link that loops: {root}/data -> {root}/data")]
    [InlineData("data>gone", "data", "the data folder {root}/data is a symbolic link to {root}/gone, which does not exist")]
    [InlineData("data>file", "data", "the data folder {root}/data is a symbolic link to {root}/file, which is a file")]
    public void ASymbolicLinkThatLeadsToNoFolderIsNamedForWhatItIs(string links, string requested, string problem)
    {
        // Made for every row, though just the last one links to it; "gone" is never made, which
        // leaves that link dangling.
        File.WriteAllText(Path.Combine(_root, "file"), "x");
        // In "a>b b>a" the link a is made before b exists, which works because a symbolic link may
        // point at a missing path.
        foreach (var link in links.Split(' '))
        {
            var (name, target) = (link.Split('>')[0], link.Split('>')[1]);
            File.CreateSymbolicLink(Path.Combine(_root, name), Path.Combine(_root, target));
        }

        var state = DataFolderSetup.Prepare(Path.Combine(_root, requested));

        Assert.False(state.IsFolder || state.CanWrite);
        // The root is known only at run time and attribute arguments must be constants, so the
        // rows carry {root} as a placeholder.
        Assert.Equal(problem.Replace("{root}", _root, StringComparison.Ordinal), state.Problem);
    }

    [Fact]
    public void ASymbolicLinkToAFolderIsThatFolder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "real"));
        var link = Path.Combine(_root, "link");
        Directory.CreateSymbolicLink(link, Path.Combine(_root, "real"));

        // The state keeps the path of the link as requested, not the folder it resolves to.
        Assert.Equal(new DataFolderState(link, IsFolder: true, CanWrite: true), DataFolderSetup.Prepare(link));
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
            // Runs even when the comparison fails, so that Dispose gets a writable folder to
            // delete.
            ReadOnlyFolder.Undo(_root);
        }
    }

    /// <summary>
    /// The recursive delete removes symbolic links themselves without following them, so the
    /// looping ones do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, true);
}
