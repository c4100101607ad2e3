using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// Follows one errand from what the player sees and says when it is over: fetched enough, served,
/// collected, paid, given up after waiting too long, and whether it failed (over without anything
/// done). Notices a payment that stopped flowing although money and price are left, and hands that
/// zone over so the player can step out and back in.
/// </summary>
internal sealed class ErrandWatch
{
    private const double WalkTimeout = 25.0;
    private const double ServeWait = 1.5;
    private const double FetchWait = 3.0;
    private const double PayStall = 1.0;

    private double _start;
    private double _arrivedAt = -1;
    private int _startPrice;
    private int _startBooks;
    private int _startCalculators;
    private int _startCarried;
    private int _lastPrice;
    private double _lastPriceChange;
    private GameObject? _stalledZone;

    public void Begin(in Errand errand, ClassroomView view, double now)
    {
        _start = now;
        _arrivedAt = -1;
        _startPrice = PriceOf(errand, view);
        _startBooks = view.Books;
        _startCalculators = view.Calculators;
        _startCarried = view.Carried;
        _lastPrice = _startPrice;
        _lastPriceChange = now;
        Failed = false;
    }

    /// <summary>Set when <see cref="IsDone"/> said the errand is over without anything done.</summary>
    public bool Failed { get; private set; }

    /// <summary>The pay zone whose payment stopped, once; none otherwise.</summary>
    public GameObject? TakeStalledZone()
    {
        var zone = _stalledZone;
        _stalledZone = null;
        return zone;
    }

    /// <summary>Whether the errand is over: done, given up (then <see cref="Failed"/>), or its target gone.</summary>
    public bool IsDone(in Errand errand, ClassroomView view, Walker walker, double now)
    {
        Failed = false;
        if (!EngineObject.IsAlive(errand.Target) || !errand.Target.ActiveInHierarchy)
            return true;
        if (!walker.Arrived)
            return Over(now - _start > WalkTimeout, failed: true);
        if (_arrivedAt < 0)
            _arrivedAt = now;
        var waited = now - _arrivedAt;
        switch (errand.Kind)
        {
            case ErrandKind.FetchBooks:
                if (view.Books >= errand.HoldTarget || view.Carried >= ErrandPlanner.StackLimit)
                    return true;
                return Over(waited > FetchWait, failed: view.Books <= _startBooks);
            case ErrandKind.FetchCalculators:
                if (view.Calculators >= errand.HoldTarget || view.Carried >= ErrandPlanner.StackLimit)
                    return true;
                return Over(waited > FetchWait, failed: view.Calculators <= _startCalculators);
            case ErrandKind.Dump:
                if (view.Carried == 0)
                    return true;
                return Over(waited > FetchWait, failed: view.Carried >= _startCarried);
            case ErrandKind.Serve:
            case ErrandKind.Collect:
                return SeatSettled(errand, view) || Over(waited > ServeWait, failed: true);
            case ErrandKind.Pay:
                return PaymentOver(errand, view, now);
            default:
                return true;
        }
    }

    private bool Over(bool over, bool failed)
    {
        Failed = over && failed;
        return over;
    }

    private static bool SeatSettled(in Errand errand, ClassroomView view)
    {
        var i = view.FindSeat(errand.Target);
        if (i < 0)
            return true;
        var seat = view.Seats[i];
        return errand.Kind == ErrandKind.Collect ? !seat.HasMoney : seat.Wants == PropKind.None;
    }

    /// <summary>Paid (the label or the zone went, or the zone moved on), out of money, or nothing moving any more.</summary>
    private bool PaymentOver(in Errand errand, ClassroomView view, double now)
    {
        var price = PriceOf(errand, view);
        if (price <= 0 || view.Money == 0)
            return true;
        if (price != _lastPrice)
        {
            _lastPrice = price;
            _lastPriceChange = now;
        }
        var moved = Area.TriggerOf(errand.Target!).Center - errand.Goal.Center;
        if (moved.LengthSquared() > 0.25f)
            return true;
        if (now - _lastPriceChange <= PayStall)
            return false;
        // Money and price left, yet nothing flows: the payment was cut off (leaving a neighbouring
        // zone does that), so walk out and come back in; if nothing at all flowed, it failed.
        _stalledZone = errand.Target;
        Failed = price == _startPrice;
        return true;
    }

    private static int PriceOf(in Errand errand, ClassroomView view)
    {
        if (errand.Kind != ErrandKind.Pay || errand.Target is null)
            return -1;
        var i = view.FindSeat(errand.Target);
        if (i >= 0)
            return view.Seats[i].Price;
        foreach (var zone in (ReadOnlySpan<SeenZone>)[view.Ground, view.ClassDoor, view.Tablet])
        {
            if (ReferenceEquals(zone.Zone, errand.Target))
                return zone.Price;
        }
        return -1;
    }
}
