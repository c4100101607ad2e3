/*
 * Each public call first goes through Bind, which looks up the teacher, seats and zones and keeps
 * them until the teacher is no longer alive. Choose then walks the seats once, gathering the
 * nearest seat to serve, the nearest to collect from and the cheapest pad, and counting waiting
 * students for Fetch. StillHolds tests a step chosen earlier against the same conditions and ranks
 * it afresh, so that it can be compared with a new choice. IsWorking answers separately whether
 * the teacher's position already counts as useful work.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Picks the most useful next step from what the teacher has: a waiting student who wants what the
/// teacher carries, then money left on a seat, then the cheapest pad the teacher can pay off now
/// and walk to (never one behind the locked class's door while it stands), then the shelf (or the calculator floor) when someone waits for a prop the teacher lacks. It only
/// reads the scene, and allocates nothing once its references are found.
/// </summary>
internal sealed class NextStepChooser(Scene scene)
{
    /// <summary>
    /// Filled by Bind; a slot stays null when the scene has no such object, so code that reads it
    /// must accept null.
    /// </summary>
    private readonly UnlockBehaviour?[] _zones = new UnlockBehaviour?[3];
    private PlayerController? _teacher;
    private Transform? _seats;
    private GameObject? _shelf;
    private GameObject? _calculatorFloor;
    /// <summary>
    /// Both counts belong to one run of Choose: it zeroes them, Consider raises them and Fetch
    /// reads them. StillHolds does not refresh them and asks AnyoneWants instead.
    /// </summary>
    private int _booksWaiting;
    private int _calculatorsWaiting;

    /// <summary>
    /// Reading this may search the scene, as it binds first while no live teacher is known.
    /// </summary>
    public PlayerController? Teacher => Bind() ? _teacher : null;

    public NextStep Choose()
    {
        if (!Bind())
            return NextStep.None;
        var teacher = _teacher!;
        var at = Area.Flat(teacher.Transform.Position);
        CountCarried(teacher, out var books, out var calculators);

        // None has the rank float.MaxValue, so the first real candidate beats it; after that only
        // a strictly lower rank replaces it, and a tie keeps the earlier one.
        var best = NextStep.None;
        var collect = NextStep.None;
        var pay = NextStep.None;
        _booksWaiting = 0;
        _calculatorsWaiting = 0;
        if (_seats is not null)
        {
            for (var i = 0; i < _seats.ChildCount; i++)
            {
                var seat = _seats.GetChild(i).GameObject.GetComponent<DeskController>();
                if (seat is null || !seat.GameObject.ActiveInHierarchy)
                    continue;
                Consider(seat, at, books, calculators, teacher.money, ref best, ref collect, ref pay);
            }
        }
        // The order of these returns is the priority: a distant student who can be served still
        // comes before money lying close by.
        if (!best.IsNone)
            return best;
        if (!collect.IsNone)
            return collect;
        // Locked seats have already competed for pay in the seat loop, so the zones are measured
        // against the cheapest of them and one pad wins overall.
        for (var i = 0; i < _zones.Length; i++)
            ConsiderPad(_zones[i], at, teacher.money, ref pay);
        if (!pay.IsNone)
            return pay;
        return Fetch(teacher, at, books, calculators);
    }

    /// <summary>
    /// Whether <paramref name="step"/> still holds as the scene is now (its seat still waits, its pad
    /// is still affordable); <paramref name="now"/> is the step ranked from where the teacher stands now.
    /// </summary>
    public bool StillHolds(in NextStep step, out NextStep now)
    {
        now = NextStep.None;
        // IsNone also covers a missing target, which is what lets the code below use the target
        // without another null test.
        if (step.IsNone || !Bind() || !step.Target!.ActiveInHierarchy)
            return false;
        var teacher = _teacher!;
        CountCarried(teacher, out var books, out var calculators);
        var holds = step.Kind switch
        {
            NextStepKind.Serve => Wants(step.Target.GetComponent<DeskController>()) is { } wants
                && ((wants == PropKinds.Book && books > 0) || (wants == PropKinds.Calculator && calculators > 0)),
            NextStepKind.Collect => step.Target.GetComponent<DeskController>()?.deskState == DeskController.E_DeskState.WaitClean,
            NextStepKind.Pay => Payable(step.Target.GetComponent<UnlockBehaviour>(), teacher),
            NextStepKind.Fetch => StillFetching(teacher, step.Target, books, calculators),
            _ => false,
        };
        if (!holds)
            return false;
        var area = Area.TriggerOf(step.Target);
        var distance = area.DistanceTo(Area.Flat(teacher.Transform.Position));
        // This must stay the same formula as in ConsiderPad, since the kept step and a fresh one
        // are compared by rank.
        var rank = step.Kind == NextStepKind.Pay ? step.Target.GetComponent<UnlockBehaviour>()!.needMoney + (distance * 0.001f) : distance;
        now = new NextStep(step.Kind, step.Target, area, rank);
        return true;
    }

    private bool StillFetching(PlayerController teacher, GameObject zone, int books, int calculators)
    {
        // Fetch offers just the shelf or the calculator floor, so a zone that is not the shelf is
        // taken as the calculator floor.
        var kind = ReferenceEquals(zone, _shelf) ? PropKinds.Book : PropKinds.Calculator;
        var carried = kind == PropKinds.Book ? books : calculators;
        // The errand ends with the first prop of that kind picked up, with full hands, or when no
        // student wants the kind any more.
        return carried == 0 && teacher.currentHoldNum < teacher.maxHoldNum && AnyoneWants(kind);
    }

    /// <summary>Whether the teacher at <paramref name="at"/> stands on a pad it is paying into, or at a shelf zone it is filling up at.</summary>
    public bool IsWorking(PlayerController teacher, Vector2 at)
    {
        if (!Bind())
            return false;
        // Standing at a shelf zone counts as work while there is room in the hands, even if no
        // student is waiting for that prop.
        if (teacher.currentHoldNum < teacher.maxHoldNum && (Inside(_shelf, at) || Inside(_calculatorFloor, at)))
            return true;
        if (teacher.money <= 0)
            return false;
        for (var i = 0; i < _zones.Length; i++)
        {
            if (Paying(_zones[i], at))
                return true;
        }
        if (_seats is null)
            return false;
        for (var i = 0; i < _seats.ChildCount; i++)
        {
            var seat = _seats.GetChild(i).GameObject.GetComponent<DeskController>();
            // Only a locked seat is a pad; in its other states the same area is used for serving
            // or collecting.
            if (seat is not null && seat.deskState == DeskController.E_DeskState.Lock && Paying(seat, at))
                return true;
        }
        return false;
    }

    private static bool Paying(UnlockBehaviour? zone, Vector2 at) =>
        zone is not null && zone.needMoney > 0 && Inside(zone.GameObject, at);

    private static bool Inside(GameObject? zone, Vector2 at) =>
        zone is not null && zone.ActiveInHierarchy && Area.TriggerOf(zone).Contains(at);

    /// <summary>
    /// Puts one seat into at most one of the three running bests, according to its state. It must
    /// see each active seat before Fetch runs, or the waiting counts fall short.
    /// </summary>
    private void Consider(DeskController seat, Vector2 at, int books, int calculators, int money, ref NextStep serve, ref NextStep collect, ref NextStep pay)
    {
        var area = Area.TriggerOf(seat.GameObject);
        var distance = area.DistanceTo(at);
        switch (seat.deskState)
        {
            case DeskController.E_DeskState.Use:
                var wants = Wants(seat);
                // Counted before the test of what the teacher carries, so that Fetch also knows of
                // students who cannot be served yet.
                if (wants == PropKinds.Book)
                    _booksWaiting++;
                else if (wants == PropKinds.Calculator)
                    _calculatorsWaiting++;
                var carries = (wants == PropKinds.Book && books > 0) || (wants == PropKinds.Calculator && calculators > 0);
                if (carries && distance < serve.Rank)
                    serve = new NextStep(NextStepKind.Serve, seat.GameObject, area, distance);
                break;
            case DeskController.E_DeskState.WaitClean:
                if (distance < collect.Rank)
                    collect = new NextStep(NextStepKind.Collect, seat.GameObject, area, distance);
                break;
            case DeskController.E_DeskState.Lock:
                ConsiderPad(seat, at, money, ref pay);
                break;
        }
    }

    /// <summary>
    /// Applies the same two tests as ConsiderPad, so a pad is dropped as a target under the rule by
    /// which it was picked.
    /// </summary>
    private static bool Payable(UnlockBehaviour? zone, PlayerController teacher) =>
        PayPadLook.CanPayOff(zone, teacher.money) && PayPadLook.CanReach(zone, Area.Flat(teacher.Transform.Position));

    private static void ConsiderPad(UnlockBehaviour? zone, Vector2 at, int money, ref NextStep pay)
    {
        // An empty zone slot has to be turned down here, because the lines below use the zone as
        // not null.
        if (!PayPadLook.CanPayOff(zone, money) || !PayPadLook.CanReach(zone, at))
            return;
        var area = Area.TriggerOf(zone!.GameObject);
        // Cheapest first; a nearer pad wins between equal prices.
        var rank = zone.needMoney + (area.DistanceTo(at) * 0.001f);
        // The distance only breaks ties: two pads at 100, standing 5 and 2 metres away, rank
        // 100.005 and 100.002, so the nearer one wins, while a pad at 90 beats both from 50 metres
        // (90.05).
        if (rank < pay.Rank)
            pay = new NextStep(NextStepKind.Pay, zone.GameObject, area, rank);
    }

    private NextStep Fetch(PlayerController teacher, Vector2 at, int books, int calculators)
    {
        if (teacher.currentHoldNum >= teacher.maxHoldNum)
            return NextStep.None;
        var wantBooks = books == 0 && _booksWaiting > 0;
        var wantCalculators = calculators == 0 && _calculatorsWaiting > 0;
        // The larger group of waiting students decides, and a tie goes to books: with empty hands,
        // 2 waiting for calculators and 1 for a book lead to the calculator floor, 1 and 1 to the
        // shelf. If the calculator floor is missing or inactive, the shelf is still tried when
        // books are wanted.
        if (wantCalculators && (!wantBooks || _calculatorsWaiting > _booksWaiting))
        {
            if (_calculatorFloor is not null && _calculatorFloor.ActiveInHierarchy)
                return Zone(_calculatorFloor, at);
        }
        if (wantBooks && _shelf is not null && _shelf.ActiveInHierarchy)
            return Zone(_shelf, at);
        return NextStep.None;
    }

    private static NextStep Zone(GameObject zone, Vector2 at)
    {
        var area = Area.TriggerOf(zone);
        return new NextStep(NextStepKind.Fetch, zone, area, area.DistanceTo(at));
    }

    private bool AnyoneWants(PropDefinition kind)
    {
        if (_seats is null)
            return false;
        for (var i = 0; i < _seats.ChildCount; i++)
        {
            var seat = _seats.GetChild(i).GameObject.GetComponent<DeskController>();
            if (seat is not null && seat.deskState == DeskController.E_DeskState.Use && Wants(seat) == kind)
                return true;
        }
        return false;
    }

    /// <summary>The kind a seat's student waits for, as the teacher's hand-over tests it; none while it does not wait.</summary>
    private static PropDefinition? Wants(DeskController? seat)
    {
        if (seat is null || seat.deskState != DeskController.E_DeskState.Use || !EngineObject.IsAlive(seat.student))
            return null;
        var student = seat.student.GetComponent<StudentController>();
        // A student whose isFinish is false wants nothing yet, whatever its state.
        if (student is null || !student.isFinish)
            return null;
        var waiting = student.studentState is StudentController.E_StudentState.Ready
            or StudentController.E_StudentState.Sleep
            or StudentController.E_StudentState.Talk;
        return waiting ? PropKinds.Of(student.RandomProp) : null;
    }

    /// <summary>
    /// Counts the direct children of the teacher's props by tag; other tags are ignored, and a
    /// missing props object gives zero for both.
    /// </summary>
    private static void CountCarried(PlayerController teacher, out int books, out int calculators)
    {
        books = 0;
        calculators = 0;
        var props = teacher.props;
        if (props is null)
            return;
        for (var i = 0; i < props.ChildCount; i++)
        {
            var tag = props.GetChild(i).GameObject.Tag;
            if (tag == Const.Book)
                books++;
            else if (tag == Const.Calculator)
                calculators++;
        }
    }

    /// <summary>Finds the teacher, the seats and the zones once; false while the scene has no teacher.</summary>
    private bool Bind()
    {
        // The teacher stands for the whole set: while it is alive nothing is searched again, and
        // once it is gone the seats and zones are looked up anew along with it.
        if (EngineObject.IsAlive(_teacher))
            return true;
        _teacher = scene.FindWithTag(Const.Teacher)?.GetComponent<PlayerController>();
        if (_teacher is null)
            return false;
        _seats = scene.FindFirstObjectByType<DesksManager>()?.Transform;
        _shelf = scene.FindWithTag(Const.BookShelf);
        _zones[0] = scene.FindFirstObjectByType<ClassController>();
        var station = scene.FindFirstObjectByType<TabletController>();
        _zones[1] = station;
        _zones[2] = scene.FindFirstObjectByType<GroundController>();
        // Hidden until the station opens, so it is found under the station's floor rather than by tag.
        _calculatorFloor = Tagged(station?.tabletFloor?.Transform, Const.CalculatorFloor) ?? scene.FindWithTag(Const.CalculatorFloor);
        return true;
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first match. It does not test
    /// whether an object is active, so a hidden floor is found too.
    /// </summary>
    private static GameObject? Tagged(Transform? root, string tag)
    {
        if (root is null)
            return null;
        if (root.GameObject.CompareTag(tag))
            return root.GameObject;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = Tagged(root.GetChild(i), tag);
            if (found is not null)
                return found;
        }
        return null;
    }
}
