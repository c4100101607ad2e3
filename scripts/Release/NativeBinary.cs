using System.Buffers.Binary;

namespace StudyHall.Release;

/// <summary>
/// What a file's first bytes say it is, when it is native code: the format and the machine it runs
/// on. .NET assemblies are PE files too; they carry a CLI header and run anywhere, so they are not native.
/// </summary>
internal readonly record struct NativeBinary(BinaryFormat Format, string Machine)
{
    /// <summary>How many leading bytes <see cref="Identify"/> needs to see for any file it knows.</summary>
    public const int HeadLength = 1024;

    public override string ToString() => $"{Format} {Machine}";

    public static NativeBinary? Identify(ReadOnlySpan<byte> head)
    {
        if (head.Length >= 20 && head[0] == 0x7F && head[1..4].SequenceEqual("ELF"u8))
            return new NativeBinary(BinaryFormat.Elf, ElfMachine(BinaryPrimitives.ReadUInt16LittleEndian(head[18..])));
        if (head.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF)
            return new NativeBinary(BinaryFormat.MachO, MachOMachine(BinaryPrimitives.ReadUInt32LittleEndian(head[4..])));
        if (head.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(head) == 0xCAFEBABE)
            return new NativeBinary(BinaryFormat.MachO, "universal");
        return head.Length >= 64 && head[0] == 'M' && head[1] == 'Z' ? NativePe(head) : null;
    }

    private static NativeBinary? NativePe(ReadOnlySpan<byte> head)
    {
        var pe = (int)BinaryPrimitives.ReadUInt32LittleEndian(head[0x3C..]);
        if (pe < 0 || pe + 24 > head.Length || !head.Slice(pe, 4).SequenceEqual("PE\0\0"u8))
            return null;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(head[(pe + 4)..]);
        var optional = pe + 24;
        var directories = BinaryPrimitives.ReadUInt16LittleEndian(head[optional..]) == 0x20B ? optional + 112 : optional + 96;
        // Data directory 14 is the CLI header, present only in .NET assemblies.
        var cli = directories + 14 * 8;
        if (cli + 8 <= head.Length && BinaryPrimitives.ReadUInt32LittleEndian(head[cli..]) != 0)
            return null;
        return new NativeBinary(BinaryFormat.Pe, machine switch
        {
            0x8664 => "x64",
            0xAA64 => "arm64",
            0x014C => "x86",
            _ => $"machine 0x{machine:X4}",
        });
    }

    private static string ElfMachine(ushort machine) => machine switch
    {
        0x3E => "x64",
        0xB7 => "arm64",
        0x03 => "x86",
        _ => $"machine 0x{machine:X4}",
    };

    private static string MachOMachine(uint cpu) => cpu switch
    {
        0x01000007 => "x64",
        0x0100000C => "arm64",
        _ => $"cpu 0x{cpu:X8}",
    };
}
