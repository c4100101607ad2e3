using System.Numerics;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// Walks the teacher through the input path only: every frame the pad's stick points at the next
/// corner of the walkable way to the goal. It reads positions and the navigation grid, nothing else.
/// </summary>
internal sealed class TeacherWalker(ClassroomFixture game)
{
    private const float Arrived = 0.08f;
    private const float StuckWindow = 1f;

    private readonly List<Vector3> _corners = [];

    /// <summary>Walks until the teacher stands on <paramref name="goal"/> (or <paramref name="until"/> holds), then lets go.</summary>
    public void To(Vector3 goal, Func<bool>? until = null, float timeout = 30f)
    {
        var teacher = game.Teacher.Transform;
        var end = game.Now + timeout;
        var checkAt = game.Now + StuckWindow;
        var checkFrom = teacher.Position;
        var frames = (int)MathF.Ceiling(timeout / ClassroomFixture.Frame) + 2;
        while (Flat(goal - teacher.Position).Length() > Arrived && !(until?.Invoke() ?? false))
        {
            if (game.Now > end || frames-- <= 0)
                throw new Xunit.Sdk.XunitException($"the teacher did not reach {goal} in {timeout} s; it stands at {teacher.Position}");
            if (game.Now >= checkAt)
            {
                if (Flat(teacher.Position - checkFrom).Length() < 0.1f)
                    throw new Xunit.Sdk.XunitException($"the teacher is stuck at {teacher.Position} on the way to {goal}");
                checkAt = game.Now + StuckWindow;
                checkFrom = teacher.Position;
            }
            var toward = Flat(NextCorner(teacher.Position, goal) - teacher.Position);
            // The camera looks along +z unturned, so the stick's x and y are the world's x and z.
            var stick = toward.LengthSquared() > 0f ? Vector2.Normalize(toward) : Vector2.Zero;
            game.Input.Stick(stick, ClassroomFixture.Frame);
            game.Step();
        }
        // Let go: the next frame's input brings the teacher to a stop.
        game.Step();
    }

    /// <summary>The first corner of the way that is still ahead; the goal itself once the way is walked.</summary>
    private Vector3 NextCorner(Vector3 from, Vector3 goal)
    {
        game.Host.Navigation.CalculatePath(from, goal, _corners);
        for (var i = 1; i < _corners.Count; i++)
        {
            if (Flat(_corners[i] - from).Length() > Arrived)
                return _corners[i];
        }
        return goal;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
