/*
 * Feeds a StateDigest section by section: Begin opens a section by its index in Names, and the Add
 * calls that follow fill it. Write is the entry point; it refreshes the cached lists through Find
 * when the scene's object count has changed, then writes the teacher's sections, the class record,
 * the seats, the students and the pay zones. The values carry no labels, so the order of the Add
 * calls and of the cached lists is part of what is compared.
 */
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// What a replay compares of the classroom once a game second: the money, the class record, every
/// seat and student, the teacher's position and stack, and the pay zones' prices. It finds its
/// objects once (and again only when the scene has grown, since nothing is destroyed during play),
/// so a check allocates nothing.
/// </summary>
public sealed class ClassroomDigest(Scene scene) : IStateDigestSource
{
    /// <summary>
    /// Each constant is the index of its section's name in Names, so the two must be changed
    /// together.
    /// </summary>
    private const int Money = 0, ClassRecord = 1, Seats = 2, Students = 3, Teacher = 4, Stack = 5, PayZones = 6;

    private static readonly string[] Names = ["money", "class record", "seats", "students", "teacher position", "teacher stack", "pay zones"];

    private readonly List<DeskController> _seats = [];
    private readonly List<StudentController> _students = [];
    private readonly List<UnlockBehaviour> _zones = [];
    private PlayerController? _teacher;
    /// <summary>
    /// No count equals -1, so the first Write runs Find even in an empty scene.
    /// </summary>
    private int _objectsSeen = -1;

    public IReadOnlyList<string> Sections => Names;

    public void Write(StateDigest digest)
    {
        if (scene.Objects.Count != _objectsSeen)
            Find();
        WriteTeacher(digest);
        digest.Begin(ClassRecord);
        // Without a record the section is still begun but stays empty.
        if (GameManager.Instance?.classStats?.classData is { } record)
        {
            digest.Add(record.canExtendNum);
            digest.Add(record.groundNeedMoney);
            digest.Add(record.classNeedMoney);
            digest.Add(record.tabletNeedMoney);
        }
        digest.Begin(Seats);
        foreach (var seat in _seats)
            WriteSeat(digest, seat);
        digest.Begin(Students);
        foreach (var student in _students)
            WriteStudent(digest, student);
        digest.Begin(PayZones);
        foreach (var zone in _zones)
        {
            digest.Add(zone.GameObject.ActiveInHierarchy);
            digest.Add(zone.needMoney);
        }
    }

    private void WriteTeacher(StateDigest digest)
    {
        // Without a teacher none of the three sections written here is begun, money included,
        // because the money is read from the teacher.
        if (_teacher is not { } t)
            return;
        digest.Begin(Money);
        digest.Add(t.money);
        digest.Add(t.useUnlockDeskMoney);
        digest.Begin(Teacher);
        digest.Add(t.Transform.Position);
        digest.Add(t.Transform.Rotation);
        digest.Begin(Stack);
        digest.Add(t.currentHoldNum);
        if (t.props is not { } stack)
            return;
        for (var i = 0; i < stack.ChildCount; i++)
        {
            var prop = stack.GetChild(i).GameObject;
            digest.Add(prop.Tag);
            digest.Add(prop.ActiveSelf);
        }
    }

    private static void WriteSeat(StateDigest digest, DeskController seat)
    {
        digest.Add(seat.deskNum);
        digest.Add((int)seat.deskState);
        digest.Add(seat.needMoney);
        digest.Add(seat.money.Count);
        digest.Add(EngineObject.IsAlive(seat.student));
        // A missing prop adds null rather than nothing, so a seat adds eight values whatever its
        // state.
        digest.Add(EngineObject.IsAlive(seat.prop) ? seat.prop!.GameObject.Tag : null);
        digest.Add(seat.hasLeftNear);
        digest.Add(seat.hasRightNear);
    }

    private static void WriteStudent(StateDigest digest, StudentController student)
    {
        var active = student.GameObject.ActiveInHierarchy;
        digest.Add(active);
        // An inactive student adds just the false above, so a position or timer it still holds
        // cannot make two digests differ.
        if (!active)
            return;
        digest.Add((int)student.studentState);
        digest.Add(student.Transform.Position);
        digest.Add(student.StateTimer);
        digest.Add(student.RandomProp);
        digest.Add(student.isFinish);
        // 0 stands for a student without a desk.
        digest.Add(student.DeskController?.deskNum ?? 0);
    }

    private void Find()
    {
        _objectsSeen = scene.Objects.Count;
        _seats.Clear();
        _students.Clear();
        _zones.Clear();
        _teacher = null;
        for (var i = 0; i < scene.Objects.Count; i++)
        {
            var go = scene.Objects[i];
            if (go.IsDestroyed)
                continue;
            _teacher ??= go.GetComponent<PlayerController>();
            if (go.GetComponent<StudentController>() is { } student)
                _students.Add(student);
            if (go.GetComponent<UnlockBehaviour>() is { } zone)
            {
                // A desk is itself an UnlockBehaviour, so this test keeps seats out of the pay
                // zones; WriteSeat already adds their price.
                if (zone is DeskController seat)
                    _seats.Add(seat);
                else
                    _zones.Add(zone);
            }
        }
    }
}
