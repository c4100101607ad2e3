namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>A fresh data folder under the temp folder, removed afterwards (a read-only mark undone first).</summary>
internal sealed class DataDir() : TempFolder("studyhall-e2e-")
{
    public string StoreFile => File("progress.db");

    /// <summary>Makes <paramref name="folder"/> refuse new files; false when that does not work here.</summary>
    public static bool MakeReadOnly(string folder) => ReadOnlyFolder.Make(folder);

    public static void MakeWritable(string folder) => ReadOnlyFolder.Undo(folder);
}
