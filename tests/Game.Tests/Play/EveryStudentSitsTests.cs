using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// With every seat opened at once, the students all come in through the one door together and
/// every one of them reaches its seat and sits down: none is held up for good by the others.
/// </summary>
public sealed class EveryStudentSitsTests
{
    /// <summary>The door swings back for this long before a student handed out comes in.</summary>
    private const float DoorSeconds = 0.75f;

    /// <summary>What the crowd at the door may add to the longest way walked alone.</summary>
    private const float CrowdSeconds = 2f;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_student_sits_down(int extensions)
    {
        using var game = extensions == 0
            ? new ClassroomFixture()
            : ClassroomFixture.Over(s => s.SetString(ClassroomFixture.ClassRecordKey, $"{{\"canExtendNum\": {4 - extensions}}}"));
        game.Run(0.5f);
        var seats = game.OpenEverySeat();
        Assert.Equal(4 * (2 + extensions), seats.Count);

        var bound = DoorSeconds + (LongestWayIn(game, seats) / StudentSpeed(game)) + CrowdSeconds;
        var end = game.Now + bound;
        var frames = (int)MathF.Ceiling(bound / ClassroomFixture.Frame) + 2;
        while (!seats.TrueForAll(s => s.student is not null) && game.Now <= end && frames-- > 0)
            game.Step();
        Assert.True(seats.TrueForAll(s => s.student is not null), $"after {bound:0.00} s still waiting for a student: {Waiting(seats)}");
        game.Step();

        var students = new HashSet<GameObject>();
        foreach (var seat in seats)
        {
            var student = seat.student!;
            Assert.True(students.Add(student), $"seat {seat.deskNum} shares its student");
            Assert.False(student.GetComponent<NavAgent>()!.Enabled, $"the student of seat {seat.deskNum} has not sat down");
        }
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    /// <summary>The longest way from where students appear to the spot beside a seat they walk to.</summary>
    private static float LongestWayIn(ClassroomFixture game, List<DeskController> seats)
    {
        var pool = game.Scene.Find("StudentPool")!.Transform.Position;
        var way = new List<Vector3>();
        var longest = 0f;
        foreach (var seat in seats)
        {
            var anchor = seat.deskTrans!.Position;
            var target = seat.isSofa ? anchor : anchor + new Vector3(1f, 0f, 0f);
            Assert.True(game.Host.Navigation.CalculatePath(pool, target, way));
            var length = 0f;
            for (var i = 1; i < way.Count; i++)
                length += Vector3.Distance(way[i - 1], way[i]);
            longest = MathF.Max(longest, length);
        }
        return longest;
    }

    private static float StudentSpeed(ClassroomFixture game) =>
        game.Scene.Find("StudentPool")!.Transform.GetChild(0).GameObject.GetComponent<NavAgent>()!.Speed;

    private static string Waiting(List<DeskController> seats) =>
        string.Join(", ", seats.FindAll(s => s.student is null).ConvertAll(s => $"seat {s.deskNum}"));
}
