/*
 * Records two minutes of automatic play in memory, then replays the bytes under the same and the
 * opposite reduced-motion setting. Each replay rebuilds its host from the recorded store and seed,
 * so the setting is the only input that differs between the two. A null difference means the
 * replayed state matched the recorded checks.
 */
using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Replay;

public class ClassroomReplayTests
{
    /// <summary>Two minutes of the classroom played by the automatic player, recorded, with the presentation settings given.</summary>
    private static byte[] Record(bool reduceMotion, int seed)
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(seed));
        host.SetService(new PlayerSettings { ReduceMotion = reduceMotion });
        host.Screen.SetSize(540, 960);
        var output = new MemoryStream();
        var recorder = ReplayRecorder.Start(host, output, new ReplayStart("test", seed, ClassroomScene.Name));
        new AutoPlaySession(host).Play(120);
        recorder.Close();
        return output.ToArray();
    }

    private static ReplayPlayer Play(byte[] bytes, bool reduceMotion)
    {
        var record = ReplayRecord.Read(bytes, "classroom.shrec");
        var store = new MemoryStore();
        // The store has to hold the recorded start before the host and scene are built on it.
        record.WriteStartTo(store);
        using var host = new GameHost(store, new SeededRandom(record.Start.Seed));
        host.SetService(new PlayerSettings { ReduceMotion = reduceMotion });
        ClassroomScene.Load(host);
        var player = new ReplayPlayer(host, record);
        player.PlayToEnd();
        // The host is disposed on return, so callers read only the results kept by the player.
        return player;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 8)]
    public void PlayDoesNotDependOnThePresentation_ARecordReplaysToTheSameChecksWithReducedMotionTheOtherWay(bool recordedWith, int seed)
    {
        var bytes = Record(recordedWith, seed);

        var same = Play(bytes, recordedWith);
        var other = Play(bytes, !recordedWith);

        Assert.Null(same.Difference);
        Assert.Null(other.Difference);
        // Without the count and the section names, a replay that compared nothing would pass too.
        Assert.Equal(121, other.Checked);
        Assert.Equal(["game clock", "random numbers drawn", "store values", "money", "class record", "seats", "students", "teacher position", "teacher stack", "pay zones"], other.Record.Sections);
    }
}
