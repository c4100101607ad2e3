/*
 * Runs the shared store tests on MemoryStore, whose disk is a dictionary, and adds checks of a
 * simulated crash and of stored numbers too large for an int.
 */
namespace StudyHall.Engine.Tests;

public sealed class MemoryStoreTests : KeyValueStoreContract
{
    /// <summary>
    /// Shared by the stores that one test opens, so its content outlives a closed store as a file
    /// would.
    /// </summary>
    private readonly Dictionary<string, object> _disk = [];
    private readonly Log _log = new();

    protected override IKeyValueStore Open() => new MemoryStore(_disk, _log);

    protected override Log StoreLog => _log;

    protected override int FlushCountOf(IKeyValueStore store) => ((MemoryStore)store).FlushCount;

    [Fact]
    public void SimulateCrash_DropsEveryWriteSinceTheLastFlush()
    {
        var store = new MemoryStore(_disk);
        store.SetInt("Money", 10);
        store.Flush();
        store.SetInt("Money", 20);
        store.SetInt("TakeBook", 1);
        Assert.Equal(20, store.GetInt("Money"));

        store.SimulateCrash();

        Assert.Equal(10, store.GetInt("Money"));
        Assert.False(store.HasKey("TakeBook"));
        // A fresh store over the dictionary shows that 20 never reached it.
        Assert.Equal(10, new MemoryStore(_disk).GetInt("Money"));
    }

    [Fact]
    public void DiskValueOutsideIntRange_IsLeftOut()
    {
        // Above int.MaxValue, 2147483647, so the key reads as absent; the long 12 fits and loads.
        _disk["big"] = 3_000_000_000L;
        _disk["small"] = 12L;

        var store = new MemoryStore(_disk);

        Assert.False(store.HasKey("big"));
        Assert.Equal(-1, store.GetInt("big", -1));
        Assert.Equal(12, store.GetInt("small"));
    }
}
