/*
 * Checks that Utf8Text.Encode fills a caller's buffer with UTF-8 and a closing zero byte, cutting
 * long text between characters and not inside one. The returned length includes the terminator.
 */
using System.Text;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public class Utf8TextTests
{
    [Theory]
    [InlineData("", 1)]
    [InlineData("100$", 5)]
    [InlineData("5 €", 6)]
    public void TextIsEncodedWithATerminator(string text, int length)
    {
        Span<byte> buffer = stackalloc byte[32];

        var written = Utf8Text.Encode(text, buffer);

        // "5 €" takes 1 + 1 + 3 bytes and the terminator, hence 6; empty text still writes its
        // terminator.
        Assert.Equal(length, written);
        Assert.Equal(0, buffer[written - 1]);
        Assert.Equal(text, Encoding.UTF8.GetString(buffer[..(written - 1)]));
    }

    [Fact]
    public void LongTextIsCutAtAWholeCharacter()
    {
        Span<byte> buffer = stackalloc byte[6];

        // "ab€€" needs 8 bytes; only "ab€" (5) fits before the terminator.
        var written = Utf8Text.Encode("ab€€", buffer);

        Assert.Equal("ab€", Encoding.UTF8.GetString(buffer[..(written - 1)]));
        Assert.Equal(0, buffer[written - 1]);
    }
}
