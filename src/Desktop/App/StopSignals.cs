using System.Runtime.InteropServices;

namespace StudyHall.Desktop.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop instead of killing it: the frame loop sees
/// <see cref="IsRequested"/> at its next frame boundary, and the normal way out writes out and closes
/// the store on the main thread, which is the only thread that touches it. The clean stop takes a
/// fraction of a second, and a second signal within it (a double Ctrl+C, a supervisor that signals
/// twice) waits for it too; a third is not held back, so a game stuck somewhere can still be ended at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    /// <summary>Signals held back for the clean stop; the one after them ends the process at once.</summary>
    public const int SignalsHeldBack = 2;

    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _signal;
    private int _received;

    /// <summary>A stop was asked for; the frame loop ends at its next frame boundary.</summary>
    public bool IsRequested => _signal is not null;

    /// <summary>The first signal received ("SIGTERM"), or null.</summary>
    public string? Signal => _signal;

    /// <summary>
    /// Starts listening. Called first thing at start-up, so a signal that comes while the game is
    /// still starting is a clean stop too. Where the system has no such signals the game simply never hears one.
    /// </summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not offered here: that signal keeps its default meaning.
            }
        }
        return signals;
    }

    /// <summary>Asks for a stop as a signal would (also used by tests).</summary>
    public void Request(string signal) => Interlocked.CompareExchange(ref _signal, signal, null);

    /// <summary>Gives the signals their default meaning back (for runs that have nothing to write out).</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    /// <summary>What a signal does; runs on a thread of the runtime's own and only records the request.</summary>
    internal void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > SignalsHeldBack)
            return;
        context.Cancel = true;
        Request(context.Signal.ToString());
    }
}
