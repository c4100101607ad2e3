using System.Globalization;
using StudyHall.AutoPlay;
using StudyHall.Engine;
using StudyHall.PlayChild;

// Usage: StudyHall.PlayChild --data-dir D [--game-seconds N] [--seed S] [--hold-after-payment T]
// Plays the classroom headless over D/progress.db and prints, on standard output:
//   "start <progress>" once the scene is loaded, the milestones as they come,
//   "progress t=<game seconds> <progress>" every quarter second of game time, and "done" at the end.
// With --hold-after-payment, the first frame after game time T in which something was paid ends
// with the progress at the end of each of the last two seconds of frames, "frame t=<game seconds>
// <progress>", oldest first, then "held t=<game seconds> <progress>"; the child then waits on
// standard input to be killed. The store writes out between frames, a second of the game's own
// unscaled time after a change, so a kill can cost at most about a second of play, however fast
// the child runs (each progress line waits for the write-out in flight), and what it keeps is the
// progress at the end of one of those frames.
var options = ChildOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("usage: StudyHall.PlayChild --data-dir D [--game-seconds N] [--seed S] [--hold-after-payment T]");
    return 2;
}

var log = new Log();
log.AddSink(new TextWriterLogSink(Console.Error));
using var store = SqliteStore.Open(Path.Combine(options.DataDir, "progress.db"), log);
var host = new GameHost(store, new SeededRandom(options.Seed), log);
host.Screen.SetSize(540, 960);
var session = new AutoPlaySession(host, Console.Out);
Console.WriteLine("start " + StoredProgress.Read(store));

const double Every = 0.25;
const double FramesKept = 2;
var next = Every;
var recent = new RecentFrames(FramesKept);
while (host.Time.GameTimeExact < options.GameSeconds)
{
    var paidBefore = options.HoldAfterPayment is null ? 0 : StoredProgress.Of(store).Paid;
    host.Step(session.FrameTime);
    var now = host.Time.GameTimeExact;
    if (options.HoldAfterPayment is { } hold)
    {
        var stored = StoredProgress.Of(store);
        if (now >= hold - FramesKept)
            recent.Add(now, stored);
        if (now >= hold && stored.Paid != paidBefore)
            Hold(now, stored);
    }
    if (now + 1e-6 < next)
        continue;
    next += Every;
    // The child plays about a hundred times faster than real time, so the writer thread's own time (a
    // fraction of a millisecond, several on a loaded machine) would count as seconds of its play. Waiting
    // here, four times a game second, keeps the writer as close behind the play as it is in real time.
    store.WaitForWriteOut();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"progress t={now:0.000} {StoredProgress.Read(store)}"));
}
host.Dispose();
store.Close();
Console.WriteLine("done");
return 0;

void Hold(double now, StoredProgress stored)
{
    foreach (var (time, progress) in recent.Frames)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame t={time:0.000} {progress}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"held t={now:0.000} {stored}"));
    Console.Out.Flush();
    Console.In.ReadLine();
    // Leaves without closing the store: whatever happens, nothing more is written out.
    Environment.Exit(3);
}
