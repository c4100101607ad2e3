using System.Globalization;
using System.Text.Json;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.PlayChild;

/// <summary>
/// The progress as the store holds it now. "wealth" is all the money ever earned: what the teacher
/// holds, what was paid into seats (handed back at the next start) and what was paid into the other
/// zones. Play never lowers it, and neither may a restart.
/// </summary>
internal readonly record struct StoredProgress(int Money, int Seats, int CanExtendNum, int GroundNeedMoney, int ClassNeedMoney, int TabletNeedMoney)
{
    public const int FullGround = 500;
    public const int FullClass = 2000;
    public const int FullTablet = 300;
    public const int Extensions = 4;

    /// <summary>Everything paid so far: into seats and into the other zones.</summary>
    public long Paid => (long)Seats + (FullGround - GroundNeedMoney) + (FullClass - ClassNeedMoney) + (FullTablet - TabletNeedMoney) + ((long)FullGround * (Extensions - CanExtendNum));

    public long Wealth => Money + Paid;

    public static StoredProgress Of(IKeyValueStore store)
    {
        var (extend, ground, door, tablet) = Record(store.GetString(ClassroomScene.ClassDataName + "(Clone)"));
        return new StoredProgress(store.GetInt(Const.Money), store.GetInt(Const.useUnlockDeskMoney), extend, ground, door, tablet);
    }

    /// <summary>One line of "name=value" pairs.</summary>
    public static string Read(IKeyValueStore store) => Of(store).ToString();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"wealth={Wealth} money={Money} seats={Seats} canExtendNum={CanExtendNum} groundNeedMoney={GroundNeedMoney} classNeedMoney={ClassNeedMoney} tabletNeedMoney={TabletNeedMoney}");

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
