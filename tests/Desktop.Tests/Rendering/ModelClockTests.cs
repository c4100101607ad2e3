/*
 * Checks that a model's age restarts when the model returns after a frame in which it was not
 * shown, and that the clock's table stays small without allocating. A frame begins with NextFrame,
 * and Age is then asked for each model on screen, so a skipped Age call is what marks a gap.
 */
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

    [Fact]
    public void ModelsThatComeAndGoNeitherGrowTheTableNorAllocate()
    {
        var clock = new ModelClock();
        // A pool of 2,000 effects, ten on screen at a time, each shown for 30 frames.
        var pool = new ModelRenderer[2000];
        for (var i = 0; i < pool.Length; i++)
            pool[i] = new ModelRenderer();
        var next = 0;
        var time = 0f;
        void Play()
        {
            for (var frame = 0; frame < 6000; frame++)
            {
                clock.NextFrame();
                time += 1f / 60f;
                // A new group of ten every 30 frames takes 6,000 frames to pass once round the
                // pool; next stays a multiple of 10, at most 1990, so next + i never leaves the
                // array.
                if (frame % 30 == 0)
                    next = (next + 10) % pool.Length;
                for (var i = 0; i < 10; i++)
                    clock.Age(pool[next + i], time);
            }
        }

        var allocated = SteadyAllocation.Measure(Play);

        Assert.Equal(0, allocated);
        // Integer division makes the ceiling 10 * (2 + 2) = 40 entries, far below the pool's
        // 2,000.
        Assert.InRange(clock.Count, 10, 10 * (64 / 30 + 2));
    }
}
