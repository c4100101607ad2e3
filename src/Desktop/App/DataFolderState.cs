namespace StudyHall.Desktop.App;

/// <summary>
/// The data folder as the game found it: a folder it can write in; a read-only folder (a save in it
/// may still be read, nothing is written); or no folder at all (<see cref="Problem"/> says why), in
/// which case the game keeps everything in memory and logs to the console only.
/// </summary>
internal sealed record DataFolderState(string Path, bool IsFolder, bool CanWrite, string? Problem = null)
{
    public static DataFolderState Unusable(string path, string problem) => new(path, IsFolder: false, CanWrite: false, problem);
}
