namespace StudyHall.Engine.Tests.Replay;

/// <summary>Records a host with one <see cref="Walker"/> into memory and plays the bytes back into a fresh host.</summary>
internal static class ReplayFixture
{
    public static readonly ReplayStart Start = new("1.2.3-test", 42, "walk", "b1");

    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="frameTime"/>(i) seconds with
    /// <paramref name="backend"/>; <paramref name="between"/> runs before frame i (it may note events).
    /// </summary>
    public static byte[] Record(IInputBackend backend, int frames, Func<int, float> frameTime, Action<GameHost, ReplayRecorder, int>? between = null, IKeyValueStore? store = null)
    {
        using var host = new GameHost(store ?? new MemoryStore(), new SeededRandom(Start.Seed));
        var output = new MemoryStream();
        var recorder = ReplayRecorder.Start(host, output, Start);
        Load(host);
        host.Input.Backend = backend;
        for (var i = 0; i < frames; i++)
        {
            between?.Invoke(host, recorder, i);
            host.Step(frameTime(i));
        }
        recorder.Close();
        return output.ToArray();
    }

    /// <summary>Plays <paramref name="bytes"/> into a host made from its start; <paramref name="drawEvery"/> makes the walker differ.</summary>
    public static ReplayPlayer Play(byte[] bytes, int drawEvery = 0, IReplayEventHandler? handler = null)
    {
        var record = ReplayRecord.Read(bytes, "walk.shrec");
        var store = new MemoryStore();
        record.WriteStartTo(store);
        using var host = new GameHost(store, new SeededRandom(record.Start.Seed));
        Load(host).DrawEvery = drawEvery;
        var player = new ReplayPlayer(host, record, handler);
        player.PlayToEnd();
        return player;
    }

    public static Walker Load(GameHost host)
    {
        Walker? walker = null;
        host.LoadScene("walk", scene => walker = scene.CreateObject("Walker").AddComponent<Walker>());
        return walker!;
    }
}
