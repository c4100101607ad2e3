/*
 * Checks how the class record travels between the template, the live copy in ClassStats and the
 * stored text. CoreFixture.Load builds the progress objects over a MemoryStore, and the live copy
 * starts from the template with any stored fields laid over it. The record's key is the template's
 * name with "(Clone)" added. DataController writes it back, and Disk and FlushCount show what has
 * really been written out and how often.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Core;

public class ProgressRecordTests
{
    [Fact]
    public void EmptyStoreLeavesTheLiveCopyEqualToTheTemplateUnderTheCloneName()
    {
        var template = CoreFixture.ClassTemplate();
        using var host = CoreFixture.Load(new MemoryStore(), template);
        var stats = GameManager.Instance!.classStats!;
        Assert.NotSame(template, stats.classData);
        Assert.Equal("ClassData(Clone)", stats.classData!.Name);
        Assert.Equal((4, 500, 2000, 300), (stats.CanExtendNum, stats.GroundNeedMoney, stats.ClassNeedMoney, stats.TabletNeedMoney));
    }

    [Fact]
    public void StoredTextWithOneMemberRestoresOnlyThatFieldAndIgnoresUnknownMembers()
    {
        var store = new MemoryStore();
        // The text has to be in the store before Load, since the record is restored while the
        // scene loads. The stored 0 must replace the template's 2000, so zero counts as a value
        // and not as a missing one.
        store.SetString("ClassData(Clone)", "{ \"classNeedMoney\": 0, \"somethingElse\": 7 }");
        using var host = CoreFixture.Load(store);
        var stats = GameManager.Instance!.classStats!;
        Assert.Equal((4, 500, 0, 300), (stats.CanExtendNum, stats.GroundNeedMoney, stats.ClassNeedMoney, stats.TabletNeedMoney));
    }

    [Fact]
    public void SavedClassRecordIsPrettyJsonInFieldOrderAndIsFlushed()
    {
        var store = new MemoryStore();
        using var host = CoreFixture.Load(store);
        var stats = GameManager.Instance!.classStats!;
        stats.ClassNeedMoney = 1960;
        DataController.Instance!.Save(Const.Money, 40);
        DataController.Instance.SaveClassData();

        var expected = "{\n    \"canExtendNum\": 4,\n    \"groundNeedMoney\": 500,\n    \"classNeedMoney\": 1960,\n    \"tabletNeedMoney\": 300\n}";
        Assert.Equal(expected, store.Disk["ClassData(Clone)"]);
        // The record save flushes every int set before it too.
        Assert.Equal(40, store.Disk[Const.Money]);
    }

    [Fact]
    public void InsideATransactionTheRecordSaveWritesNothing_TheNextWriteOutTakesItWithEverythingSetAfter()
    {
        var store = new MemoryStore();
        using var host = CoreFixture.Load(store);
        // The count is taken after loading, so that flushes made during the load do not matter to
        // the comparisons below.
        var writtenOut = store.FlushCount;
        var data = DataController.Instance!;
        GameManager.Instance!.classStats!.ClassNeedMoney = 1960;
        data.BeginTransaction();
        // Transactions nest: two begins need two ends, and a third EndTransaction throws, as the
        // last assertion checks.
        data.BeginTransaction();
        data.SaveClassData();
        data.Save(Const.Money, 60);
        data.EndTransaction();
        data.EndTransaction();
        Assert.Equal(writtenOut, store.FlushCount);
        Assert.False(store.Disk.ContainsKey("ClassData(Clone)"));

        // The frames' write-out a second later writes the record and the money together, as one.
        host.Run(1f);
        Assert.Equal(writtenOut + 1, store.FlushCount);
        Assert.Equal(60, store.Disk[Const.Money]);
        Assert.Contains("1960", (string)store.Disk["ClassData(Clone)"], StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(data.EndTransaction);
    }

    [Fact]
    public void RestartWithTheSameStoreReadsTheSavedRecordBack()
    {
        // Both stores work on this one dictionary, which stands for the disk that outlives the
        // first run. The saved 0 differs from the template's 2000, so a restart that ignored the
        // record would show.
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        using var first = CoreFixture.Load(new MemoryStore(disk));
        GameManager.Instance!.classStats!.ClassNeedMoney = 0;
        DataController.Instance!.SaveClassData();

        using var restarted = CoreFixture.Load(new MemoryStore(disk));
        Assert.Equal(0, GameManager.Instance!.classStats!.ClassNeedMoney);
    }

    [Fact]
    public void DamagedStoredTextKeepsTemplateValuesAndLogsOneError()
    {
        var store = new MemoryStore();
        // The text is broken twice, with a word where a number belongs and no closing brace.
        // Loading must still succeed with the template's values.
        store.SetString("ClassData(Clone)", "{ \"classNeedMoney\": \"lots\" ");
        using var host = CoreFixture.Load(store);
        Assert.Equal(2000, GameManager.Instance!.classStats!.ClassNeedMoney);
        Assert.Equal(1, host.Log.ErrorCount);
    }

    [Fact]
    public void MissingLiveCopyReadsZeroAndTheDeskListStaysNone()
    {
        using var host = CoreFixture.Load(new MemoryStore());
        var stats = GameManager.Instance!.classStats!;
        // With the live copy destroyed, the getters give 0 and a set value is dropped without an
        // exception, so CanExtendNum still reads 0 after being set to 3.
        stats.classData!.Destroy();
        Assert.Equal(0, stats.ClassNeedMoney);
        stats.CanExtendNum = 3;
        Assert.Equal(0, stats.CanExtendNum);

        var desks = GameManager.Instance.deskStats!;
        Assert.Null(desks.Desk);
        // The core scene holds no desks, so the search must leave the list null, log nothing, and
        // keep the list out of the JSON, which gives "{}".
        desks.SearchDesk();
        Assert.Empty(host.Log.Recent);
        Assert.Equal("{}", JsonRecord.ToJson(desks.deskData!));
    }
}
