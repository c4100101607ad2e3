namespace StudyHall.AutoPlay;

/// <summary>Notices the milestones in what the player sees, each once, with the game time it was first seen.</summary>
internal sealed class MilestoneWatcher
{
    private readonly List<Milestone> _reached = [];
    private readonly bool[] _seen = new bool[Milestones.InOrder.Count];
    private int _startMoney = -1;

    public List<Milestone> Reached => _reached;

    public bool AllReached => _reached.Count == _seen.Length;

    /// <summary>Checks every milestone not yet reached; calls <paramref name="reached"/> for each new one.</summary>
    public void Check(ClassroomView view, double now, Action<Milestone>? reached)
    {
        if (!view.IsReady)
            return;
        if (_startMoney < 0)
            _startMoney = Math.Max(view.Money, 0);
        for (var i = 0; i < _seen.Length; i++)
        {
            if (_seen[i] || !IsReached(i, view))
                continue;
            _seen[i] = true;
            var milestone = new Milestone(Milestones.InOrder[i], now);
            _reached.Add(milestone);
            reached?.Invoke(milestone);
        }
    }

    private bool IsReached(int index, ClassroomView view) => index switch
    {
        0 => view.Books > 0,
        1 => AnyOnDesk(view, PropKind.None),
        2 => view.Money > _startMoney,
        3 => FrontRowsOpen(view),
        >= 4 and <= 7 => view.RowCount - 2 >= index - 3,
        8 => !view.ClassDoor.Exists,
        9 => view.CalculatorFloor.Exists,
        10 => AnyOnDesk(view, PropKind.Calculator),
        _ => false,
    };

    /// <summary>A prop lying on a desk (of the kind asked, or any kind for <see cref="PropKind.None"/>).</summary>
    private static bool AnyOnDesk(ClassroomView view, PropKind kind)
    {
        foreach (var seat in view.Seats)
        {
            if (seat.OnDesk != PropKind.None && (kind == PropKind.None || seat.OnDesk == kind))
                return true;
        }
        return false;
    }

    private static bool FrontRowsOpen(ClassroomView view)
    {
        if (view.RowCount < 2)
            return false;
        var back = view.RowZ(1) - 0.3f;
        var count = 0;
        foreach (var seat in view.Seats)
        {
            if (seat.Position.Y < back)
                continue;
            if (seat.Locked)
                return false;
            count++;
        }
        return count > 0;
    }
}
