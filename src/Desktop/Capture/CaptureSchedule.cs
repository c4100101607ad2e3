using System.Globalization;
using System.Text;

namespace StudyHall.Desktop.Capture;

/// <summary>
/// The captures still to take, each at a moment of game time, and the names of their files: a
/// running number, the game time and what the picture shows, so a folder of them reads in order
/// ("004-0011.07s-first-money.png"). Taking them asks the screen capture for the files.
/// </summary>
internal sealed class CaptureSchedule(string folder)
{
    /// <summary>Moments closer than this to now count as now (a fraction of a 60 Hz frame).</summary>
    private const double Slack = 1e-6;

    private readonly List<(double At, string Label)> _pending = [];

    public string Folder { get; } = folder;

    /// <summary>How many captures were asked for so far; the next file gets this number.</summary>
    public int Taken { get; private set; }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for a capture of the frame that is drawn at <paramref name="at"/> seconds of game time or just after.</summary>
    public void At(double at, string label) => _pending.Add((at, label));

    /// <summary>True when some capture should be drawn now; the game is not stepped past it.</summary>
    public bool IsDue(double now)
    {
        foreach (var (at, _) in _pending)
        {
            if (at <= now + Slack)
                return true;
        }
        return false;
    }

    /// <summary>Requests a file for every capture that is due, in the order they were asked for.</summary>
    public void TakeDue(double now, StudyHall.Engine.IScreenCapture capture)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (at, label) = _pending[i];
            if (at > now + Slack)
                continue;
            capture.CaptureScreenshot(Path.Combine(Folder, FileName(Taken, now, label)));
            Taken++;
            _pending.RemoveAt(i);
            i--;
        }
    }

    public static string FileName(int number, double gameSeconds, string label) =>
        string.Create(CultureInfo.InvariantCulture, $"{number:000}-{gameSeconds:0000.00}s-{Slug(label)}.png");

    /// <summary>Lower-case letters and digits joined by single dashes: "class door" and "ClassOpened" become "class-door" and "class-opened".</summary>
    public static string Slug(string label)
    {
        var slug = new StringBuilder(label.Length + 4);
        var previous = '-';
        foreach (var c in label)
        {
            var wordStart = char.IsUpper(c) && char.IsLower(previous);
            if (!char.IsAsciiLetterOrDigit(c) || wordStart)
            {
                if (previous != '-' && slug.Length > 0)
                    slug.Append('-');
                previous = '-';
                if (!char.IsAsciiLetterOrDigit(c))
                    continue;
            }
            var lower = char.ToLowerInvariant(c);
            slug.Append(lower);
            previous = c;
        }
        var text = slug.ToString().TrimEnd('-');
        return text.Length > 0 ? text : "frame";
    }
}
