namespace StudyHall.AutoPlay;

/// <summary>
/// Chooses the next errand from what the player sees. Between rounds (nothing carried) it pays for
/// the cheapest pay zone in reach once the money covers its price; otherwise it collects money and
/// serves the nearest student whose wish it carries; when nobody can be served it fetches what the
/// waiting students ask for (books when nobody waits, the two kinds in turns when both are wanted), and empties a stack nobody wants into the bin.
/// An errand that failed lately is passed over while it waits, so the next best one is chosen.
/// </summary>
internal sealed class ErrandPlanner
{
    public const int StackLimit = 5;

    private ErrandKind _lastFetch;

    public Errand Choose(ClassroomView view, FailedTargets failed, double now)
    {
        if (view.Carried == 0 && CheapestPay(view, failed, now) is { } pay)
            return pay;
        if (NearestSeatWork(view, failed, now) is { } work)
            return work;
        if (CheapestPay(view, failed, now) is { } payNow)
            return payNow;
        var waiting = view.WaitingForBooks + view.WaitingForCalculators;
        if (view.Carried >= StackLimit && waiting > 0 && view.Dustbin.Exists && !failed.IsWaiting(view.Dustbin.Zone, ErrandKind.Dump, now))
            return new Errand(ErrandKind.Dump, view.Dustbin.Zone, view.Dustbin.Area);
        if (view.Carried < StackLimit)
            return Fetch(view, failed, now);
        return Errand.Idle;
    }

    private static Errand? NearestSeatWork(ClassroomView view, FailedTargets failed, double now)
    {
        Errand? best = null;
        var bestDistance = float.MaxValue;
        foreach (var seat in view.Seats)
        {
            if (seat.Locked)
                continue;
            ErrandKind kind;
            if (seat.HasMoney && !failed.IsWaiting(seat.Seat, ErrandKind.Collect, now))
            {
                kind = ErrandKind.Collect;
            }
            else if (((seat.Wants == PropKind.Book && view.Books > 0) || (seat.Wants == PropKind.Calculator && view.Calculators > 0))
                && !failed.IsWaiting(seat.Seat, ErrandKind.Serve, now))
            {
                kind = ErrandKind.Serve;
            }
            else
            {
                continue;
            }
            var d = seat.Zone.DistanceTo(view.Teacher);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Errand(kind, seat.Seat, seat.Zone);
            }
        }
        return best;
    }

    /// <summary>The cheapest zone with a price showing; an errand only when the money covers it.</summary>
    private static Errand? CheapestPay(ClassroomView view, FailedTargets failed, double now)
    {
        var bestPrice = int.MaxValue;
        var bestDistance = float.MaxValue;
        Errand? best = null;
        void Consider(in SeenZone zone)
        {
            if (!zone.Exists || zone.Price <= 0 || failed.IsWaiting(zone.Zone, ErrandKind.Pay, now))
                return;
            var d = zone.Area.DistanceTo(view.Teacher);
            if (zone.Price < bestPrice || (zone.Price == bestPrice && d < bestDistance))
            {
                bestPrice = zone.Price;
                bestDistance = d;
                best = new Errand(ErrandKind.Pay, zone.Zone, zone.Area);
            }
        }
        foreach (var seat in view.Seats)
        {
            if (seat.Locked)
                Consider(new SeenZone { Zone = seat.Seat, Area = seat.Zone, Price = seat.Price });
        }
        Consider(view.Ground);
        Consider(view.ClassDoor);
        Consider(view.Tablet);
        return best is not null && view.Money >= bestPrice ? best : null;
    }

    private Errand Fetch(ClassroomView view, FailedTargets failed, double now)
    {
        var room = StackLimit - view.Carried;
        var shelf = view.Shelf.Exists && !failed.IsWaiting(view.Shelf.Zone, ErrandKind.FetchBooks, now);
        var station = view.CalculatorFloor.Exists && !failed.IsWaiting(view.CalculatorFloor.Zone, ErrandKind.FetchCalculators, now);
        var needBooks = view.WaitingForBooks - view.Books;
        var needCalculators = station ? view.WaitingForCalculators - view.Calculators : 0;
        // When both are asked for, the two pick-up zones take turns, so neither kind of student starves.
        if (needCalculators > 0 && (needBooks <= 0 || _lastFetch != ErrandKind.FetchCalculators || !shelf))
        {
            _lastFetch = ErrandKind.FetchCalculators;
            // Only as many as are asked for when books are wanted too; the rest of the stack is for them.
            var take = needBooks > 0 ? Math.Min(room, needCalculators) : room;
            return new Errand(ErrandKind.FetchCalculators, view.CalculatorFloor.Zone, view.CalculatorFloor.Area, view.Calculators + take);
        }
        if (!shelf)
            return Errand.Idle;
        _lastFetch = ErrandKind.FetchBooks;
        var books = needCalculators > 0 ? Math.Min(room, Math.Max(needBooks, 1)) : room;
        return new Errand(ErrandKind.FetchBooks, view.Shelf.Zone, view.Shelf.Area, view.Books + books);
    }
}
