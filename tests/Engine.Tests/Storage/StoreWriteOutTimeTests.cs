namespace StudyHall.Engine.Tests;

/// <summary>
/// The host gives the store its unscaled frame time: a change is written out after one second of
/// the game's own frames, whether the game runs faster than real time (headless) or is paused.
/// </summary>
public sealed class StoreWriteOutTimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0f)]
    public void AChangeIsWrittenOutAfterOneSecondOfTheHostsUnscaledFrames(float timeScale)
    {
        var store = new MemoryStore();
        using var host = new GameHost(store);
        host.LoadScene("s", _ => { });
        host.Time.TimeScale = timeScale;
        store.SetInt("Money", 5);

        host.Frames(59);
        Assert.Equal(0, store.FlushCount);
        host.Frames(1);
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(5, store.Disk["Money"]);
    }
}
