/*
 * Checks how a replay file is read back, refused or bundled, starting from one good recording held
 * in memory. Blocks walks that recording to find where its blocks begin, and Make uses those
 * offsets to cut or corrupt a copy in a named way. The theory then expects a ReplayFileException
 * with a one-line reason for each named fault. The remaining tests cover a record without its end
 * block, version and build checks, and a zip copy saved while recording goes on.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace StudyHall.Engine.Tests.Replay;

public sealed class ReplayFileTests
{
    /// <summary>
    /// 200 frames of 1/60 s, recorded once and shared by the tests of this class, so a test must
    /// change a copy and not this array.
    /// </summary>
    private static readonly byte[] Good = ReplayFixture.Record(
        new ScriptedInputBackend().Press(new Vector2(50, 50)).DragTo(new Vector2(250, 90), 2f).Release(), 200, _ => 1f / 60f);

    /// <summary>Where each block of <see cref="Good"/> starts, and its kind.</summary>
    private static List<(int At, char Kind)> Blocks()
    {
        // Blocks follow a 10-byte file header. A block has 9 bytes besides its payload: the kind,
        // a four-byte little-endian payload length at offset 1, and four more. A payload of 100
        // therefore puts the next block 109 bytes on.
        var blocks = new List<(int, char)>();
        for (var at = 10; at < Good.Length; at += 9 + BinaryPrimitives.ReadInt32LittleEndian(Good.AsSpan(at + 1)))
            blocks.Add((at, (char)Good[at]));
        return blocks;
    }

    /// <summary>
    /// The first string selects a case in Make, the second is a fragment of the expected message. A
    /// new row needs its own case there, because a name without one falls to the default and yields
    /// the damaged zip.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "empty", "is empty" },
        { "text", "is not a StudyHall replay" },
        { "half the magic", "is cut short" },
        { "older format", "is in an older replay format (0) than this StudyHall reads (1)" },
        { "newer format", "is in a newer replay format (7)" },
        { "cut in its start", "is cut short (its block 1 starts at byte 10" },
        { "cut in its frames", "is cut short (its block 2" },
        { "cut by one byte", "is cut short" },
        { "a bit flipped in its frames", "is damaged (block 2, at byte" },
        { "a bit flipped in its start", "is damaged (block 1, at byte 10, fails its check)" },
        { "only its start", "holds no frames" },
        { "a zip without a replay", "is a zip file without a replay in it" },
        { "a damaged zip", "is damaged (its zip cannot be read" },
    };

    private static byte[] Make(string fault)
    {
        var blocks = Blocks();
        var bytes = (byte[])Good.Clone();
        switch (fault)
        {
            case "empty":
                return [];
            case "text":
                return "StudyHall 0.1.0, seed 1"u8.ToArray();
            case "half the magic":
                return bytes[..4];
            case "older format":
                // Byte 8 holds the format number, right after the eight bytes of magic. The reader
                // takes 1, so 0 counts as older and 7 as newer.
                bytes[8] = 0;
                return bytes;
            case "newer format":
                bytes[8] = 7;
                return bytes;
            case "cut in its start":
                return bytes[..(blocks[0].At + 20)];
            case "cut in its frames":
                return bytes[..(blocks[1].At + 40)];
            case "cut by one byte":
                // Losing one byte breaks the end block and is refused, whereas losing that whole
                // block is accepted as an unfinished game.
                return bytes[..^1];
            case "a bit flipped in its frames":
                // Offset 30 lies past the kind and length bytes, so the block is still found at
                // its full size and it is its check that fails.
                bytes[blocks[1].At + 30] ^= 0x10;
                return bytes;
            case "a bit flipped in its start":
                bytes[blocks[0].At + 12] ^= 0x01;
                return bytes;
            case "only its start":
                // The start block is whole here, so the refusal is for having no frames and not
                // for a cut.
                return bytes[..blocks[1].At];
            case "a zip without a replay":
                return Zip("notes.txt", "hello"u8.ToArray());
            default:
                var zip = Zip(ReplayBundle.RecordEntry, Good);
                // A zip keeps its directory of entries at the end, so the first half alone cannot
                // be opened.
                return zip[..(zip.Length / 2)];
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ARecordThatCannotBePlayedIsRefusedWithOneLineThatSaysWhy(string fault, string expected)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayRecord.Read(Make(fault), "game.shrec"));

        Assert.Contains(expected, e.Message);
        Assert.StartsWith("game.shrec ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void ARecordCutAtTheEndOfAWholeBlockIsAGameThatDidNotCloseItAndItsWholeBlocksPlay()
    {
        var blocks = Blocks();
        // The last block must be the end marker, or the cut below would remove frames instead.
        Assert.Equal('E', blocks[^1].Kind);

        var unfinished = ReplayRecord.Read(Good[..blocks[^1].At], "crashed.shrec");
        var finished = ReplayRecord.Read(Good, "closed.shrec");

        Assert.False(unfinished.IsFinished);
        Assert.True(finished.IsFinished);
        Assert.Equal(200, unfinished.Frames);
        // Besides being readable, the shortened record must play through without a difference.
        Assert.Null(ReplayFixture.Play(Good[..blocks[^1].At]).Difference);
    }

    [Fact]
    public void ARecordOfAnotherVersionOfTheGameIsRefusedNamingBoth_AndOneOfAnotherBuildWarned()
    {
        var record = ReplayRecord.Read(Good, "game.shrec");

        // The recorded version itself must pass without throwing.
        record.CheckVersion("1.2.3-test");
        var e = Assert.Throws<ReplayFileException>(() => record.CheckVersion("1.2.4"));

        Assert.Equal("game.shrec was recorded by StudyHall 1.2.3-test; this is StudyHall 1.2.4, which would not play it the same way (play it with the version that recorded it)", e.Message);
        // Another build of the same version plays, after a warning: its checks will tell whether it plays the same.
        Assert.Null(record.OtherBuild(ReplayFixture.Start.Build));
        // OtherBuild returns its warning as text, or null for the same build, and leaves it to the
        // caller to go on.
        Assert.Equal("game.shrec was recorded by another build of StudyHall 1.2.3-test (b1, this is b2); it may not play the same, and its checks will tell", record.OtherBuild("b2"));
    }

    [Fact]
    public void ASavedCopyIsABundleOfTheRecordSoFarAndTheFilesSentWithItThatPlaysFromItsMark()
    {
        using var folder = new TempFolder();
        var log = folder.File("studyhall.log");
        File.WriteAllText(log, "[Info] a line of the log\n");
        using var host = new GameHost(new MemoryStore(), new SeededRandom(ReplayFixture.Start.Seed));
        var recorder = ReplayRecorder.Start(host, new MemoryStream(), ReplayFixture.Start);
        ReplayFixture.Load(host);
        host.Input.Backend = new ScriptedInputBackend().Hold(Key.Right, 3f);
        host.Frames(150);

        // The mark lies one second before the current time: 150 frames are 2.5 s, hence the 1.5
        // expected below. The missing log is left out of the zip without counting as a problem.
        var save = recorder.SaveCopy(folder.File("replay.zip"), host.Time.GameTimeExact - 1, [log, folder.File("missing.log")])!;
        // These frames come after the copy was asked for and must not appear in it, so it still
        // counts 150.
        host.Frames(60);
        recorder.Close();

        Assert.True(save.IsDone);
        Assert.Null(save.Problem);
        using (var zip = ZipFile.OpenRead(save.Path))
            Assert.Equal([ReplayBundle.RecordEntry, "studyhall.log"], zip.Entries.Select(e => e.FullName));
        var copy = ReplayRecord.Load(save.Path);
        Assert.Equal(150, copy.Frames);
        Assert.Equal(1.5, copy.WatchFrom!.Value, 3);
        Assert.True(copy.IsFinished);
        // No temporary file may remain beside the zip; the recorder itself writes to memory.
        Assert.Equal(["replay.zip", "studyhall.log"], folder.FileNames());
    }

    private static byte[] Zip(string entry, byte[] content)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        using (var stream = zip.CreateEntry(entry).Open())
            stream.Write(content);
        // The archive writes its directory when disposed, so the bytes are complete only after the
        // using block.
        return bytes.ToArray();
    }
}
