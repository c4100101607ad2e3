using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float CountUpDelay = 0.3f;
    private const float CountUpStep = 0.02f;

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
        Delay(CountUpDelay, () =>
            Host.Tweens.To(static () => 0, static _ => { }, 1, CountUpStep)
                .SetLoops(num)
                .OnStepComplete(CountOneUnit));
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
                PayDesk();
                break;
            case E_UnLockState.UnLockGround:
                PayGround();
                break;
            case E_UnLockState.UnLockClass:
                PayClass();
                break;
            case E_UnLockState.UnLockTablet:
                PayTablet();
                break;
        }
    }

    private void CollectBundles(DeskController desk, int num)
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

    private void PayDesk()
    {
        var desk = deskController;
        if (!EngineObject.IsAlive(desk) || desk.needMoney <= 0)
            return;
        desk.ReduceNeedMoney(ref money, desk.Transform, deleteTime);
        desk.ShowNeedMoney();
        if (desk.needMoney == 0 && desk.deskState == DeskController.E_DeskState.Lock)
        {
            desk.deskState = DeskController.E_DeskState.Empty;
            desk.CheckDeskState();
            desk.UnlockAnimation();
            CancelPayment();
        }
    }

    private void PayGround()
    {
        var ground = groundController;
        if (!EngineObject.IsAlive(ground) || ground.needMoney <= 0)
            return;
        ground.ReduceNeedMoney(ref money, ground.Transform, deleteTime);
        ground.ShowNeedMoney();
        var stats = Stats;
        if (stats is not null)
            stats.GroundNeedMoney = ground.needMoney;
        if (ground.needMoney != 0)
            return;
        ground.RefreshGround(0.15f);
        if (stats is not null)
        {
            stats.CanExtendNum -= 1;
            stats.GroundNeedMoney = Prices.Ground;
        }
        CancelPayment();
    }

    private void PayClass()
    {
        var zone = classController;
        if (!EngineObject.IsAlive(zone) || zone.needMoney <= 0)
            return;
        zone.ReduceNeedMoney(ref money, zone.Transform, deleteTime);
        zone.ShowNeedMoney();
        if (Stats is { } stats)
            stats.ClassNeedMoney = zone.needMoney;
        if (zone.needMoney != 0)
            return;
        zone.UnlockClass();
        CancelPayment();
    }

    private void PayTablet()
    {
        var zone = tabletController;
        if (!EngineObject.IsAlive(zone) || zone.needMoney <= 0)
            return;
        zone.ReduceNeedMoney(ref money, zone.Transform, deleteTime);
        zone.ShowNeedMoney();
        if (Stats is { } stats)
            stats.TabletNeedMoney = zone.needMoney;
        if (zone.needMoney != 0)
            return;
        zone.UnlockTablet();
        CancelPayment();
    }

    private static ClassStats? Stats => GameManager.Instance?.classStats;

    /// <summary>Money plus refund, kept within 0 … the largest int.</summary>
    private static int SaturatingSum(int a, int b) =>
        (int)Math.Clamp((long)Math.Max(0, a) + Math.Max(0, b), 0L, int.MaxValue);
}
