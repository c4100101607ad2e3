using System.Runtime.InteropServices;

namespace StudyHall.Desktop.Bench;

/// <summary>
/// What the process has used so far, from getrusage: page faults (all threads, the rasteriser's
/// too: a buffer made and freed every frame shows up as fresh pages faulted in every frame) and
/// processor time, for the whole process and for the calling thread. Processor time per frame
/// tells the work apart from the wait when a shared machine is busy. Null where the system does
/// not tell.
/// </summary>
internal static partial class ProcessUsage
{
    private const int Self = 0;
    private const int CallingThread = 1;

    public static Snapshot? Now()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Usage process = default, thread = default;
        if (GetUsage(Self, ref process) != 0 || GetUsage(CallingThread, ref thread) != 0)
            return null;
        return new Snapshot(process.MinorFaults, process.Seconds, thread.Seconds);
    }

    /// <param name="Seconds">Processor time of every thread of the process.</param>
    /// <param name="ThreadSeconds">Processor time of the thread that took the snapshot.</param>
    public readonly record struct Snapshot(long MinorFaults, double Seconds, double ThreadSeconds);

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, ref Usage usage);

    // struct rusage on 64-bit Linux: two timevals, then longs; the minor faults are the fifth long.
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack;
        public long MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;

        public readonly double Seconds => UserSeconds + SystemSeconds + (UserMicroseconds + SystemMicroseconds) / 1e6;
    }
}
