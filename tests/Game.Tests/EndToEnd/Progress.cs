using StudyHall.AutoPlay;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>What a run keeps across restarts, read from the running game at one moment.</summary>
internal readonly record struct Progress(int Money, int PaidIntoSeats, int CanExtendNum, int GroundNeedMoney, int ClassNeedMoney, int TabletNeedMoney, int TakeBook, int PutBook)
{
    public static Progress Of(PlayRun run)
    {
        var teacher = run.Teacher;
        var stats = PlayRun.Stats;
        return new Progress(teacher.money, teacher.useUnlockDeskMoney, stats.CanExtendNum, stats.GroundNeedMoney,
            stats.ClassNeedMoney, stats.TabletNeedMoney, run.Store.GetInt("TakeBook"), run.Store.GetInt("PutBook"));
    }

    public int Extensions => Milestones.Extensions - CanExtendNum;
}
