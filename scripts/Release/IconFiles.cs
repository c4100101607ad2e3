using System.Buffers.Binary;
using Raylib_cs;
using StudyHall.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace StudyHall.Release;

/// <summary>The game's icon as files: a PNG for the Linux desktop entry, an ICO for the Windows program.</summary>
internal static class IconFiles
{
    public const int PngSize = 256;
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] Png(int size, string scratchFolder)
    {
        Directory.CreateDirectory(scratchFolder);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var path = Path.Combine(scratchFolder, $"icon-{size}.png");
        var image = WindowIcon.Paint(size);
        try
        {
            if (!ExportImage(image, path))
                throw new ReleaseException($"could not write the icon {path}");
        }
        finally
        {
            UnloadImage(image);
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>Writes an ICO of PNG images, which Windows reads from Vista on, and returns its path.</summary>
    public static string WriteIco(string scratchFolder)
    {
        var images = IcoSizes.Select(size => Png(size, scratchFolder)).ToArray();
        const int headerSize = 6;
        const int directoryEntrySize = 16;
        using var ico = new MemoryStream();
        var header = new byte[headerSize + directoryEntrySize * images.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Length);
        var offset = header.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = header.AsSpan(headerSize + i * directoryEntrySize);
            // A width or height of 0 means 256.
            entry[0] = (byte)(IcoSizes[i] % 256);
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += images[i].Length;
        }
        ico.Write(header);
        foreach (var image in images)
            ico.Write(image);
        var path = Path.Combine(scratchFolder, "StudyHall.ico");
        // Rewritten only when it changes: the program's build takes it as an input.
        var bytes = ico.ToArray();
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            File.WriteAllBytes(path, bytes);
        return path;
    }
}
