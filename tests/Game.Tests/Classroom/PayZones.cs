using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

/// <summary>Pay-zone layouts and stored class records for the unlock tests.</summary>
internal static class PayZones
{
    /// <summary>A store holding a class record as an earlier run left it.</summary>
    public static MemoryStore StoreWith(Action<ClassData_SO> change)
    {
        var record = ClassroomScene.ClassTemplate();
        change(record);
        var store = new MemoryStore();
        store.SetString(record.Name + DataAsset.CopySuffix, JsonRecord.ToJson(record));
        return store;
    }

    /// <summary>A zone object with its pad and "GreenFill" sprite first, "MoneyPos", and the price label last.</summary>
    public static T Add<T>(Scene scene, string name, string tag, Action<GameObject>? middle = null) where T : UnlockBehaviour, new()
    {
        var zone = scene.CreateObject(name);
        zone.Tag = tag;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var pad = scene.CreateObject("Pad", zone.Transform);
        scene.CreateObject("GreenFill", pad.Transform).AddComponent<SpriteRenderer>().Material = new Material("Fill");
        middle?.Invoke(zone);
        scene.CreateObject("MoneyPos", zone.Transform);
        scene.CreateObject("Price", zone.Transform).AddComponent<TextMesh3D>();
        return zone.AddComponent<T>();
    }

    public static string PriceText(Component zone) =>
        zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!.Text;

    public static float Fill(Component zone) =>
        zone.Transform.GetChild(0).Find("GreenFill")!.GameObject.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Fill");
}
