namespace StudyHall.Engine.Tests;

/// <summary>The allocation figure the zero-allocation checks rely on: one-off allocations drop out, steady ones never do.</summary>
public sealed class SteadyAllocationTests
{
    private static object? _kept;

    [Fact]
    public void AnAllocationInEveryWindowIsCounted()
    {
        Assert.True(SteadyAllocation.Measure(() => _kept = new byte[100]) >= 100);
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
