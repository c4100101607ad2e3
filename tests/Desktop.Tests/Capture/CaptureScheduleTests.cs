/*
 * Checks how CaptureSchedule names its pictures and when it takes them. Captures are asked for
 * with a game time and a label; TakeDue then hands a path to the screen capture for each one whose
 * time has come. RecordingCapture only keeps the paths, so nothing is drawn or written.
 */
using StudyHall.Desktop.Capture;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Capture;

public class CaptureScheduleTests
{
    /// <summary>
    /// The widths are minimums: 1234 and 12345.50 are not cut. Labels are split at capitals, other
    /// characters become single dashes, and a label with nothing left becomes "frame".
    /// </summary>
    [Theory]
    [InlineData(0, 0.775, "first book", "000-0000.78s-first-book.png")]
    [InlineData(12, 140.2249, "seats unlocked", "012-0140.22s-seats-unlocked.png")]
    [InlineData(7, 808.9, "ClassOpened", "007-0808.90s-class-opened.png")]
    [InlineData(3, 12345.5, "extension 4", "003-12345.50s-extension-4.png")]
    [InlineData(1234, 1, "  odd -- Name?! ", "1234-0001.00s-odd-name.png")]
    [InlineData(5, 2, "!!", "005-0002.00s-frame.png")]
    public void FilesAreNumberedTimedAndNamedForWhatTheyShow(int number, double seconds, string label, string expected) =>
        Assert.Equal(expected, CaptureSchedule.FileName(number, seconds, label));

    [Fact]
    public void CapturesAreTakenWhenDueInTheOrderAskedAndNumberedAcrossTheRun()
    {
        var schedule = new CaptureSchedule("shots");
        var capture = new RecordingCapture();
        schedule.At(10.4, "later");
        schedule.At(10.0, "now");
        // A hair after 10.0, yet taken at 10.0, so that rounding in the summed game time does not
        // delay a picture by a frame.
        schedule.At(10.0 + 1e-9, "within a rounding");

        Assert.False(schedule.IsDue(9.99));
        schedule.TakeDue(9.99, capture);
        Assert.Empty(capture.Paths);

        Assert.True(schedule.IsDue(10.0));
        schedule.TakeDue(10.0, capture);
        Assert.Equal([Path.Combine("shots", "000-0010.00s-now.png"), Path.Combine("shots", "001-0010.00s-within-a-rounding.png")], capture.Paths);
        Assert.True(schedule.HasPending);

        schedule.TakeDue(10.5, capture);
        // Named for the time it was taken, 10.50, not for the 10.4 asked for. The number goes on
        // from the earlier call.
        Assert.Equal(Path.Combine("shots", "002-0010.50s-later.png"), capture.Paths[^1]);
        Assert.False(schedule.HasPending);
        Assert.Equal(3, schedule.Taken);
    }

    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void CaptureScreenshot(string path) => Paths.Add(path);
    }
}
