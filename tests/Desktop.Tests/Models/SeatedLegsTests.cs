/*
 * Draws a seated student and a seat at the same origin and checks that no lower leg part cuts into
 * the furniture. Boxes records the shapes of a model and Bounds turns each into an axis-aligned
 * world box. The test then compares each leg box with each furniture box through Overlap. A tilted
 * part gets a box larger than itself, so the check is stricter than the real shapes.
 */
using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Models;

/// <summary>A seated student's lower legs hang in front of the seat, not through it.</summary>
public sealed class SeatedLegsTests
{
    private readonly ModelLibrary _library = new();

    /// <summary>
    /// Two students, two seats and three clips give 12 cases.
    /// </summary>
    public static TheoryData<string, string, string> Seats()
    {
        var seats = new TheoryData<string, string, string>();
        foreach (var student in new[] { ModelNames.StudentMale, ModelNames.StudentFemale })
        {
            foreach (var seat in new[] { ModelNames.Chair, ModelNames.Sofa })
            {
                foreach (var clip in new[] { ClipNames.Sit, ClipNames.Read, ClipNames.Sleep })
                    seats.Add(student, seat, clip);
            }
        }
        return seats;
    }

    [Theory]
    [MemberData(nameof(Seats))]
    public void NoPartBelowTheSeatRunsIntoTheFurniture(string student, string seat, string clip)
    {
        // The scene puts a seated student's origin on its seat's: the chair's, or the sofa's middle.
        var person = Boxes(student, new ModelInstance(0, StudyHall.Engine.Color.White, clip, 0.5f, 2f, 1f, 1f));
        var furniture = Boxes(seat, ModelInstance.Still());
        // A part counts as leg only if its whole box is below the seat's height; thighs and
        // anything else reaching that height are left out, since they rest on the seat.
        var legs = person.Where(b => b.Max.Y < HumanPoser.SeatHeight).ToList();

        // Without this check an empty list would skip the loop and pass.
        Assert.NotEmpty(legs);
        foreach (var leg in legs)
        {
            foreach (var part in furniture)
                Assert.False(Overlap(leg, part, 0.002f), $"a leg part {leg.Min}..{leg.Max} runs into the {seat} part {part.Min}..{part.Max}");
        }
    }

    private List<(Vector3 Min, Vector3 Max)> Boxes(string name, ModelInstance instance)
    {
        var sink = new RecordingSink();
        _library.Find(name)!.Draw(sink, Matrix4x4.Identity, instance);
        return sink.Shapes.Select(s => Bounds(s.World)).ToList();
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 world)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the corner of the unit cube: i = 5 gives (0.5, -0.5,
            // 0.5).
            var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), world);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }

    /// <summary>
    /// Boxes overlap only if they do so on all three axes, so a gap on one is enough to part them.
    /// Slack lets touching surfaces pass: an overlap of 0.001 on one axis is under 0.002 and counts
    /// as apart.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, float slack) =>
        a.Min.X < b.Max.X - slack && b.Min.X < a.Max.X - slack
        && a.Min.Y < b.Max.Y - slack && b.Min.Y < a.Max.Y - slack
        && a.Min.Z < b.Max.Z - slack && b.Min.Z < a.Max.Z - slack;
}
