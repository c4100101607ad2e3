/*
 * Checks that the carried props shift while the teacher turns, squash when a book lands, and end
 * up where they would lie without any of it. Carrying supplies a stack that has already settled,
 * so positions read from it serve as the rest pose. Turn rotates the teacher frame by frame, and
 * PlayedThrough repeats one script with and without reduced motion so the results can be compared
 * prop by prop.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>The stack sways with the teacher's turns and squashes on each landing, in its look only.</summary>
public sealed class StackSwayTests
{
    [Fact]
    public void A_turn_shifts_the_props_sideways_by_their_height_and_the_stack_springs_back_when_it_ends()
    {
        using var game = Carrying(3, out var sway);
        var props = game.Teacher.props!;
        var rest = Heights(props);

        // 300 degrees per second for 0.3 s is about a quarter turn.
        Turn(game, degreesPerSecond: 300f, seconds: 0.3f);
        Assert.True(MathF.Abs(sway.Sway) > 0.05f, $"the sway is {sway.Sway}");
        var shifts = Enumerable.Range(0, props.ChildCount).Select(i => props.GetChild(i).LocalPosition.X - rest[i].X).ToList();
        // Higher props move further, the same way.
        Assert.True(MathF.Abs(shifts[2]) > MathF.Abs(shifts[0]) + 0.01f, $"shifts {string.Join(", ", shifts)}");
        // A product of zero or more means the prop moved the way the sway points; a prop that did
        // not move passes too.
        Assert.True(shifts.All(s => s * sway.Sway >= 0f), $"shifts {string.Join(", ", shifts)}, sway {sway.Sway}");

        game.Run(2.5f);
        Assert.InRange(sway.Sway, -0.005f, 0.005f);
    }

    [Fact]
    public void A_landing_squashes_the_stack_for_a_moment()
    {
        using var game = Carrying(2, out var sway);
        // The upper of the two books; the third lands above it, so its index stays 1.
        var top = game.Teacher.props!.GetChild(1);
        var rest = top.LocalPosition.Y;
        game.Teacher.CreateProp(Const.Book);
        var lowest = rest;
        var most = 0f;
        // Lowest height and strongest squash are gathered over the same 60 frames, so the two can
        // be compared below.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            lowest = MathF.Min(lowest, top.LocalPosition.Y);
            most = MathF.Max(most, sway.Squash);
        }
        Assert.True(most > 0.05f, $"the stack squashed by {most} at most");
        // Squash scales the height: at rest height 0.5, a squash of 0.1 would give 0.45.
        Assert.Equal(rest * (1f - most), lowest, 3);
        game.Run(2f);
        Assert.Equal(rest, top.LocalPosition.Y, 3);
        Assert.InRange(sway.Squash, -0.002f, 0.002f);
    }

    [Fact]
    public void Turns_landings_and_a_hand_over_leave_the_props_where_they_would_lie_without_the_sway()
    {
        var a = PlayedThrough(reduceMotion: false);
        var b = PlayedThrough(reduceMotion: true);
        Assert.Equal(b.Count, a.Count);
        for (var i = 0; i < a.Count; i++)
            Assert.True(Vector3.Distance(a[i], b[i]) < 2e-3f, $"prop {i} lies at {a[i]} swaying and {b[i]} still");
    }

    [Fact]
    public void With_motion_reduced_the_stack_does_not_move_and_swaying_frames_allocate_nothing()
    {
        using var game = Carrying(3, out var sway);
        game.Host.SetService(new PlayerSettings { ReduceMotion = true });
        Turn(game, 400f, 0.3f);
        // Exactly zero, not merely small: with motion reduced the turn must not start any sway.
        Assert.Equal(0f, sway.Sway);

        game.Host.SetService(new PlayerSettings());
        // Gets the sway going first, so that the measured turn covers frames already in motion.
        Turn(game, 400f, 0.2f);
        Assert.Equal(0, SteadyAllocation.Measure(() => Turn(game, -300f, 1f)));
    }

    /// <summary>Turns, a landing and a hand-over while swaying (or not); where the props lie once it has settled.</summary>
    private static List<Vector3> PlayedThrough(bool reduceMotion)
    {
        using var game = Carrying(4, out _);
        game.Host.SetService(new PlayerSettings { ReduceMotion = reduceMotion });
        Turn(game, 400f, 0.4f);
        game.Teacher.CreateProp(Const.Book);
        Turn(game, -350f, 0.3f);
        // A book must really leave the stack, so four carried plus one landed minus this one
        // leaves four to compare.
        Assert.NotNull(game.Teacher.ReduceProp(Const.Book, isSofa: false));
        Turn(game, 250f, 0.5f);
        game.Run(3f);
        return Heights(game.Teacher.props!);
    }

    /// <summary>The tutorial done, the teacher carrying <paramref name="books"/> books that have landed and settled.</summary>
    private static ClassroomFixture Carrying(int books, out StackSway sway)
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        for (var i = 0; i < books; i++)
            game.Teacher.CreateProp(Const.Book);
        // Gives the books time to land and any squash time to die away before a test reads the
        // rest pose.
        game.Run(2f);
        sway = game.Teacher.props!.GameObject.GetComponent<StackSway>()!;
        return game;
    }

    private static void Turn(ClassroomFixture game, float degreesPerSecond, float seconds)
    {
        var teacher = game.Teacher.Transform;
        // One step per frame spreads the angle over time, so the turn has a speed for the stack to
        // react to.
        for (var t = 0f; t < seconds; t += ClassroomFixture.Frame)
        {
            teacher.EulerAngles += new Vector3(0f, degreesPerSecond * ClassroomFixture.Frame, 0f);
            game.Step();
        }
    }

    /// <summary>
    /// Returns whole local positions in child order, not just heights; the turn test reads X from
    /// them.
    /// </summary>
    private static List<Vector3> Heights(Transform props) =>
        Enumerable.Range(0, props.ChildCount).Select(i => props.GetChild(i).LocalPosition).ToList();
}
