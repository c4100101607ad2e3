using System.Xml.Linq;

namespace StudyHall.Release.Tests;

public sealed class PlatformTests
{
    /// <summary>The release restores for the project's RuntimeIdentifiers and publishes for Platform.All: a platform in one list only fails at release time.</summary>
    [Fact]
    public void TheReleaseRestoresForEveryPlatformItBuilds()
    {
        var project = XDocument.Load(Path.Combine(RepositoryRoot(), "src", "Desktop", "StudyHall.Desktop.csproj"));

        var restored = project.Descendants("RuntimeIdentifiers").Single().Value.Split(';', StringSplitOptions.TrimEntries);

        Assert.Equal(Platform.All.Select(p => p.Rid).Order(), restored.Order());
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "StudyHall.slnx")))
            folder = folder.Parent ?? throw new InvalidOperationException("StudyHall.slnx not found");
        return folder.FullName;
    }
}
