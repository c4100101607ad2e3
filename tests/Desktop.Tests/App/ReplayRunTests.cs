/*
 * Checks replay playback from both ends: a real desktop child process is handed records it cannot
 * play, and a recorded session is played back inside the test process. The unplayable records come
 * from one short recorded game whose bytes are then cut, altered or stamped with another version.
 * The developer-mode test writes a record to disk, ends that session, and only then loads and
 * plays the file.
 */
using System.Numerics;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class ReplayRunTests : IDisposable
{
    private readonly TempFolder _folder = new("studyhall-replayrun-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first text picks the fault and the second must occur somewhere in the error line. The
    /// damaged case stops at "(block", so what follows it is not pinned down.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "missing", "missing.shrec: no such file" },
        { "cut short", "cut.shrec is cut short" },
        { "damaged", "damaged.shrec is damaged (block" },
        { "another version", "old.shrec was recorded by StudyHall 0.0.1; this is StudyHall " + GameSession.GameVersion },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ARecordThatCannotBePlayedIsOneErrorLineAndNothingPlays(string fault, string expected)
    {
        // The missing case only names a path and writes nothing; the last arm serves "another
        // version".
        var path = fault switch
        {
            "missing" => _folder.File("missing.shrec"),
            "cut short" => Write("cut.shrec", Record(GameSession.GameVersion)[..^7]),
            "damaged" => Write("damaged.shrec", Flip(Record(GameSession.GameVersion))),
            _ => Write("old.shrec", Record("0.0.1")),
        };

        using var child = DesktopChild.Start(["--replay", path, "--headless"]);
        // Output is read to its end before the wait, because a child blocked on a full pipe would
        // never exit.
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(DesktopChild.Patience));

        Assert.Equal(1, child.ExitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Error] replay: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void AGameInDeveloperModeReplaysInDeveloperMode_WhereTheScreenshotKeyFreezesItAsItDid()
    {
        var path = _folder.File("dev.shrec");
        var data = _folder.File("data");
        using (var session = GameSession.Start(new AppOptions { DataDir = data, Seed = 4, Dev = true, Record = path, Headless = true }, new Log(), capture: null))
        {
            // The tap comes at 1.5 s, about frame 90 of the 300 played, so the freeze falls well
            // inside the record.
            session.Host.Input.Backend = new ScriptedInputBackend().Wait(1.5f).Tap(Key.P);
            session.Host.Frames(300);
            Assert.Equal(0f, session.Host.Time.TimeScale);
        }

        var log = new Log();
        using var playback = ReplayPlayback.Open(ReplayPlayback.Load(path), new AppOptions { Headless = true }, log, capture: null);

        Assert.True(playback.Player.PlayToEnd(), playback.Player.Difference);
        Assert.Equal(0f, playback.Session.Host.Time.TimeScale);
        Assert.True(playback.Record.Start.DeveloperMode);
    }

    private string Write(string name, byte[] bytes)
    {
        File.WriteAllBytes(_folder.File(name), bytes);
        return _folder.File(name);
    }

    /// <summary>Two seconds of the classroom with the pointer held, as a window game of <paramref name="version"/> records it.</summary>
    private static byte[] Record(string version)
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(3));
        var output = new MemoryStream();
        // Recording starts before the scene loads, and the start data repeats the host's seed, 3.
        var recorder = ReplayRecorder.Start(host, output, new ReplayStart(version, 3, Game.ClassroomScene.Name));
        Game.ClassroomScene.Load(host);
        host.Input.Backend = new ScriptedInputBackend().Press(new Vector2(270, 300)).DragTo(new Vector2(300, 400), 1f);
        host.Frames(120);
        // Closed before the bytes are taken, so that the array holds the finished record.
        recorder.Close();
        return output.ToArray();
    }

    private static byte[] Flip(byte[] bytes)
    {
        // Toggles one bit of the middle byte in place. The length stays the same, so the record
        // counts as damaged and not as cut short.
        bytes[bytes.Length / 2] ^= 0x40;
        return bytes;
    }
}
