/*
 * Checks a log sink that writes to a TextWriter, both when the writer works and when it throws.
 * The nested writer throws on each overridden call and counts the calls, so a test can see whether
 * the sink went back to it. It serves as the log target and, in one test, also as the place where
 * the sink reports its own trouble.
 */
namespace StudyHall.Engine.Tests.Diagnostics;

public sealed class TextWriterLogSinkTests
{
    [Theory]
    [InlineData("a full disk")]
    [InlineData("a closed stream")]
    [InlineData("a disposed writer")]
    public void AWriterThatFailsIsDroppedWithOneLineAndTheLogGoesOn(string failure)
    {
        using var problems = new StringWriter();
        var failing = new FailingWriter(failure);
        var sink = new TextWriterLogSink(failing, "studyhall.log", problems);
        var kept = new RecordingLogSink();
        var log = new Log();
        log.AddSink(sink);
        log.AddSink(kept);

        // The first error already makes the writer throw, so the other four show that the sink
        // stops calling it: Attempts stays at 1 while the second sink and ErrorCount both reach 5.
        for (var i = 0; i < 5; i++)
            log.Error("Store: cannot write progress.db (disk full)");

        Assert.True(sink.Dropped);
        Assert.Equal(1, failing.Attempts);
        var line = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("StudyHall: cannot write to studyhall.log (", line, StringComparison.Ordinal);
        Assert.Equal(5, kept.Messages.Count);
        Assert.Equal(5, log.ErrorCount);
    }

    [Fact]
    public void WhenStandardErrorFailsTooTheLineIsLeftOutQuietly()
    {
        // Both writers throw, so the test passes only if neither exception leaves Write. The
        // second call shows that a dropped sink still accepts messages.
        var sink = new TextWriterLogSink(new FailingWriter("a full disk"), "standard output", new FailingWriter("a closed stream"));

        sink.Write(LogLevel.Info, "first");
        sink.Write(LogLevel.Info, "second");

        Assert.True(sink.Dropped);
    }

    [Fact]
    public void AWorkingWriterGetsEveryLineWithItsLevel()
    {
        using var writer = new StringWriter();
        var sink = new TextWriterLogSink(writer);

        sink.Write(LogLevel.Warning, "w");
        sink.Write(LogLevel.Info, "i");

        Assert.Equal($"[Warning] w{Environment.NewLine}[Info] i{Environment.NewLine}", writer.ToString());
        Assert.False(sink.Dropped);
    }

    /// <summary>Fails every write as the named failure does (ENOSPC, EBADF on a closed stdout, a disposed writer).</summary>
    private sealed class FailingWriter(string failure) : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            Attempts++;
            // Only the first of these is an IOException; a sink catching just that type would let
            // the other two escape to the caller.
            throw failure switch
            {
                "a full disk" => new IOException("No space left on device"),
                "a closed stream" => new UnauthorizedAccessException("Access to the path is denied."),
                _ => new ObjectDisposedException("writer"),
            };
        }
    }
}
