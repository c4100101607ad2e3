/*
 * Checks saving a replay of the running game, from the pause menu's request to the zip in the data
 * folder and the notice shown to the player. A save is asked for with ReplaySaving.Save and handed
 * to a ReplaySaveMessage, whose notice follows it from saving to saved or failed. The tests finish
 * a save by closing the recorder, ending the session or playing on, and look at the result only
 * after that. The failure cases cover a deleted folder, a read-only folder and a game that is not
 * recorded.
 */
using System.IO.Compression;
using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class ReplaySavingTests : IDisposable
{
    /// <summary>
    /// A fixed local time makes the file names predictable: 12:00:05 on this day becomes
    /// replay-20250304-120005.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 5, DateTimeKind.Local);

    private readonly TempFolder _data = new("studyhall-save-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ASavedReplayIsOneFileInTheDataFolderWithTheLogThatPlaysFromItsLastMinutes()
    {
        ReplaySave first, second;
        var log = new Log();
        using (var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5 }, log, new NoCapture()))
        {
            // 24,000 frames at sixty a second are 400 s of play. The record is to be watched from
            // 100 s, which leaves the last 300 s.
            session.Host.Frames(400 * 60);
            first = ReplaySaving.Save(session, Noon)!;
            // Same clock time as the first save, so the name is already taken and this one gets
            // "-2" instead of overwriting it.
            second = ReplaySaving.Save(session, Noon)!;
        }

        Assert.Equal(Path.Combine(_data.Path, "replay-20250304-120005.zip"), first.Path);
        Assert.Equal(Path.Combine(_data.Path, "replay-20250304-120005-2.zip"), second.Path);
        Assert.True(first.IsDone && first.Problem is null, first.Problem);
        using (var zip = ZipFile.OpenRead(first.Path))
        {
            // Compares the whole list of entries in order, so an extra entry in the zip fails too.
            Assert.Equal([ReplayBundle.RecordEntry, GameSession.LogFileName], zip.Entries.Select(e => e.FullName));
            using var text = new StreamReader(zip.GetEntry(GameSession.LogFileName)!.Open());
            Assert.Contains("replay: saving this game to", text.ReadToEnd());
        }
        var record = ReplayPlayback.Load(first.Path);
        Assert.Equal(100, record.WatchFrom!.Value, 2);
        Assert.Equal(400 * 60, record.Frames);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void SaveAReplayInThePauseMenuAsksForTheSaveAndKeepsTheMenuOpenToShowWhereItWent()
    {
        var device = new FakeInputDevice();
        var presses = new KeyPresses(device);
        var log = new Log();
        using var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5 }, log, new NoCapture());
        var controls = new WindowControls(device, presses, session.Store, session.Settings, log) { Replay = session.Host.Recorder };
        var message = new ReplaySaveMessage();
        session.Host.Frames(120);

        var commands = Tap(KeyboardKey.Escape);
        // Steps down until the save row is selected. The limit of 20 keeps a menu without that row
        // from looping for ever; the SaveReplay check below then fails instead.
        for (var i = 0; i < 20 && controls.Menu.SelectedItem is not ActionItem { Chosen: MenuEvent.SaveReplay }; i++)
            Tap(KeyboardKey.Down);
        commands = Tap(KeyboardKey.Enter);
        // Enter only returns the request in the commands; the save itself starts with this call.
        var save = ReplaySaving.Save(session, Noon);
        message.Asked(save);
        // Read before the recorder closes, while the save is still under way. Afterwards the same
        // message gives the "Replay saved" text.
        var saving = message.Notice!.Text;
        session.Host.Recorder!.Close();

        Assert.True(commands.SaveReplay);
        Assert.Equal(PauseView.Menu, controls.Pause.View);
        Assert.Equal("Saving a replay: " + save!.Path, saving);
        Assert.Equal("Replay saved: " + save.Path, message.Notice!.Text);
        Assert.Equal(("Replay saved:", save.Path), (message.Notice.FirstLine, message.Notice.SecondLine));
        message.Clear();
        Assert.Null(message.Notice);

        // Plays one focused frame with the key queued. The key must be read into presses before
        // the controls update, or they would not see it in that frame.
        WindowCommands Tap(KeyboardKey key)
        {
            device.Queued.Enqueue(key);
            presses.Read();
            return controls.Update(1f / 60f, focused: true, minimised: false, 540, 960);
        }
    }

    [Fact]
    public void ADataFolderDeletedWhilePlayingIsMadeAgainForTheSavedReplay()
    {
        var log = new Log();
        using var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5 }, log, new NoCapture());
        session.Host.Frames(120);
        // The folder goes after two seconds of play, with the session still open, so the save has
        // to create it again.
        Directory.Delete(_data.Path, recursive: true);

        var message = new ReplaySaveMessage();
        var save = ReplaySaving.Save(session, Noon);
        message.Asked(save);
        // Closing the recorder completes the save, so IsDone and the notice can be checked without
        // waiting.
        session.Host.Recorder!.Close();

        Assert.NotNull(save);
        Assert.True(save is { IsDone: true, Problem: null }, save.Problem);
        Assert.Equal("Replay saved: " + save.Path, message.Notice!.Text);
        Assert.Equal(120, ReplayPlayback.Load(save.Path).Frames);
    }

    [Fact]
    public void AReplayThatCannotBeSavedInTheDataFolderSaysWhyAndTheGamePlaysOn()
    {
        var log = new Log();
        using var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5 }, log, new NoCapture());
        session.Host.Frames(120);
        // Where the folder cannot be made read-only the test ends here without checking anything.
        if (!ReadOnlyFolder.Make(_data.Path))
            return;
        try
        {
            var message = new ReplaySaveMessage();
            var save = ReplaySaving.Save(session, Noon);
            message.Asked(save);
            // The recorder stays open in this test: the save must have failed by the end of these
            // 60 frames, which also show that play continues.
            session.Host.Frames(60);

            Assert.NotNull(save);
            Assert.True(save is { IsDone: true, Problem: not null });
            Assert.Equal("The replay could not be saved: " + save.Problem, message.Notice!.Text);
            Assert.Contains(log.Lines(LogLevel.Warning), l => l.StartsWith("replay: the replay could not be saved: ", StringComparison.Ordinal));
            // A failed save must leave no partial replay behind.
            Assert.Empty(Directory.GetFiles(_data.Path, "replay-*"));
        }
        finally
        {
            // Undone before the session is disposed at the end of the method and before the folder
            // is removed, since both may need to write there.
            ReadOnlyFolder.Undo(_data.Path);
        }
    }

    [Fact]
    public void AGameThatIsNotRecordedHasNoReplayToSaveAndSaysSo()
    {
        var log = new Log();
        // Headless and without a Record path, unlike the other sessions here, so nothing is
        // recorded.
        using var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5, Headless = true }, log, capture: null);

        var message = new ReplaySaveMessage();
        message.Asked(ReplaySaving.Save(session, Noon));

        Assert.Equal("No replay to save: this game is not being recorded", message.Notice!.Text);
        Assert.Contains("replay: there is no replay to save: this game is not being recorded", log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Stands in for the window's screen capture, so that sessions that are not headless can run
    /// without a window.
    /// </summary>
    private sealed class NoCapture : IScreenCapture
    {
        public void CaptureScreenshot(string path)
        {
        }
    }
}
