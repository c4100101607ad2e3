using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Every write and read of stored progress goes through here (the tutorial marks aside).</summary>
public sealed class DataController : MonoSingleton<DataController>
{
    private IKeyValueStore Store => Host.Store;

    public void Save(string dataName, int data) => Store.SetInt(dataName, data);

    public int Load(string dataName) => Store.GetInt(dataName, 0);

    public void SaveClassData()
    {
        var data = GameManager.Instance?.classStats?.classData;
        if (data is not null)
            Save(data, data.Name);
    }

    public void LoadClassData()
    {
        var data = GameManager.Instance?.classStats?.classData;
        if (data is not null)
            Load(data, data.Name);
    }

    public void SaveDeskData()
    {
        var data = GameManager.Instance?.deskStats?.deskData;
        if (data is not null)
            Save(data, data.Name);
    }

    public void LoadDeskData()
    {
        var data = GameManager.Instance?.deskStats?.deskData;
        if (data is not null)
            Load(data, data.Name);
    }

    private void Save(object data, string key)
    {
        Store.SetString(key, JsonRecord.ToJson(data));
        Store.Flush();
    }

    private void Load(object data, string key)
    {
        if (Store.HasKey(key))
            JsonRecord.Overwrite(Store.GetString(key), data, Log);
    }
}
