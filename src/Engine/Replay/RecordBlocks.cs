using System.Buffers.Binary;

namespace StudyHall.Engine;

/// <summary>
/// A record's layout on disk: "SHREPLAY", the format's number (2 bytes), then blocks, each a kind
/// byte, the payload's length (4 bytes), the payload and a CRC-32 of the three: the start ('H'),
/// frames ('F': frames, their seconds and bit count, then the bits), in a saved copy a mark where
/// to start watching ('W'), and the end ('E'), written when the game closed the record. Numbers are little-endian.
/// </summary>
internal static class RecordBlocks
{
    public const ushort FormatVersion = 1;
    public const byte Start = (byte)'H';
    public const byte Frames = (byte)'F';
    public const byte Watch = (byte)'W';
    public const byte End = (byte)'E';

    public const int FramesMetaBytes = 16;
    public const int BlockOverhead = 9;

    public static ReadOnlySpan<byte> Magic => "SHREPLAY"u8;

    public static int PreambleLength => Magic.Length + 2;

    public static void WritePreamble(Stream output)
    {
        output.Write(Magic);
        Span<byte> version = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(version, FormatVersion);
        output.Write(version);
    }

    public static void Write(Stream output, byte kind, ReadOnlySpan<byte> meta, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[5];
        head[0] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(head[1..], meta.Length + data.Length);
        var crc = Crc32.Update(Crc32.Update(Crc32.Update(0, head), meta), data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(tail, crc);
        output.Write(head);
        output.Write(meta);
        output.Write(data);
        output.Write(tail);
    }

    public static void WriteFrames(Stream output, ReadOnlySpan<byte> bits, long bitCount, int frames, double seconds)
    {
        Span<byte> meta = stackalloc byte[FramesMetaBytes];
        BinaryPrimitives.WriteInt32LittleEndian(meta, frames);
        BinaryPrimitives.WriteDoubleLittleEndian(meta[4..], seconds);
        BinaryPrimitives.WriteInt32LittleEndian(meta[12..], (int)bitCount);
        Write(output, Frames, meta, bits);
    }

    public static void WriteEnd(Stream output, long frames, double seconds)
    {
        Span<byte> payload = stackalloc byte[16];
        BinaryPrimitives.WriteInt64LittleEndian(payload, frames);
        BinaryPrimitives.WriteDoubleLittleEndian(payload[8..], seconds);
        Write(output, End, payload, []);
    }

    public static void WriteWatch(Stream output, double fromGameSeconds)
    {
        Span<byte> payload = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(payload, fromGameSeconds);
        Write(output, Watch, payload, []);
    }
}
