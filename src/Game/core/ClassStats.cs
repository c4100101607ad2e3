using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Owns the live class record: a copy of the template with the stored values laid over it.</summary>
public sealed class ClassStats : Behaviour
{
    public ClassData_SO? classTemplateData;
    public ClassData_SO? classData;

    public int CanExtendNum
    {
        get => Live?.canExtendNum ?? 0;
        set { if (Live is { } d) d.canExtendNum = value; }
    }

    public int GroundNeedMoney
    {
        get => Live?.groundNeedMoney ?? 0;
        set { if (Live is { } d) d.groundNeedMoney = value; }
    }

    public int ClassNeedMoney
    {
        get => Live?.classNeedMoney ?? 0;
        set { if (Live is { } d) d.classNeedMoney = value; }
    }

    public int TabletNeedMoney
    {
        get => Live?.tabletNeedMoney ?? 0;
        set { if (Live is { } d) d.tabletNeedMoney = value; }
    }

    private ClassData_SO? Live => EngineObject.IsAlive(classData) ? classData : null;

    protected override void Awake()
    {
        if (classTemplateData is null)
        {
            Log.Error("ClassStats has no class template");
            return;
        }
        classData = classTemplateData.Copy<ClassData_SO>();
        DataController.Instance?.LoadClassData();
        KeepInRange(classData, classTemplateData);
    }

    /// <summary>
    /// Stored values outside what play can produce (a damaged or edited save) are brought back into
    /// range, with one warning: prices between 0 and the template's full price, the ground's between
    /// 1 and full (at 0 it could never be paid again), the count of extensions between 0 and the total.
    /// </summary>
    private void KeepInRange(ClassData_SO live, ClassData_SO full)
    {
        var extend = Math.Clamp(live.canExtendNum, 0, Math.Max(full.canExtendNum, 0));
        var ground = live.groundNeedMoney >= 1 && live.groundNeedMoney <= full.groundNeedMoney ? live.groundNeedMoney : full.groundNeedMoney;
        var door = Math.Clamp(live.classNeedMoney, 0, Math.Max(full.classNeedMoney, 0));
        var tablet = Math.Clamp(live.tabletNeedMoney, 0, Math.Max(full.tabletNeedMoney, 0));
        if (extend == live.canExtendNum && ground == live.groundNeedMoney && door == live.classNeedMoney && tablet == live.tabletNeedMoney)
            return;
        Log.Warning($"The stored class record held values out of range (canExtendNum {live.canExtendNum}, groundNeedMoney {live.groundNeedMoney}, " +
            $"classNeedMoney {live.classNeedMoney}, tabletNeedMoney {live.tabletNeedMoney}); playing with {extend}, {ground}, {door}, {tablet}.");
        live.canExtendNum = extend;
        live.groundNeedMoney = ground;
        live.classNeedMoney = door;
        live.tabletNeedMoney = tablet;
    }
}
