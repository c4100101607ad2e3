using System.Numerics;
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

    /// <summary>The drawn size of a test zone's pad; nothing under test reads it.</summary>
    private static readonly Vector2 PadSize = new(1f, 1f);

    /// <summary>A zone object with its pad and "GreenFill" sprite first, "MoneyPos", and the price label last.</summary>
    public static T Add<T>(Scene scene, string name, string tag, Action<GameObject>? middle = null) where T : UnlockBehaviour, new()
    {
        var zone = scene.CreateObject(name);
        zone.Tag = tag;
        zone.Trigger(Vector3.One);
        AddChildren(scene, zone, middle);
        return zone.AddComponent<T>();
    }

    /// <summary>
    /// The children every pay zone reads, built as the classroom builds them: the pad with its
    /// "GreenFill" sprite first, then what <paramref name="afterPad"/> adds, "MoneyPos", and the
    /// price label last (empty until the zone shows its price).
    /// </summary>
    public static void AddChildren(Scene scene, GameObject zone, Action<GameObject>? afterPad = null)
    {
        scene.PayPad(zone, PadSize);
        afterPad?.Invoke(zone);
        scene.MoneyPos(zone);
        scene.PriceLabel(zone, "");
    }

    public static string PriceText(Component zone) =>
        zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!.Text;

    public static float Fill(Component zone) =>
        zone.Transform.GetChild(0).Find("GreenFill")!.GameObject.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Fill");
}
