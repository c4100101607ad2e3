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
    }
}
