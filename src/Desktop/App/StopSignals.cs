using System.Runtime.InteropServices;

namespace StudyHall.Desktop.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop instead of killing it: the frame loop sees
/// <see cref="IsRequested"/> at its next frame boundary, and the normal way out writes out and closes
/// the store on the main thread, which is the only thread that touches it. A second signal is not
/// held back, so a game stuck somewhere can still be ended at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _signal;

    /// <summary>A stop was asked for; the frame loop ends at its next frame boundary.</summary>
    public bool IsRequested => _signal is not null;

    /// <summary>The first signal received ("SIGTERM"), or null.</summary>
    public string? Signal => _signal;

    /// <summary>Starts listening; where the system has no such signals the game simply never hears one.</summary>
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

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    // Runs on a thread of the runtime's own: it only records the request.
    private void OnSignal(PosixSignalContext context)
    {
        if (IsRequested)
            return;
        context.Cancel = true;
        Request(context.Signal.ToString());
    }
}
