/*
 * Pins how JsonRecord turns an object's fields into indented JSON and lays such text back over an
 * existing object. Small private classes supply the cases: plain ints, a list of tuples, and a mix
 * of inherited, read-only, static and private members. ToJson also serves as the measuring tool,
 * since comparing the text of two records compares their written fields at once. Overwrite returns
 * false and logs an error when it rejects its input, so the tests look at the result, the record
 * and _log together. xUnit builds a new instance for each test case, so _log starts empty.
 */
namespace StudyHall.Engine.Tests;

public sealed class JsonRecordTests
{
    private const string ClassRecordJson = "{\n    \"canExtendNum\": 4,\n    \"groundNeedMoney\": 500,\n    \"classNeedMoney\": 2000,\n    \"tabletNeedMoney\": 300\n}";

    private readonly Log _log = new();

    private sealed class ClassRecord
    {
        public int canExtendNum = 4;
        public int groundNeedMoney = 500;
        public int classNeedMoney = 2000;
        public int tabletNeedMoney = 300;

        /// <summary>
        /// Total is a property without a setter: it must stay out of the text, and a "Total" member
        /// in the input must be passed over like an unknown name.
        /// </summary>
        public int Total => canExtendNum + groundNeedMoney;
    }

    private sealed class DeskRecord
    {
        /// <summary>
        /// JsonRecord does not write a list of tuples, so this record comes out as bare braces even
        /// when the list is filled.
        /// </summary>
        public List<(int needMoney, int deskNum)>? desks;
    }

    private class Asset
    {
        public string assetNote = "base";

        public string Name { get; set; } = "asset";
    }

    private sealed class MixedRecord : Asset
    {
        public float speed = 0.1f;
        public bool unlocked = true;
        public string title = "Tab \"1\"\tné";
        public double ratio = -2.5e-7;
        public long big = long.MaxValue;
        [NonSerialized] public int cache = 9;
        public readonly int fixedValue = 3;
        public static int shared = 1;
        private int _hidden = 8;

        public int Hidden => _hidden;
    }

    [Fact]
    public void ToJson_ClassRecord_IsTheExpectedText()
    {
        Assert.Equal(ClassRecordJson, JsonRecord.ToJson(new ClassRecord()));
    }

    [Fact]
    public void ToJson_RecordWithNoDataMembers_IsEmptyBraces()
    {
        Assert.Equal("{}", JsonRecord.ToJson(new DeskRecord { desks = [(1, 2)] }));
    }

    [Fact]
    public void ToJson_WritesBaseFieldsFirst_AndSkipsPropertiesReadOnlyStaticPrivateAndNonSerialized()
    {
        // The float must come out as 0.1, not as the longer number it becomes when widened to
        // double. Quotes and the tab are escaped, while é stays as it is.
        Assert.Equal(
            "{\n    \"assetNote\": \"base\",\n    \"speed\": 0.1,\n    \"unlocked\": true,\n    \"title\": \"Tab \\\"1\\\"\\tné\",\n" +
            "    \"ratio\": -2.5E-07,\n    \"big\": 9223372036854775807\n}",
            JsonRecord.ToJson(new MixedRecord()));
    }

    [Fact]
    public void RoundTrip_RestoresEveryField()
    {
        // Each value differs from the one a new MixedRecord starts with, so a field that was not
        // restored would show.
        var saved = new MixedRecord { assetNote = "", speed = float.NaN, unlocked = false, title = "ü\n", ratio = double.NegativeInfinity, big = long.MinValue };
        var loaded = new MixedRecord();

        Assert.True(JsonRecord.Overwrite(JsonRecord.ToJson(saved), loaded, _log));

        Assert.Equal(JsonRecord.ToJson(saved), JsonRecord.ToJson(loaded));
        Assert.Equal("ü\n", loaded.title);
        Assert.True(float.IsNaN(loaded.speed));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void Overwrite_SetsThePresentMember_KeepsTheOthers_IgnoresUnknownOnes()
    {
        var record = new ClassRecord();

        // The zero must be stored, not taken for a missing value, and the array with its nested
        // object must be skipped whole to reach "Total".
        Assert.True(JsonRecord.Overwrite("{\"classNeedMoney\": 0, \"doorColour\": [1, {\"x\": 2}], \"Total\": 5}", record, _log));

        Assert.Equal((4, 500, 0, 300), (record.canExtendNum, record.groundNeedMoney, record.classNeedMoney, record.tabletNeedMoney));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData(" \r\n\t{ \n\t \"canExtendNum\" \n :\t 1 ,\r\n \"tabletNeedMoney\":-7 \n}\n\t ")]
    public void Overwrite_AcceptsAnyWhitespace_AndTheEmptyObject(string json)
    {
        var record = new ClassRecord();

        Assert.True(JsonRecord.Overwrite(json, record, _log));

        Assert.Equal(json == "{}" ? 4 : 1, record.canExtendNum);
        Assert.Equal(json == "{}" ? 300 : -7, record.tabletNeedMoney);
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": \"abc\"}")]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": 3000000000}")]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": 1.5}")]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": null}")]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": true}")]
    [InlineData("{\"canExtendNum\": 1, \"classNeedMoney\": 1")]
    [InlineData("{\"canExtendNum\": 1,}")]
    [InlineData("{\"canExtendNum\": 1} trailing")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("not json")]
    public void Overwrite_WithBadTextOrAWrongType_LeavesTheRecordAsItWas_AndLogsOneError(string json)
    {
        // Several inputs hold a valid canExtendNum of 1 before the bad part. A record filled while
        // the text was still being read would keep that 1, so the check below expects the 4 it
        // started with.
        var record = new ClassRecord();

        Assert.False(JsonRecord.Overwrite(json, record, _log));

        Assert.Equal(ClassRecordJson, JsonRecord.ToJson(record));
        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("ClassRecord", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Overwrite_WrongTypesForOtherFieldKinds_AreRejected()
    {
        var record = new MixedRecord();

        Assert.False(JsonRecord.Overwrite("{\"unlocked\": 1}", record, _log));
        // 1e300 is a valid JSON number but lies far above the float maximum of about 3.4E38, so it
        // must be rejected, not turned into infinity.
        Assert.False(JsonRecord.Overwrite("{\"speed\": 1e300}", record, _log));
        Assert.False(JsonRecord.Overwrite("{\"title\": 5}", record, _log));

        Assert.Equal(JsonRecord.ToJson(new MixedRecord()), JsonRecord.ToJson(record));
        Assert.Equal(3, _log.ErrorCount);
    }

    [Fact]
    public void ToJson_OfAnUnchangedRecord_AllocatesOnlyOnChange()
    {
        var record = new ClassRecord();
        var first = JsonRecord.ToJson(record);
        var again = first;

        // The first call above builds the text outside the measurement; from then on the unchanged
        // record must give back that very string instance.
        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
                again = JsonRecord.ToJson(record);
        });
        record.classNeedMoney = 1990;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        Assert.Contains("\"classNeedMoney\": 1990", JsonRecord.ToJson(record), StringComparison.Ordinal);
    }
}
