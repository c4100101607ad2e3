using System.Runtime.CompilerServices;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float CountUpDelay = 0.3f;
    private const float CountUpStep = 0.02f;

    private readonly StatePool<StrongBox<int>> _countUps = new();
    private Action<object?>? _startCountUp;
    private Action? _countOneUnit;

    /// <summary>
    /// Reads the stored money and gives back what was paid into seats during the last run, since
    /// seat unlocks are not kept across restarts.
    /// </summary>
    private void RestoreMoney()
    {
        var data = DataController.Instance;
        if (data is null)
            return;
        var stored = data.Load(Const.Money);
        var refund = data.Load(Const.useUnlockDeskMoney);
        refundedAtStart = Math.Max(0, refund);
        useUnlockDeskMoney = 0;
        money = SaturatingSum(stored, refund);
        data.Save(Const.useUnlockDeskMoney, 0);
        data.Save(Const.Money, money);
    }

    /// <summary>Collects the bundles on the current seat and counts <paramref name="num"/> into the money, one unit per step.</summary>
    public void AddMoney(int num)
    {
        var desk = deskController;
        if (EngineObject.IsAlive(desk))
            CollectBundles(desk, num);
        // No count-up at all for nothing collected: a timer of zero repetitions would still run once.
        if (num <= 0)
            return;
        var units = _countUps.Rent();
        units.Value = num;
        Host.Scheduler.Delay(CountUpDelay, _startCountUp ??= StartCountUp, units);
    }

    /// <summary>A repeating timer that counts one unit into the money per step.</summary>
    private void StartCountUp(object? state)
    {
        var units = (StrongBox<int>)state!;
        var num = units.Value;
        _countUps.Return(units);
        Host.Tweens.To(static () => 0, static _ => { }, 1, CountUpStep)
            .SetLoops(num)
            .OnStepComplete(_countOneUnit ??= CountOneUnit);
    }

    /// <summary>
    /// One payment step into the pay zone entered last, then the record and the money are stored,
    /// all in one transaction: what the zone got and what the teacher paid are written out together.
    /// </summary>
    public void ReduceMoney()
    {
        var data = DataController.Instance;
        data?.BeginTransaction();
        try
        {
            PayStep();
            data?.SaveClassData();
            MainPanel.Panel?.ReFreshMoney();
        }
        finally
        {
            data?.EndTransaction();
        }
    }

    private void PayStep()
    {
        switch (unLockState)
        {
            case E_UnLockState.UnLockDesk:
                PayInto(deskController, keepLeft: null, OpenSeat);
                break;
            case E_UnLockState.UnLockGround:
                PayInto(groundController, static (stats, left) => stats.GroundNeedMoney = left, ExtendRoom);
                break;
            case E_UnLockState.UnLockClass:
                PayInto(classController, static (stats, left) => stats.ClassNeedMoney = left, OpenClass);
                break;
            case E_UnLockState.UnLockTablet:
                PayInto(tabletController, static (stats, left) => stats.TabletNeedMoney = left, OpenStation);
                break;
        }
    }

    private static void CollectBundles(DeskController desk, int num)
    {
        var deskPos = (desk.deskTrans ?? desk.Transform).Position;
        var bundles = desk.money;
        for (var i = 0; i < bundles.Count; i++)
        {
            if (EngineObject.IsAlive(MoneyPool.instance))
                MoneyPool.instance.ReturnPool(bundles[i], (i + 1) * 0.1f);
            if (EngineObject.IsAlive(ToastPool.Instance))
                ToastPool.Instance.GetFormPool(num / 6, deskPos, i * 0.1f);
        }
        bundles.Clear();
        GameFeedback.Raise(FeedbackKind.MoneyCollected, deskPos, num, desk.Transform);
    }

    private void CountOneUnit()
    {
        var panel = MainPanel.Panel;
        if (panel is null)
            return;
        // At the largest int the unit is dropped instead of wrapping the money negative.
        if (money < int.MaxValue)
            panel.ReFreshMoney(ref money);
        else
            panel.ReFreshMoney();
    }

    /// <summary>
    /// One step into <paramref name="zone"/>: pay, redraw the price, write what is left into the
    /// class record (<paramref name="keepLeft"/>; seats keep nothing there), and once the price is 0
    /// unlock and stop paying. <paramref name="unlock"/> is false when it unlocks nothing (a seat
    /// that is open already); the payment then goes on. A zone already paid takes no step at all.
    /// </summary>
    private void PayInto<TZone>(TZone? zone, Action<ClassStats, int>? keepLeft, Func<TZone, ClassStats?, bool> unlock)
        where TZone : UnlockBehaviour
    {
        if (!EngineObject.IsAlive(zone) || zone.needMoney <= 0)
            return;
        zone.ReduceNeedMoney(ref money, zone.Transform, deleteTime);
        zone.ShowNeedMoney();
        ClassStats? stats = null;
        if (keepLeft is not null)
        {
            stats = Stats;
            if (stats is not null)
                keepLeft(stats, zone.needMoney);
        }
        if (zone.needMoney == 0 && unlock(zone, stats))
            CancelPayment();
    }

    private static bool OpenSeat(DeskController desk, ClassStats? stats)
    {
        if (desk.deskState != DeskController.E_DeskState.Lock)
            return false;
        desk.deskState = DeskController.E_DeskState.Empty;
        desk.CheckDeskState();
        desk.UnlockAnimation();
        GameFeedback.Raise(FeedbackKind.SeatUnlocked, desk.Transform.Position, subject: desk.Transform);
        return true;
    }

    // The next extension's price is the full one again.
    private static bool ExtendRoom(GroundController ground, ClassStats? stats)
    {
        // Raised before the zone moves back: its place now is where the new row will stand.
        GameFeedback.Raise(FeedbackKind.RowAdded, ground.Transform.Position, subject: ground.Transform);
        ground.RefreshGround(0.15f);
        if (stats is not null)
        {
            stats.CanExtendNum -= 1;
            stats.GroundNeedMoney = Prices.Ground;
        }
        return true;
    }

    private static bool OpenClass(ClassController zone, ClassStats? stats)
    {
        zone.UnlockClass();
        GameFeedback.Raise(FeedbackKind.ClassOpened, zone.Transform.Position, subject: zone.Transform);
        return true;
    }

    private static bool OpenStation(TabletController zone, ClassStats? stats)
    {
        zone.UnlockTablet();
        GameFeedback.Raise(FeedbackKind.StationOpened, zone.Transform.Position, subject: zone.Transform);
        return true;
    }

    private static ClassStats? Stats => GameManager.Instance?.classStats;

    /// <summary>Money plus refund, kept within 0 … the largest int.</summary>
    private static int SaturatingSum(int a, int b) =>
        (int)Math.Clamp((long)Math.Max(0, a) + Math.Max(0, b), 0L, int.MaxValue);
}
