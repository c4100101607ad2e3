namespace StudyHall.Game;

/// <summary>
/// Chooses the next errand from what the player sees. Between rounds (nothing carried) it pays for
/// the cheapest pay zone in reach once the money covers its price; otherwise it collects money and
/// serves the nearest student whose wish it carries; when nobody can be served it fetches what the
/// waiting students ask for (books when nobody waits, the two kinds in turns when both are wanted), and empties a stack nobody wants into the bin.
/// </summary>
internal sealed class ErrandPlanner
{
    public const int StackLimit = 5;

    private ErrandKind _lastFetch;

    public Errand Choose(ClassroomView view, Unreachable unreachable, double now)
    {
        if (view.Carried == 0 && CheapestPay(view, unreachable, now) is { } pay)
            return pay;
        if (NearestSeatWork(view, unreachable, now) is { } work)
            return work;
        if (CheapestPay(view, unreachable, now) is { } payNow)
            return payNow;
        var waiting = view.WaitingForBooks + view.WaitingForCalculators;
        if (view.Carried >= StackLimit && waiting > 0 && view.Dustbin.Exists)
            return new Errand(ErrandKind.Dump, view.Dustbin.Zone, view.Dustbin.Area);
        if (view.Carried < StackLimit)
            return Fetch(view);
        return Errand.Idle;
    }

    private static Errand? NearestSeatWork(ClassroomView view, Unreachable unreachable, double now)
    {
        Errand? best = null;
        var bestDistance = float.MaxValue;
        foreach (var seat in view.Seats)
        {
            if (seat.Locked || unreachable.Contains(seat.Seat, now))
                continue;
            ErrandKind kind;
            if (seat.HasMoney)
                kind = ErrandKind.Collect;
            else if ((seat.Wants == PropKind.Book && view.Books > 0) || (seat.Wants == PropKind.Calculator && view.Calculators > 0))
                kind = ErrandKind.Serve;
            else
                continue;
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
    private static Errand? CheapestPay(ClassroomView view, Unreachable unreachable, double now)
    {
        var bestPrice = int.MaxValue;
        var bestDistance = float.MaxValue;
        Errand? best = null;
        void Consider(in SeenZone zone)
        {
            if (!zone.Exists || zone.Price <= 0 || unreachable.Contains(zone.Zone, now))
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

    private Errand Fetch(ClassroomView view)
    {
        var room = StackLimit - view.Carried;
        var needBooks = view.WaitingForBooks - view.Books;
        var needCalculators = view.CalculatorFloor.Exists ? view.WaitingForCalculators - view.Calculators : 0;
        // When both are asked for, the two pick-up zones take turns, so neither kind of student starves.
        if (needCalculators > 0 && (needBooks <= 0 || _lastFetch != ErrandKind.FetchCalculators || !view.Shelf.Exists))
        {
            _lastFetch = ErrandKind.FetchCalculators;
            // Only as many as are asked for when books are wanted too; the rest of the stack is for them.
            var take = needBooks > 0 ? Math.Min(room, needCalculators) : room;
            return new Errand(ErrandKind.FetchCalculators, view.CalculatorFloor.Zone, view.CalculatorFloor.Area, view.Calculators + take);
        }
        if (!view.Shelf.Exists)
            return Errand.Idle;
        _lastFetch = ErrandKind.FetchBooks;
        var books = needCalculators > 0 ? Math.Min(room, Math.Max(needBooks, 1)) : room;
        return new Errand(ErrandKind.FetchBooks, view.Shelf.Zone, view.Shelf.Area, view.Books + books);
    }
}
