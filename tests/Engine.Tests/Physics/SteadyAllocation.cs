namespace StudyHall.Engine.Tests;

/// <summary>
/// Bytes allocated by a repeated piece of work in steady state. The runtime can allocate once on the
/// test thread while it re-compiles hot methods; a real per-frame allocation shows in every window,
/// so the smallest of three windows is the figure.
/// </summary>
internal static class SteadyAllocation
{
    public static long Measure(Action window)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
