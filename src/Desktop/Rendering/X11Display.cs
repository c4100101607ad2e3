using System.Runtime.InteropServices;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The X display the window lives on (raylib's window code here is built for X11 only, so a
/// Wayland desktop serves it through XWayland). raylib neither checks that the display can be
/// opened (with a stale DISPLAY it crashes inside InitWindow) nor hears when the X server goes away
/// (Xlib then ends the process with exit 1 from inside its own call). So the display is opened once
/// before the window, and a lost connection runs the game's way out before Xlib ends the process.
/// </summary>
internal static unsafe class X11Display
{
    public const string Variable = "DISPLAY";

    private const string Library = "libX11.so.6";

    private static Action? _lost;

    /// <summary>Null when a window can be opened on <c>DISPLAY</c>; otherwise the reason, naming the display.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(name))
            return $"no display to open a window on ({Variable} is not set)";
        if (!TryLoad(out var library))
            return $"cannot open the display {name}: {Library} (the X11 client library) is not installed";
        // Xlib wants this before any other of its calls in a program with threads; the window's own
        // set-up makes it again later, which changes nothing.
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(library, "XInitThreads");
        initThreads();
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        // Null opens what DISPLAY names, as the window will.
        var display = open(null);
        if (display == 0)
            return $"cannot open the display {name} ({Variable}): no X server answers there, or it does not let this user in";
        close(display);
        return null;
    }

    /// <summary>
    /// Runs <paramref name="lost"/> when the connection to the X server breaks (the server was
    /// stopped or crashed, a remote session dropped); Xlib ends the process with exit 1 when it returns.
    /// </summary>
    public static void OnConnectionLost(Action lost)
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
        try
        {
            lost?.Invoke();
        }
        catch (Exception e)
        {
            // Nothing may leave this frame: Xlib called it and ends the process when it returns.
            Console.Error.WriteLine($"error while stopping after the display was lost: {e.Message}");
        }
        return 0;
    }
}
