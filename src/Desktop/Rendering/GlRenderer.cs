using System.Runtime.InteropServices;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The GL renderer's name (GL_RENDERER) of the open window, which Raylib-cs does not offer. raylib's
/// own GL loader keeps glGetString in an exported pointer where the platform exports it (Linux);
/// otherwise the system's GL library has it. Null when neither can be reached.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    public static string? Read()
    {
        var getString = FromRaylib();
        if (getString is null)
            getString = FromSystemGl();
        if (getString is null)
            return null;
        var text = getString(RendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static delegate* unmanaged<uint, byte*> FromRaylib()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot))
        {
            return null;
        }
        return *(delegate* unmanaged<uint, byte*>*)slot;
    }

    private static delegate* unmanaged<uint, byte*> FromSystemGl()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var function))
            return null;
        return (delegate* unmanaged<uint, byte*>)function;
    }
}
