namespace StudyHall.Tests;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public class TempFolder : IDisposable
{
    public TempFolder(string prefix = "studyhall-tests-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (TryDelete())
            return;
        // A test that made the folder read-only and failed before undoing it.
        ReadOnlyFolder.Undo(Path);
        TryDelete();
    }

    private bool TryDelete()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the temp folder's own clean-up.
            return !Directory.Exists(Path);
        }
    }
}
