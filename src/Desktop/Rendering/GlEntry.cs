using System.Runtime.InteropServices;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// GL functions that Raylib-cs does not offer. raylib's own GL loader keeps each in an exported
/// pointer (glad_glName) where the platform exports it (Linux); otherwise the system's GL library
/// has it. Zero when neither can be reached; read them once the window's context is current.
/// </summary>
internal static unsafe class GlEntry
{
    public static nint Find(string name)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot)
            && *(nint*)slot != 0)
        {
            return *(nint*)slot;
        }
        var system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, name, out var function) ? function : 0;
    }
}
