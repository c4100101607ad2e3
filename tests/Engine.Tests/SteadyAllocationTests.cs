namespace StudyHall.Engine.Tests;

/// <summary>
/// The allocation figures the zero-allocation checks rely on: for the least of several windows,
/// one-off allocations drop out and steady ones never do; for the total, nothing after the warm-up drops out.
/// </summary>
public sealed class SteadyAllocationTests
{
    private static object? _kept;

    [Fact]
    public void AnAllocationInEveryWindowIsCounted()
    {
        Assert.True(SteadyAllocation.Measure(() => _kept = new byte[100]) >= 100);
    }

    [Theory]
    [InlineData(3, false)] // a warm-up run
    [InlineData(4, true)] // the first window after the warm-up
    [InlineData(8, true)] // the last
    public void TheTotalCountsEveryAllocationAfterTheWarmUp(int allocatingRun, bool counted)
    {
        var runs = 0;
        var total = SteadyAllocation.Total(() =>
        {
            if (++runs == allocatingRun)
                _kept = new byte[100];
        }, warmUps: 3);

        Assert.Equal(8, runs);
        if (counted)
            Assert.InRange(total, 100, 140);
        else
            Assert.Equal(0, total);
    }

    [Fact]
    public void AnAllocationOfTheFirstRunOrOfOneWindowOnlyIsNot()
    {
        var runs = 0;
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            runs++;
            if (runs is 1 or 2)
                _kept = new byte[100];
        }));
    }
}
