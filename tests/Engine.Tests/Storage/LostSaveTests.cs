/*
 * Drives a SqliteStore whose file disappears, is replaced or refuses writes during play, and
 * checks the log, the Unsaved report and the file afterwards. Lose takes the save away, and the
 * AfterUpsert hook makes writes fail. Time passes only through Update, whose argument is seconds
 * of play; WaitForWriteOut must follow it before the outcome is read. Unsaved and the file's
 * content are looked at after Close, which does the last write-out.
 */
namespace StudyHall.Engine.Tests;

/// <summary>
/// The save lost or unwritable while the game runs. A save deleted (with its folder or not) is made
/// again at the next write-out with the whole state; a file put in its place is left alone. Progress
/// that has not reached the file when the store closes is reported, with the moment since which it
/// is missing.
/// </summary>
public sealed class LostSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    /// <summary>
    /// A level below the temporary folder, so a test can delete it or put a file in its place while
    /// the temporary folder itself stays.
    /// </summary>
    private string Folder => _folder.File("data");

    private string StorePath => Path.Combine(Folder, "progress.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("the file deleted", true)]
    [InlineData("the folder deleted", true)]
    [InlineData("the file replaced", false)]
    [InlineData("the folder replaced, with another save in it", false)]
    public void ASaveLostWhilePlaying_IsMadeAgainWithTheWholeState_UnlessAnotherFileTookItsPlace(string loss, bool madeAgain)
    {
        var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("Money", 5);
        store.SetInt("TakeBook", 1);
        store.SetString("Pets.Hamster", "Biscuit");
        // The three entries must be in the file before it is lost; only then does finding them
        // again prove that the whole state was rewritten, not just the later change.
        store.Flush();
        var other = Lose(loss);

        store.SetInt("Money", 7);
        // The write-out a second after the change, as at the end of a frame.
        store.Update(1f);
        store.WaitForWriteOut();
        // Where another file has taken the place, the store gives up on the path at this write-out
        // and goes on in memory.
        Assert.Equal(!madeAgain, store.IsMemoryOnly);
        store.SetInt("Money", 9);
        store.Close();

        var line = Assert.Single(_log.Recent);
        if (madeAgain)
        {
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("was deleted while the game ran", line.Message, StringComparison.Ordinal);
            Assert.Null(store.Unsaved);
            // Money has the value set after the save was made again, while the other two were last
            // set before the loss. Integers come back from SQLite as long.
            Assert.Equal([("Money", 9L), ("Pets.Hamster", "Biscuit"), ("TakeBook", 1L)], SqliteStoreTests.ReadFile(StorePath));
            return;
        }
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("while the game ran; that ", line.Message, StringComparison.Ordinal);
        Assert.Contains("is left as it is", line.Message, StringComparison.Ordinal);
        // Neither the write-out nor the close may have touched the other file, so its bytes are
        // compared with those read right after the swap.
        Assert.Equal(other, File.ReadAllBytes(StorePath));
        // No moment is given although the first flush succeeded: what it saved went with the file
        // that was replaced.
        Assert.Null(Assert.IsType<UnsavedProgress>(store.Unsaved).Since);
    }

    [Theory]
    [InlineData("the file deleted", true)]
    [InlineData("the folder deleted", true)]
    [InlineData("the file replaced", false)]
    public void ASaveLostAfterItsLastWriteOut_IsFoundAtTheClose(string loss, bool madeAgain)
    {
        var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("Money", 777);
        store.SetInt("TakeBook", 1);
        store.Flush();
        // Everything was flushed and nothing is pending, so a close that only wrote out changes
        // would miss the loss.
        var other = Lose(loss);

        // Nothing changes after the loss (a game left in its menu): only the close can notice.
        store.Close();

        if (madeAgain)
        {
            Assert.Contains("was deleted while the game ran", Assert.Single(_log.Recent).Message, StringComparison.Ordinal);
            Assert.Null(store.Unsaved);
            Assert.Equal([("Money", 777L), ("TakeBook", 1L)], SqliteStoreTests.ReadFile(StorePath));
            return;
        }
        Assert.Equal(other, File.ReadAllBytes(StorePath));
        Assert.Null(Assert.IsType<UnsavedProgress>(store.Unsaved).Since);
    }

    [Theory]
    [InlineData("failing at the close", true)]
    [InlineData("failing, then writing again", false)]
    [InlineData("in memory only from the start", false)]
    public void ProgressNotInTheFileAtTheClose_IsReported_WithTheMomentSinceWhichItIsMissing(string writes, bool reported)
    {
        // A plain file where the folder belongs keeps the store from creating its database, so it
        // is in memory only from the open on.
        if (writes == "in memory only from the start")
            File.WriteAllText(Folder, "a file where the folder should be");
        var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("Money", 1);
        // These two readings bracket the last write-out that succeeds. The moment reported later
        // must lie between them, which ties it to that flush and not to the first failure.
        var saving = DateTime.Now;
        store.Flush();
        var saved = DateTime.Now;
        // Throws from inside the write-out, standing for a full disk. The flush above is already
        // done, so Money = 1 is in the file and Money = 2 is the change that fails.
        if (!store.IsMemoryOnly)
            store.AfterUpsert = _ => throw new IOException("disk full");
        store.SetInt("Money", 2);
        store.Update(1f);
        store.WaitForWriteOut();
        // With the hook gone, the next write-out succeeds and brings the pending change into the
        // file, so the close has nothing to report.
        if (writes == "failing, then writing again")
            store.AfterUpsert = null;
        store.Update(124f);
        store.WaitForWriteOut();

        store.Close();

        if (!reported)
        {
            // A store that never had a file also reports nothing here; its trouble shows at the
            // open instead.
            Assert.Null(store.Unsaved);
            return;
        }
        var unsaved = Assert.IsType<UnsavedProgress>(store.Unsaved);
        Assert.InRange(unsaved.Since!.Value, saving, saved);
        Assert.Contains("cannot write", unsaved.Reason, StringComparison.Ordinal);
        Assert.Contains("disk full", unsaved.Reason, StringComparison.Ordinal);
        // The two updates add up to 1 + 124 = 125 seconds since the last good write-out, which the
        // text below gives as 2 min 5 s.
        Assert.Equal(125, unsaved.PlaySeconds, 3);
        Assert.StartsWith($"Progress since {unsaved.Since.Value:HH:mm:ss} (the last 2 min 5 s of play) was not saved: cannot write ", unsaved.Describe(), StringComparison.Ordinal);
        // The failed write-outs left no trace: the file still holds the flushed 1, not the 2.
        Assert.Equal(1L, SqliteStoreTests.ReadFile(StorePath).Single().Value);
    }

    /// <summary>Takes the save away as <paramref name="loss"/> says; the bytes of the file now in its place, if any.</summary>
    private byte[]? Lose(string loss)
    {
        switch (loss)
        {
            case "the file deleted":
                File.Delete(StorePath);
                File.Delete(StorePath + "-wal");
                return null;
            case "the folder deleted":
                Directory.Delete(Folder, recursive: true);
                return null;
            case "the file replaced":
                // Written elsewhere and moved over the save, so the path leads to a different
                // file; writing to StorePath directly would only change the content of the store's
                // own file.
                var replacement = _folder.File("replacement");
                File.WriteAllText(replacement, "someone else's file");
                File.Move(replacement, StorePath, overwrite: true);
                break;
            default:
                // The hardest case to tell apart: the new file is a readable save with the table
                // the store expects, but it is not the one this store opened.
                Directory.Delete(Folder, recursive: true);
                Directory.CreateDirectory(Folder);
                SqlFile.Execute(StorePath, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; INSERT INTO kv VALUES ('Money', 100);");
                break;
        }
        return File.ReadAllBytes(StorePath);
    }
}
