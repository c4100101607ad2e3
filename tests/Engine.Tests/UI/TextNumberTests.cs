/*
 * Checks that a number set on a Text reads exactly like the joined string, through Chars, Value
 * and ToString, and that counting upwards allocates nothing as long as only the characters are
 * read.
 */
using System.Globalization;

namespace StudyHall.Engine.Tests.UI;

public class TextNumberTests
{
    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so its digits cannot come from simple
    /// negation. With its prefix the text is "--2147483648$".
    /// </summary>
    public static TheoryData<string, int, string> Numbers => new()
    {
        { "", 0, "$" },
        { "", 1234567, "$" },
        { "+", 5, "$" },
        { "", -42, "" },
        { "", int.MaxValue, "$" },
        { "-", int.MinValue, "$" },
        // Longer than the kept characters: written the ordinary way, the same text.
        { "Seats refunded, paid back in full: +", int.MaxValue, " coins" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ANumberReadsAsTheSameTextItsStringWouldBe(string prefix, int number, string suffix)
    {
        var text = new Text { Value = "before" };
        text.SetNumber(prefix, number, suffix);
        var expected = prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
        // Chars is read first, before Value or ToString can have built a string.
        Assert.Equal(expected, text.Chars.ToString());
        Assert.Equal(expected, text.Value);
        Assert.Equal(expected, text.ToString());
        // Read again after the string was made, and after a plain value replaced the number.
        Assert.Equal(expected, text.Chars.ToString());
        text.Value = "after";
        Assert.Equal("after", text.Chars.ToString());
        Assert.Equal("after", text.Value);
    }

    [Fact]
    public void CountingANumberUpAndReadingItsCharactersAllocatesNothing()
    {
        var text = new Text();
        var n = 0;
        var length = 0;
        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // The counter carries on between runs of the action, so each call writes a new
                // number.
                text.SetNumber("", n++, "$");
                length += text.Chars.Length;
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(length > 0);
        // Value is read outside the measurement; n has already moved one past the last number
        // shown.
        Assert.Equal((n - 1).ToString(CultureInfo.InvariantCulture) + "$", text.Value);
    }
}
