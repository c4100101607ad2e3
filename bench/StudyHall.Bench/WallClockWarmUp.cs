using System.Diagnostics;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// The runtime compiles hot code again, optimised, only after it has run for a while (in wall time,
/// not frames): until then a room measures up to three times slower. Benchmarks play for some
/// seconds of wall time before they measure.
/// </summary>
public static class WallClockWarmUp
{
    public static readonly TimeSpan Time = TimeSpan.FromSeconds(5);

    /// <summary>Steps the host in one-second runs of game time until <see cref="Time"/> of wall time has passed.</summary>
    public static void Run(GameHost host, float frameTime = 1f / 60f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Time)
            host.Run(1f, frameTime);
    }
}
