using StudyHall.Desktop.Rendering;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class ModelClockTests
{
    [Fact]
    public void AnEffectStartsAgainEachTimeItIsShownAfterAGap()
    {
        var clock = new ModelClock();
        var burst = new ModelRenderer();

        clock.NextFrame();
        Assert.Equal(0f, clock.Age(burst, 10f));
        clock.NextFrame();
        Assert.Equal(0.5f, clock.Age(burst, 10.5f));

        clock.NextFrame(); // a frame in which the object was hidden
        clock.NextFrame();
        Assert.Equal(0f, clock.Age(burst, 12f));
    }
}
