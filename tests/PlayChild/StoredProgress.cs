using System.Globalization;
using System.Text.Json;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.PlayChild;

/// <summary>
/// The progress as the store holds it now, as one line of "name=value" pairs. "wealth" is all the
/// money ever earned: what the teacher holds, what was paid into seats (handed back at the next
/// start) and what was paid into the other zones. Play never lowers it, and neither may a restart.
/// </summary>
internal static class StoredProgress
{
    public const int FullGround = 500;
    public const int FullClass = 2000;
    public const int FullTablet = 300;
    public const int Extensions = 4;

    public static string Read(IKeyValueStore store)
    {
        var money = store.GetInt(Const.Money);
        var seats = store.GetInt(Const.useUnlockDeskMoney);
        var (extend, ground, door, tablet) = Record(store.GetString(ClassroomScene.ClassDataName + "(Clone)"));
        var wealth = (long)money + seats + (FullGround - ground) + (FullClass - door) + (FullTablet - tablet) + ((long)FullGround * (Extensions - extend));
        return string.Create(CultureInfo.InvariantCulture,
            $"wealth={wealth} money={money} seats={seats} canExtendNum={extend} groundNeedMoney={ground} classNeedMoney={door} tabletNeedMoney={tablet}");
    }

    private static (int Extend, int Ground, int Door, int Tablet) Record(string json)
    {
        var record = (Extensions, FullGround, FullClass, FullTablet);
        if (json.Length == 0)
            return record;
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        return (Int(root, "canExtendNum", Extensions), Int(root, "groundNeedMoney", FullGround), Int(root, "classNeedMoney", FullClass), Int(root, "tabletNeedMoney", FullTablet));
    }

    private static int Int(JsonElement root, string name, int absent) => root.TryGetProperty(name, out var value) ? value.GetInt32() : absent;
}
