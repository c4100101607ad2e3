using System.Text.Unicode;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Turns text into the zero-terminated UTF-8 raylib reads, in a caller's stack buffer, so drawing
/// text each frame allocates nothing. Text too long for the buffer is cut at a whole character.
/// </summary>
internal static class Utf8Text
{
    public const int BufferSize = 512;

    /// <summary>Encodes <paramref name="text"/> into <paramref name="buffer"/> and returns the bytes written, terminator included.</summary>
    public static int Encode(ReadOnlySpan<char> text, Span<byte> buffer)
    {
        if (buffer.IsEmpty)
            throw new ArgumentException("The buffer needs room for the terminator.", nameof(buffer));
        Utf8.FromUtf16(text, buffer[..^1], out _, out var written, replaceInvalidSequences: true, isFinalBlock: true);
        buffer[written] = 0;
        return written + 1;
    }
}
