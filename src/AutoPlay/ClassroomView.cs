using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.AutoPlay;

/// <summary>
/// What a player sees of the classroom: where the teacher, zones and seats are, what the teacher
/// carries, which students ask for what, which seats hold money, the price labels and the money on
/// the HUD. It only reads the scene; nothing here changes anything.
/// </summary>
internal sealed class ClassroomView
{
    private readonly List<GameObject> _found = [];
    private readonly List<SeenSeat> _seats = [];
    private readonly List<float> _rows = [];
    private Scene? _scene;
    private Transform? _teacher;
    private Transform? _props;
    private Text? _moneyText;
    private Transform? _camera;

    public List<SeenSeat> Seats => _seats;

    public Vector2 Teacher { get; private set; }

    public float CameraYaw { get; private set; }

    public int Books { get; private set; }

    public int Calculators { get; private set; }

    public int Carried => Books + Calculators;

    /// <summary>The money the HUD shows; -1 when it cannot be read.</summary>
    public int Money { get; private set; } = -1;

    public int WaitingForBooks { get; private set; }

    public int WaitingForCalculators { get; private set; }

    /// <summary>Distinct rows of seats, front first.</summary>
    public int RowCount => _rows.Count;

    public float RowZ(int row) => _rows[row];

    public SeenZone Shelf;
    public SeenZone CalculatorFloor;
    public SeenZone Dustbin;
    public SeenZone Ground;
    public SeenZone ClassDoor;
    public SeenZone Tablet;

    public bool IsReady => _teacher is not null;

    public void Refresh(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene) || !EngineObject.IsAlive(_teacher))
            Bind(scene);
        if (_teacher is null)
            return;
        Teacher = Area.Flat(_teacher.Position);
        CameraYaw = _camera?.EulerAngles.Y ?? 0f;
        Money = ReadMoney();
        CountCarried();
        See(scene, Const.BookShelf, ref Shelf);
        See(scene, Const.CalculatorFloor, ref CalculatorFloor);
        See(scene, Const.Dustbin, ref Dustbin);
        See(scene, Const.Ground, ref Ground);
        See(scene, Const.Class, ref ClassDoor);
        See(scene, Const.TabletLock, ref Tablet);
        SeeSeats(scene);
    }

    /// <summary>Only where the teacher stands now, for steering between full looks.</summary>
    public void RefreshTeacher()
    {
        if (EngineObject.IsAlive(_teacher))
            Teacher = Area.Flat(_teacher.Position);
    }

    public int FindSeat(GameObject? seat)
    {
        for (var i = 0; i < _seats.Count; i++)
        {
            if (ReferenceEquals(_seats[i].Seat, seat))
                return i;
        }
        return -1;
    }

    private void Bind(Scene scene)
    {
        _scene = scene;
        _teacher = scene.FindWithTag(Const.Teacher)?.Transform;
        _props = _teacher is null ? null : SceneReading.Child(_teacher, "Props");
        _camera = scene.MainCamera?.Transform;
        _moneyText = scene.Find("MainPanel")?.Transform.Find("Money")?.GameObject.GetComponent<Text>();
    }

    private int ReadMoney()
    {
        // Read as characters: the counter's number is not made a string for this.
        return _moneyText is null ? -1 : SceneReading.ParsePrice(_moneyText.Chars);
    }

    private void CountCarried()
    {
        var books = 0;
        var calculators = 0;
        if (_props is not null)
        {
            for (var i = 0; i < _props.ChildCount; i++)
            {
                var prop = _props.GetChild(i).GameObject;
                if (prop.CompareTag(Const.Book))
                    books++;
                else if (prop.CompareTag(Const.Calculator))
                    calculators++;
            }
        }
        Books = books;
        Calculators = calculators;
    }

    private static void See(Scene scene, string tag, ref SeenZone zone)
    {
        var go = scene.FindWithTag(tag);
        zone.Zone = go;
        zone.Price = -1;
        if (go is null)
            return;
        zone.Area = Area.TriggerOf(go);
        if (zone.Area.IsEmpty)
        {
            // A zone whose trigger sits on a child (the dustbin's) is that child; fall back to its position.
            var p = Area.Flat(go.Transform.Position);
            zone.Area = new Area(p - new Vector2(0.4f), p + new Vector2(0.4f));
        }
        zone.Price = SceneReading.PriceOf(go.Transform);
    }

    private void SeeSeats(Scene scene)
    {
        _seats.Clear();
        _rows.Clear();
        _found.Clear();
        WaitingForBooks = 0;
        WaitingForCalculators = 0;
        scene.FindAllWithTag(Const.Desk, _found);
        foreach (var go in _found)
        {
            var t = go.Transform;
            var seat = new SeenSeat
            {
                Seat = go,
                Zone = Area.TriggerOf(go),
                Position = Area.Flat(t.Position),
            };
            seat.Price = SceneReading.PriceOf(t);
            seat.Locked = seat.Price > 0;
            if (!seat.Locked)
                SeeStudentAndDesk(t, ref seat);
            // Whose money a bundle is, the seat's own list says: a bundle knocked or rolled off its
            // seat still belongs to it, and one lying in another seat's zone is not that seat's.
            seat.HasMoney = go.GetComponent<DeskController>()?.money.Count > 0;
            if (seat.Wants == PropKind.Book)
                WaitingForBooks++;
            else if (seat.Wants == PropKind.Calculator)
                WaitingForCalculators++;
            _seats.Add(seat);
            AddRow(seat.Position.Y);
        }
        _found.Clear();
    }

    private static void SeeStudentAndDesk(Transform seatTransform, ref SeenSeat seat)
    {
        var sitPos = SceneReading.Child(seatTransform, "SitPos");
        if (sitPos is not null)
        {
            for (var i = 0; i < sitPos.ChildCount; i++)
            {
                var student = sitPos.GetChild(i);
                if (!student.GameObject.ActiveInHierarchy)
                    continue;
                seat.StudentSeated = true;
                if (SceneReading.Shows(student, "ThinkBook"))
                    seat.Wants = PropKind.Book;
                else if (SceneReading.Shows(student, "ThinkCalculator"))
                    seat.Wants = PropKind.Calculator;
            }
        }
        var furniture = SceneReading.Child(seatTransform, "Furniture");
        if (furniture is not null)
            seat.OnDesk = SceneReading.PropIn(furniture, 3);
    }

    private void AddRow(float z)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            if (MathF.Abs(_rows[i] - z) < 0.3f)
                return;
        }
        var at = 0;
        while (at < _rows.Count && _rows[at] > z)
            at++;
        _rows.Insert(at, z);
    }
}
