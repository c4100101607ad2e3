using System.Runtime.InteropServices;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// A connection to the X display the window lives on (raylib's window code here is built for X11
/// only, so a Wayland desktop serves it through XWayland). raylib neither checks that the display
/// can be opened (with a stale DISPLAY it crashes inside InitWindow) nor hears when the X server goes
/// away (Xlib then ends the process with exit 1 from inside its own call). So the display is opened
/// once before the window, and a lost connection runs the game's way out before the process ends.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    public const string Variable = "DISPLAY";

    private const string Library = "libX11.so.6";

    private static Func<int>? _lost;

    private readonly nint _library;
    private nint _display;

    private X11Display(nint library, nint display)
    {
        _library = library;
        _display = display;
    }

    /// <summary>
    /// Opens what <c>DISPLAY</c> names, as the window will: the open connection, or null with the
    /// reason, naming the display, in <paramref name="problem"/>.
    /// </summary>
    public static X11Display? TryOpen(out string? problem)
    {
        problem = Connect(out var library, out var connection);
        return problem is null ? new X11Display(library, connection) : null;
    }

    private static string? Connect(out nint library, out nint connection)
    {
        connection = 0;
        var name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(name))
        {
            library = 0;
            return $"no display to open a window on ({Variable} is not set)";
        }
        if (!TryLoad(out library))
            return $"cannot open the display {name}: {Library} (the X11 client library) is not installed";
        // Xlib wants this before any other of its calls in a program with threads; the window's own
        // set-up makes it again later, which changes nothing.
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(library, "XInitThreads");
        initThreads();
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        // Null opens what DISPLAY names.
        connection = open(null);
        return connection == 0 ? $"cannot open the display {name} ({Variable}): no X server answers there, or it does not let this user in" : null;
    }

    public void Dispose()
    {
        if (_display == 0)
            return;
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
        close(_display);
        _display = 0;
    }

    /// <summary>
    /// Runs <paramref name="lost"/> when the connection to the X server breaks (the server was
    /// stopped or crashed, a remote session dropped), then ends the process with the exit code it
    /// returns: Xlib allows nothing else, it would end the process itself.
    /// </summary>
    public static void OnConnectionLost(Func<int> lost)
    {
        if (!TryLoad(out var library))
            return;
        _lost = lost;
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)NativeLibrary.GetExport(library, "XSetIOErrorHandler");
        set(&ConnectionLost);
    }

    // Loaded once by the window code too; the same library, so the handler set here is the one Xlib calls.
    private static bool TryLoad(out nint library) =>
        NativeLibrary.TryLoad(Library, out library);

    [UnmanagedCallersOnly]
    private static int ConnectionLost(nint display)
    {
        var lost = Interlocked.Exchange(ref _lost, null);
        var exitCode = 1;
        try
        {
            exitCode = lost?.Invoke() ?? exitCode;
        }
        catch (Exception e)
        {
            // Nothing may leave this frame: Xlib called it, and would end the process with 1 if it returned.
            Console.Error.WriteLine($"error while stopping after the display was lost: {e.Message}");
        }
        Environment.Exit(exitCode);
        return exitCode;
    }
}
