using StudyHall.Desktop.App;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>The log file stays within its limit: a full one is moved aside to ".1", at start or while the game writes, and no line is lost.</summary>
public sealed class LogFileTests : IDisposable
{
    private const long Limit = 4096;

    private readonly string _folder = Directory.CreateTempSubdirectory("studyhall-logfile-").FullName;

    private string FilePath => Path.Combine(_folder, GameSession.LogFileName);

    private string OldFilePath => LogFile.OldPath(FilePath);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Writes <paramref name="count"/> numbered lines of about 100 bytes through the log and closes the file.</summary>
    private List<string> WriteLines(int count, TextWriter? problems = null, int from = 0)
    {
        var log = new Log();
        var file = LogFile.Open(FilePath, log, Limit, problems);
        Assert.Null(file.Problem);
        var written = new List<string>();
        for (var i = from; i < from + count; i++)
        {
            var message = $"line {i:0000} " + new string('x', 80);
            log.Info(message);
            written.Add("[Info] " + message);
        }
        file.Close(log);
        return written;
    }

    [Fact]
    public void WhileWriting_TheFileNeverPassesTheLimit_AndTheLinesGoOnInTheFileMovedAside()
    {
        var written = WriteLines(100);

        Assert.True(new FileInfo(FilePath).Length <= Limit, $"the log holds {new FileInfo(FilePath).Length} bytes");
        Assert.True(new FileInfo(OldFilePath).Length <= Limit);
        // The two files hold the latest lines, oldest first, without a gap.
        var kept = File.ReadAllLines(OldFilePath).Concat(File.ReadAllLines(FilePath)).ToList();
        Assert.True(kept.Count >= 40, $"only {kept.Count} lines kept");
        Assert.Equal(written.TakeLast(kept.Count), kept);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void AFileAlreadyFullAtStartIsMovedAside_ReplacingTheOneBefore()
    {
        File.WriteAllText(OldFilePath, "the oldest run\n");
        var full = new string('y', (int)Limit) + "\n";
        File.WriteAllText(FilePath, full);

        var written = WriteLines(3);

        Assert.Equal(full, File.ReadAllText(OldFilePath));
        Assert.Equal(written, File.ReadAllLines(FilePath));
    }

    [Fact]
    public void AFileNotYetFullIsAppendedTo()
    {
        var first = WriteLines(5);
        var second = WriteLines(5, from: 5);

        Assert.Equal(first.Concat(second), File.ReadAllLines(FilePath));
        Assert.False(File.Exists(OldFilePath));
    }

    [Fact]
    public void AFullFileThatCannotBeMovedAsideGoesOnGrowing_SaidOnce_WithoutLosingALine()
    {
        // A folder where the old file would go: nothing can be moved there.
        Directory.CreateDirectory(OldFilePath);
        var problems = new StringWriter();

        var written = WriteLines(100, problems);

        Assert.Equal(written, File.ReadAllLines(FilePath));
        var line = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot move the full log", line, StringComparison.Ordinal);
    }
}
