using System.Buffers.Binary;
using System.Text;

namespace StudyHall.Engine;

/// <summary>Reads the little-endian fields of a record's blocks; running off the end means the block is damaged.</summary>
internal ref struct ByteReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at;

    public readonly int Remaining => _bytes.Length - _at;

    public byte ReadByte() => Take(1)[0];

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A text written by <see cref="ByteWriter.WriteText"/>: its length in UTF-8 bytes, then the bytes.</summary>
    public string ReadText()
    {
        var length = ReadInt32();
        if (length < 0 || length > Remaining)
            throw new ReplayFileException("its start holds a text longer than itself");
        return Encoding.UTF8.GetString(Take(length));
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new ReplayFileException("one of its blocks ends before its fields do");
        var span = _bytes.Slice(_at, count);
        _at += count;
        return span;
    }
}
