using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The desk record. Its list is runtime-only data (a property, so it is neither copied from the
/// template nor written to JSON); at run time it stays none.
/// </summary>
public sealed class DeskData_SO : DataAsset
{
    public List<Desk>? desks { get; set; }

    protected override void OnCopied() => desks = null;

    public struct Desk
    {
        public int needMoney;
        public int deskNum;

        public Desk(int deskNum, int needMoney)
        {
            this.needMoney = needMoney;
            this.deskNum = deskNum;
        }
    }
}
