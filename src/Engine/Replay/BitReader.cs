/*
 * Walks a byte array bit by bit, most significant bit first, between two absolute bit positions
 * that Reset sets; until then the reader is at its end. Each read goes through Read, which checks
 * the whole width before it consumes a bit.
 */
namespace StudyHall.Engine;

/// <summary>Reads what <see cref="BitWriter"/> wrote; reading past the end, or a code no writer makes, means the record is damaged.</summary>
internal sealed class BitReader
{
    private byte[] _data = [];
    private long _position;
    private long _end;

    public bool AtEnd => _position >= _end;

    /// <summary>Reads <paramref name="bitCount"/> bits starting at byte <paramref name="offset"/>.</summary>
    public void Reset(byte[] data, int offset, long bitCount)
    {
        _data = data;
        _position = offset * 8L;
        _end = _position + bitCount;
    }

    public uint Read(int bits)
    {
        if (_end - _position < bits)
            throw new ReplayFileException("its frames end in the middle of one");
        var value = 0u;
        for (var i = 0; i < bits; i++)
        {
            var b = (_data[_position >> 3] >> (7 - (int)(_position & 7))) & 1;
            value = (value << 1) | (uint)b;
            _position++;
        }
        return value;
    }

    public bool ReadBit() => Read(1) != 0;

    /// <summary>
    /// Leading zeros give the number of bits after the first 1; the code less 1 is the value, so
    /// 00101 is 5 - 1 = 4. With 32 zeros only uint.MaxValue still fits.
    /// </summary>
    public uint ReadUnsigned()
    {
        var zeros = 0;
        while (!ReadBit())
        {
            if (++zeros > 32)
                throw new ReplayFileException("it holds a number no recorder writes");
        }
        var code = (1ul << zeros) | Read(zeros);
        var value = code - 1;
        if (value > uint.MaxValue)
            throw new ReplayFileException("it holds a number no recorder writes");
        return (uint)value;
    }

    /// <summary>
    /// Undoes the zigzag: 0, 1, 2, 3 become 0, -1, 1, -2.
    /// </summary>
    public int ReadSigned()
    {
        var z = ReadUnsigned();
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    public float ReadFloat() => BitConverter.Int32BitsToSingle((int)Read(32));

    public void ReadBytes(Span<byte> into)
    {
        for (var i = 0; i < into.Length; i++)
            into[i] = (byte)Read(8);
    }
}
