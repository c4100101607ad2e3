using System.Runtime.InteropServices;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// raylib's immediate-mode batch (2D shapes, text, sprites), made our own so that its draws can be
/// counted: <see cref="Flush"/> counts what is pending and draws it. raylib flushes by itself in
/// EndMode3D, EndDrawing and scissor changes, so the renderer flushes here just before each of those.
/// </summary>
internal sealed unsafe class CountedRenderBatch : IDisposable
{
    // raylib's own default: 8192 quads of room before a flush is forced.
    private const int Elements = 8192;

    private readonly DrawCallCounter _counter;
    private RenderBatch* _batch;

    public CountedRenderBatch(DrawCallCounter counter)
    {
        _counter = counter;
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, Elements);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Flush()
    {
        _counter.CountBatchFlush(new ReadOnlySpan<DrawCall>(_batch->Draws, _batch->DrawCounter));
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (_batch is null)
            return;
        // Back to raylib's own batch, which it frees when the window closes.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
