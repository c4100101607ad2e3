using System.Globalization;
using StudyHall.AutoPlay;
using StudyHall.Engine;
using StudyHall.PlayChild;

// Usage: StudyHall.PlayChild --data-dir D [--game-seconds N] [--seed S] [--hold-after-payment T]
// Plays the classroom headless over D/progress.db and prints, on standard output:
//   "start <progress>" once the scene is loaded, the milestones as they come,
//   "progress t=<game seconds> <progress>" every quarter second of game time, and "done" at the end.
// With --hold-after-payment, the first frame after game time T in which something was paid ends
// with "held t=<game seconds> <progress>", and the child then waits on standard input to be killed.
// The store writes out a change a second of the game's own unscaled time after it was made (and at
// every payment), so a kill can cost at most about a second of play, however fast the child runs.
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
var next = Every;
while (host.Time.GameTimeExact < options.GameSeconds)
{
    var paidBefore = options.HoldAfterPayment is null ? 0 : StoredProgress.Of(store).Paid;
    host.Step(session.FrameTime);
    if (options.HoldAfterPayment is { } hold && host.Time.GameTimeExact >= hold && StoredProgress.Of(store).Paid != paidBefore)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"held t={host.Time.GameTimeExact:0.000} {StoredProgress.Read(store)}"));
        Console.Out.Flush();
        Console.In.ReadLine();
        // Leaves without closing the store: whatever happens, nothing more is written out.
        Environment.Exit(3);
    }
    if (host.Time.GameTimeExact + 1e-6 < next)
        continue;
    next += Every;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"progress t={host.Time.GameTimeExact:0.000} {StoredProgress.Read(store)}"));
}
host.Dispose();
store.Close();
Console.WriteLine("done");
return 0;
