namespace StudyHall.Release;

/// <summary>A file to put in an archive: its path inside the archive's folder, and where its bytes come from.</summary>
internal sealed record PackedFile(string Path, bool Executable, string? Source = null, byte[]? Content = null)
{
    public Stream Open() => Content is not null ? new MemoryStream(Content, writable: false) : File.OpenRead(Source!);

    public DateTimeOffset Modified => Source is not null ? File.GetLastWriteTimeUtc(Source) : DateTimeOffset.UtcNow;
}
