namespace StudyHall.Tests;

/// <summary>
/// Bytes allocated on this thread by a repeated piece of work in steady state.
///
/// <see cref="Measure"/> is for work that differs from one window to the next (play with its own
/// random choices): its first run is a warm-up (methods run for the first time, static caches
/// fill), and after it pools and lists may still grow now and then, when the work meets a new peak
/// (the physics library's contact and island lists grow when a pile of bundles reaches a new size,
/// and which of its pooled lists serves a pile differs between processes, as object hash codes
/// do). A real allocation of the work shows in every window, so the figure is the least of several.
///
/// <see cref="Total"/> is for work that does exactly the same each time (its random draws replayed,
/// see <see cref="ReplayedRandom"/>): once its warm-up runs have brought every pool and list to the
/// size that work needs, nothing has a reason to grow again, so the figure is everything the
/// following windows allocate, and any allocation at all fails the check.
///
/// Only this thread is counted; neither figure depends on how fast the machine is. Each window
/// should be many frames or calls long.
/// </summary>
public static class SteadyAllocation
{
    private const int Windows = 5;

    public static long Measure(Action window)
    {
        window();
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Windows && least != 0; attempt++)
            least = Math.Min(least, Allocated(window));
        return least;
    }

    /// <summary>Runs <paramref name="warmUps"/> windows, then returns what the next windows allocate together.</summary>
    public static long Total(Action window, int warmUps)
    {
        for (var i = 0; i < warmUps; i++)
            window();
        var total = 0L;
        for (var i = 0; i < Windows; i++)
            total += Allocated(window);
        return total;
    }

    private static long Allocated(Action window)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        window();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
