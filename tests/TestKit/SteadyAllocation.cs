namespace StudyHall.Tests;

/// <summary>
/// Bytes allocated on this thread by a repeated piece of work in steady state. The first run of the
/// work is a warm-up: methods run for the first time, static caches and lists fill. After it, the
/// runtime may still allocate now and then while it re-compiles hot methods (tiered compilation,
/// later on a loaded machine), but a real allocation of the work shows in every window, so the figure
/// is the least of several windows. Each window should be many frames or calls long.
/// </summary>
public static class SteadyAllocation
{
    private const int Windows = 5;

    public static long Measure(Action window)
    {
        window();
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Windows && least != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
