using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// One mesh's instance matrices on the GPU: a vertex buffer kept from frame to frame, bound to the
/// mesh's vertex array at <see cref="LitShader.InstanceLocation"/> with one matrix per instance.
/// raylib's instanced draw makes, fills and frees a buffer on every call, which a software renderer
/// pays for in fresh pages every frame. Here each frame's draws of the mesh are written one after
/// the other into the same storage (so a later draw never overwrites what an earlier one of the
/// frame reads); the storage is orphaned when a frame starts writing it again, and grows only when a
/// frame holds more instances than any before.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int FloatType = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private readonly uint _vertexArray;
    private readonly GlCommands _gl;
    private uint _buffer;
    private int _capacity;
    private int _used;
    private bool _written;

    public InstanceStream(uint vertexArray, int capacity, GlCommands gl)
    {
        _vertexArray = vertexArray;
        _gl = gl;
        Allocate(Math.Max(1, capacity));
    }

    /// <summary>The next frame writes from the start of fresh storage.</summary>
    public void StartFrame()
    {
        _used = 0;
        _written = false;
    }

    /// <summary>Writes <paramref name="instances"/> after the frame's earlier ones and points the instance attributes at them.</summary>
    public void Bind(ReadOnlySpan<Matrix4x4> instances)
    {
        if (_used + instances.Length > _capacity)
            Grow(_used + instances.Length);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(_buffer);
        if (!_written)
            _gl.Orphan(_capacity * MatrixBytes);
        _written = true;
        var offset = _used * MatrixBytes;
        fixed (Matrix4x4* first = instances)
            Rlgl.UpdateVertexBuffer(_buffer, first, instances.Length * MatrixBytes, offset);
        for (var column = 0; column < 4; column++)
            Rlgl.SetVertexAttribute((uint)(LitShader.InstanceLocation + column), 4, FloatType, false, MatrixBytes, offset + column * sizeof(Vector4));
        _used += instances.Length;
    }

    private void Grow(int needed)
    {
        var capacity = _capacity;
        while (capacity < needed)
            capacity *= 2;
        Rlgl.UnloadVertexBuffer(_buffer);
        Allocate(capacity);
        _used = 0;
        _written = true;
    }

    private void Allocate(int capacity)
    {
        _capacity = capacity;
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(LitShader.InstanceLocation + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MatrixBytes, column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer == 0)
            return;
        Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
