namespace StudyHall.Release;

/// <summary>A file as read back from an archive: its full path, its Unix mode and its first bytes.</summary>
internal sealed record PackedEntry(string Path, UnixFileMode Mode, byte[] Head)
{
    public bool IsExecutable => (Mode & UnixFileMode.UserExecute) != 0;

    public NativeBinary? Binary => NativeBinary.Identify(Head);
}
