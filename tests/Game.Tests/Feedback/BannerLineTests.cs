namespace StudyHall.Game.Tests.Feedback;

/// <summary>A banner's line broken to fit the room the HUD gives it.</summary>
public sealed class BannerLineTests
{
    [Theory]
    [InlineData("New row!", 20, "New row!", 1)]
    [InlineData("Seats refunded: +64$ \u2014 step on the pads to seat students again", 64, "Seats refunded: +64$ \u2014 step on the pads to seat students again", 1)]
    // At a dash: the rest starts a line of its own when it does not fit after the dash.
    [InlineData("Seats refunded: +64$ \u2014 step on the pads to seat students again", 40, "Seats refunded: +64$ \u2014\nstep on the pads to seat students again", 2)]
    [InlineData("Seats refunded: +64$ \u2014 step on the pads to seat students again", 24, "Seats refunded: +64$ \u2014\nstep on the pads to seat\nstudents again", 3)]
    // The dash never starts a line, even when it does not fit on the one before.
    [InlineData("Seats refunded: +64$ \u2014 go", 20, "Seats refunded: +64$ \u2014\ngo", 2)]
    [InlineData("Seats refunded: +64$ \u2014 go", 26, "Seats refunded: +64$ \u2014 go", 1)]
    // A word longer than a line stands alone.
    [InlineData("a extraordinarily b", 6, "a\nextraordinarily\nb", 3)]
    public void A_line_breaks_at_spaces_and_after_a_dash(string text, int perLine, string wrapped, int lines)
    {
        Assert.Equal(wrapped, BannerQueue.Wrap(text, perLine, out var made));
        Assert.Equal(lines, made);
    }
}
