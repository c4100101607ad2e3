using System.Buffers.Binary;

namespace StudyHall.Release.Tests;

/// <summary>The first bytes of native binaries and .NET assemblies, just enough to be told apart.</summary>
internal static class FakeBinary
{
    public static byte[] Elf(ushort machine = 0x3E)
    {
        var head = new byte[64];
        head[0] = 0x7F;
        "ELF"u8.CopyTo(head.AsSpan(1));
        head[4] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(18), machine);
        return head;
    }

    public static byte[] MachO(uint cpu = 0x01000007)
    {
        var head = new byte[64];
        BinaryPrimitives.WriteUInt32LittleEndian(head, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(4), cpu);
        return head;
    }

    public const uint MachOArm64 = 0x0100000C;
    public const ushort ElfArm64 = 0xB7;

    /// <summary>A PE32+ image; with a CLI header it is a .NET assembly, without one native code.</summary>
    public static byte[] Pe(ushort machine = 0x8664, bool managed = false)
    {
        var head = new byte[512];
        head[0] = (byte)'M';
        head[1] = (byte)'Z';
        const int pe = 0x80;
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(0x3C), pe);
        "PE\0\0"u8.CopyTo(head.AsSpan(pe));
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(pe + 4), machine);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(pe + 24), 0x20B);
        if (managed)
            BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(pe + 24 + 112 + 14 * 8), 0x2008);
        return head;
    }

    /// <summary>The native code a platform's own program and libraries start with.</summary>
    public static byte[] For(Platform platform) => platform.Rid switch
    {
        "linux-x64" => Elf(),
        "win-x64" => Pe(),
        "osx-x64" => MachO(),
        _ => MachO(MachOArm64),
    };
}
