using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Writes bits, most significant first, into a byte array it is given; nothing is allocated. Whoever
/// writes keeps an eye on <see cref="RemainingBytes"/>: there is no check against running off the end.
/// </summary>
internal sealed class BitWriter(byte[] buffer)
{
    private byte[] _buffer = buffer;
    private int _bytes;
    private ulong _pending;
    private int _pendingBits;

    public byte[] Buffer => _buffer;

    public long BitCount => (_bytes * 8L) + _pendingBits;

    /// <summary>Whole bytes written so far (and one more once <see cref="Finish"/> has padded the last).</summary>
    public int ByteCount => _bytes;

    public int RemainingBytes => _buffer.Length - _bytes;

    /// <summary>Starts again at the beginning of <paramref name="buffer"/>.</summary>
    public void Reset(byte[] buffer)
    {
        _buffer = buffer;
        _bytes = 0;
        _pending = 0;
        _pendingBits = 0;
    }

    /// <summary>The low <paramref name="bits"/> (0 to 32) of <paramref name="value"/>.</summary>
    public void Write(uint value, int bits)
    {
        if (bits == 0)
            return;
        _pending = (_pending << bits) | (value & (uint.MaxValue >> (32 - bits)));
        _pendingBits += bits;
        while (_pendingBits >= 8)
        {
            _pendingBits -= 8;
            _buffer[_bytes++] = (byte)(_pending >> _pendingBits);
        }
    }

    public void Write(bool bit) => Write(bit ? 1u : 0u, 1);

    /// <summary>An Exp-Golomb code: 1 bit for 0, 3 for 1 and 2, 5 for 3 to 6, and so on.</summary>
    public void WriteUnsigned(uint value)
    {
        var code = (ulong)value + 1;
        var length = 64 - BitOperations.LeadingZeroCount(code);
        for (var zeros = length - 1; zeros > 0; zeros -= 32)
            Write(0, Math.Min(zeros, 32));
        if (length > 32)
            Write((uint)(code >> 32), length - 32);
        Write((uint)code, Math.Min(length, 32));
    }

    /// <summary>Small numbers of either sign in few bits (zigzag, then <see cref="WriteUnsigned"/>).</summary>
    public void WriteSigned(int value) => WriteUnsigned((uint)((value << 1) ^ (value >> 31)));

    public void WriteFloat(float value) => Write((uint)BitConverter.SingleToInt32Bits(value), 32);

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            Write(b, 8);
    }

    /// <summary>Pads the last byte with zeros; <see cref="ByteCount"/> then covers every bit.</summary>
    public void Finish()
    {
        if (_pendingBits == 0)
            return;
        _buffer[_bytes++] = (byte)(_pending << (8 - _pendingBits));
        _pendingBits = 0;
    }
}
