namespace StudyHall.Engine.Tests;

/// <summary>The shared temporary folder cleans up after itself, even after a test that left it read-only.</summary>
public sealed class TempFolderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisposingDeletesTheFolderAndWhatIsInIt(bool leftReadOnly)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("nested"));
        File.WriteAllText(folder.File("nested/progress.db"), "x");
        if (leftReadOnly)
            Assert.True(ReadOnlyFolder.Make(folder.Path), "the folder could not be made read-only here");

        folder.Dispose();

        Assert.False(Directory.Exists(folder.Path));
    }
}
