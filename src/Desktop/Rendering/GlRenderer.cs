using System.Runtime.InteropServices;

namespace StudyHall.Desktop.Rendering;

/// <summary>The GL renderer's name (GL_RENDERER) of the open window, which Raylib-cs does not offer; null when it cannot be read.</summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    public static string? Read()
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlEntry.Find("glGetString");
        if (getString is null)
            return null;
        var text = getString(RendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
