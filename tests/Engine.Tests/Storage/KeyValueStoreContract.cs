/*
 * Holds the tests shared by the store kinds: a derived class supplies Open, the log and the flush
 * count, and xUnit runs the inherited tests on that class. A write is visible to reads at once but
 * reaches storage only with a flush, which comes from Flush, from Update once enough time has
 * passed, or from Close. Tests of persistence therefore close one store and open another over the
 * same storage, while tests of timing count flushes.
 */
namespace StudyHall.Engine.Tests;

/// <summary>What every store does; run once per store kind by the derived classes.</summary>
public abstract class KeyValueStoreContract : IDisposable
{
    /// <summary>Opens the store over the same storage each time (a restart after the previous one was closed), logging to <see cref="StoreLog"/>.</summary>
    protected abstract IKeyValueStore Open();

    /// <summary>
    /// Must be the log that Open hands to the store, or the warning test would look at the wrong
    /// lines.
    /// </summary>
    protected abstract Log StoreLog { get; }

    /// <summary>
    /// A store that writes in the background must let the write-out in flight end before it counts,
    /// or the timing tests could read a number that is too low.
    /// </summary>
    protected abstract int FlushCountOf(IKeyValueStore store);

    public virtual void Dispose() => GC.SuppressFinalize(this);

    [Fact]
    public void SetValuesReadAtOnce_AbsentKeysReadDefaults()
    {
        using var store = Open();
        store.SetInt("Money", 120);
        store.SetString("ClassData(Clone)", "{}");

        Assert.Equal(120, store.GetInt("Money"));
        Assert.Equal("{}", store.GetString("ClassData(Clone)"));
        Assert.True(store.HasKey("Money"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("money"));
        Assert.Equal(0, store.GetInt("TakeBook"));
        Assert.Equal(7, store.GetInt("TakeBook", 7));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal("none", store.GetString("absent", "none"));
    }

    [Fact]
    public void KeyHeldAsTheOtherType_ReadsAsDefault_WithOneWarningPerKey()
    {
        using var store = Open();
        store.SetString("Money", "100");
        store.SetInt("name", 5);

        // Three rounds of reads on two mismatched keys must give two warnings, not six. The read
        // of an absent key further down must add none.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(-1, store.GetInt("Money", -1));
            Assert.Equal("dflt", store.GetString("name", "dflt"));
        }
        Assert.True(store.HasKey("Money"));
        Assert.Equal(100, store.GetInt("absent", 100));
        Assert.Equal("100", store.GetString("Money"));

        var warnings = StoreLog.Lines(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"Money\" holds the text \"100\" but is read as an int; it reads as -1", warnings[0], StringComparison.Ordinal);
        Assert.Contains("\"name\" holds the int 5 but is read as text; it reads as \"dflt\"", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Close_WritesEverything_ForTheNextOpen()
    {
        using (var store = Open())
        {
            store.SetInt("Money", int.MinValue);
            store.SetInt("PutBook", int.MaxValue);
            store.SetString("text", "héllo \"quoted\"\n");
        }

        using var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("Money"));
        Assert.Equal(int.MaxValue, reopened.GetInt("PutBook"));
        Assert.Equal("héllo \"quoted\"\n", reopened.GetString("text"));
    }

    [Fact]
    public void Update_FlushesOnceTheOldestChangeHasWaitedOneSecondOfTheTimeItIsGiven()
    {
        using var store = Open();
        // The wait runs from this first change: 0.6 + 0.3 is 0.9, the negative and NaN steps add
        // nothing, and the last 0.1 reaches one second. The second SetInt does not restart the
        // wait.
        store.SetInt("Money", 1);
        store.Update(0.6f);
        store.SetInt("Money", 2);
        store.Update(0.3f);
        store.Update(-5f);
        store.Update(float.NaN);
        Assert.Equal(0, FlushCountOf(store));

        store.Update(0.1f);
        Assert.Equal(1, FlushCountOf(store));

        store.Update(4f);
        Assert.Equal(1, FlushCountOf(store));
        // The next change waits its own second, not the time that passed while nothing was unwritten.
        store.SetInt("Money", 3);
        store.Update(0.5f);
        Assert.Equal(1, FlushCountOf(store));
        store.Update(0.5f);
        Assert.Equal(2, FlushCountOf(store));
    }

    [Fact]
    public void Flush_WithNoChange_WritesNothing()
    {
        using var store = Open();
        // The first Flush writes and the second finds nothing to do. Setting 3 again is no change
        // but the new text is, which makes two; the last pair adds none.
        store.SetInt("Money", 3);
        store.Flush();
        store.Flush();
        store.SetInt("Money", 3);
        store.SetString("text", "same");
        store.Flush();
        store.SetString("text", "same");
        store.Flush();

        Assert.Equal(2, FlushCountOf(store));
    }

    [Fact]
    public void DeleteAll_EmptiesAtOnce_AndStorageOnTheNextFlush()
    {
        using (var store = Open())
        {
            store.SetInt("Money", 50);
            store.SetInt("TakeBook", 1);
            store.Flush();
            // The deletion is still pending in storage here. PutBook, set after it, must survive
            // when closing writes both out.
            store.DeleteAll();
            Assert.False(store.HasKey("Money"));
            store.SetInt("PutBook", 1);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("Money"));
        Assert.False(reopened.HasKey("TakeBook"));
        Assert.Equal(1, reopened.GetInt("PutBook"));
    }

    [Fact]
    public void UseAfterClose_Throws()
    {
        var store = Open();
        store.Close();
        // Closing twice must not throw; using the store afterwards must.
        store.Close();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Money", 1));
    }
}
