namespace StudyHall.Engine;

/// <summary>
/// Takes the checks a record keeps: the engine's own sections (the clocks, the random numbers drawn,
/// the store's values) and then the game's, from its <see cref="IStateDigestSource"/> service.
/// </summary>
internal sealed class StateChecks
{
    private static readonly string[] EngineSections = ["game clock", "random numbers drawn", "store values"];

    private readonly GameHost _host;
    private readonly StateDigest _digest;
    private readonly StoreHash _store = new();

    public StateChecks(GameHost host)
    {
        _host = host;
        var source = host.GetService<IStateDigestSource>();
        Names = [.. EngineSections, .. source?.Sections ?? []];
        _digest = new StateDigest(Names.Length);
        Values = new uint[Names.Length];
    }

    public string[] Names { get; }

    /// <summary>The values of the last <see cref="Take"/>.</summary>
    public uint[] Values { get; }

    public void Take()
    {
        _digest.Clear(EngineSections.Length);
        var time = _host.Time;
        _digest.BeginAt(0);
        _digest.Add(time.GameTimeExact);
        _digest.Add(time.FrameCount);
        _digest.Add(time.TimeScale);
        _digest.BeginAt(1);
        _digest.Add(_host.Random is SeededRandom seeded ? seeded.Draws : -1);
        _digest.BeginAt(2);
        _digest.Add(_store.Of(_host.Store));
        if (_host.GetService<IStateDigestSource>() is { } source && Names.Length > EngineSections.Length)
            source.Write(_digest);
        for (var i = 0; i < Values.Length; i++)
            Values[i] = _digest.Value(i);
    }

    /// <summary>The names of the sections whose values differ from <paramref name="recorded"/>, in order.</summary>
    public string Differences(ReadOnlySpan<uint> recorded)
    {
        var names = new List<string>();
        for (var i = 0; i < Values.Length; i++)
        {
            if (Values[i] != recorded[i])
                names.Add(Names[i]);
        }
        return string.Join(", ", names);
    }
}
