using System.Text.Json;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Every write and read of stored progress goes through here (the tutorial marks aside).</summary>
public sealed class DataController : MonoSingleton<DataController>
{
    private const string NotText = "\0";

    private int _openTransactions;

    private IKeyValueStore Store => Host.Store;

    /// <summary>
    /// From here to the matching <see cref="EndTransaction"/>, saves are only set, a record save too:
    /// nothing is written out in between. A payment step runs inside one, and the store writes out
    /// only between frames (a second after a change, from its own thread), so the step's class record
    /// and the money it took always reach storage together, in the same write-out, and no crash can
    /// keep the payment without its cost. A payment step thus never waits for the disk.
    /// </summary>
    public void BeginTransaction() => _openTransactions++;

    /// <summary>Ends a <see cref="BeginTransaction"/>; what was set inside goes with the store's next write-out.</summary>
    public void EndTransaction()
    {
        if (_openTransactions == 0)
            throw new InvalidOperationException("EndTransaction without BeginTransaction");
        _openTransactions--;
    }

    public void Save(string dataName, int data) => Store.SetInt(dataName, data);

    public int Load(string dataName) => Store.GetInt(dataName, 0);

    public void SaveClassData() => Save(GameManager.Instance?.classStats?.classData);

    public void LoadClassData() => Load(GameManager.Instance?.classStats?.classData);

    public void SaveDeskData() => Save(GameManager.Instance?.deskStats?.deskData);

    public void LoadDeskData() => Load(GameManager.Instance?.deskStats?.deskData);

    /// <summary>Stores a live record as JSON under its name; none (no record owner) stores nothing.</summary>
    private void Save(DataAsset? data)
    {
        if (data is not null)
            Save(data, data.Name);
    }

    /// <summary>Lays the stored JSON under the record's name over it.</summary>
    private void Load(DataAsset? data)
    {
        if (data is not null)
            Load(data, data.Name);
    }

    /// <summary>Stores a record; outside a transaction it is written out at once, with everything set before it.</summary>
    private void Save(object data, string key)
    {
        Store.SetString(key, JsonRecord.ToJson(data));
        if (_openTransactions == 0)
            Store.Flush();
    }

    private void Load(object data, string key)
    {
        if (!Store.HasKey(key))
            return;
        // A key that holds an int reads as the default given; the store has warned about it already.
        var text = Store.GetString(key, NotText);
        if (text == NotText)
            return;
        var problem = new Log();
        if (JsonRecord.Overwrite(text, data, problem))
            return;
        // One unreadable member must not cost the others: the next save would overwrite them all.
        var kept = KeepReadableMembers(text, data);
        var reason = problem.Recent.Count > 0 ? problem.Recent.First().Message : "unreadable";
        Log.Error($"Stored record \"{key}\" is damaged ({reason}); kept {kept} readable member(s), the rest start from their defaults.");
    }

    /// <summary>Lays each member of a JSON object over the record on its own; returns how many took.</summary>
    private static int KeepReadableMembers(string text, object data)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return 0;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return 0;
            var kept = 0;
            var quiet = new Log();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var one = "{" + JsonSerializer.Serialize(member.Name) + ":" + member.Value.GetRawText() + "}";
                if (JsonRecord.Overwrite(one, data, quiet))
                    kept++;
            }
            return kept;
        }
    }
}
