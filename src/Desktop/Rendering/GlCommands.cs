namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The few GL commands the renderer issues past rlgl: clearing colour, depth and stencil in one go
/// (a software rasteriser clears depth alone through a slower masked path when the framebuffer has
/// a stencil), handing what is drawn so far to the rasteriser, and orphaning a buffer's storage.
/// Each does nothing where the function cannot be found.
/// </summary>
internal sealed unsafe class GlCommands
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;
    private const uint ArrayBuffer = 0x8892, StreamDraw = 0x88E0;

    private readonly delegate* unmanaged<uint, void> _clear = (delegate* unmanaged<uint, void>)GlEntry.Find("glClear");
    private readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlEntry.Find("glFlush");
    private readonly delegate* unmanaged<uint, nint, void*, uint, void> _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)GlEntry.Find("glBufferData");

    /// <summary>Clears colour (to rlgl's clear colour), depth and stencil together.</summary>
    public void ClearAll()
    {
        if (_clear is not null)
            _clear(ColorBit | DepthBit | StencilBit);
        else
            Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    /// <summary>Starts the rasteriser on everything drawn so far while the caller goes on issuing draws; on a GPU it costs nothing.</summary>
    public void Flush()
    {
        if (_flush is not null)
            _flush();
    }

    /// <summary>Gives the bound vertex buffer fresh storage of <paramref name="bytes"/>, so writing it never waits for draws that still read the old.</summary>
    public bool Orphan(int bytes)
    {
        if (_bufferData is null)
            return false;
        _bufferData(ArrayBuffer, bytes, null, StreamDraw);
        return true;
    }
}
