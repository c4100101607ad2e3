using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>What is still to be paid for the class door, the tablets and the next floor extension.</summary>
public sealed class ClassData_SO : DataAsset
{
    public int canExtendNum;
    public int groundNeedMoney;
    public int classNeedMoney;
    public int tabletNeedMoney;
}
