/*
 * Checks that the models the scene asks for by name exist, draw something and have the size and
 * place the game relies on. Each test finds a model in the library, draws it into a RecordingSink
 * and measures the recorded shapes, so no window is needed. Drawing with the identity matrix puts
 * the model's origin on the floor, which makes Top and Bottom heights above y 0.
 */
using System.Numerics;
using System.Reflection;
using StudyHall.Desktop.Models;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Models;

public sealed class ModelLibraryTests
{
    private readonly ModelLibrary _library = new();

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        // Reflection picks up each public constant of ModelNames, so a newly added name is tested
        // without touching this list. The fields must be string constants: GetRawConstantValue
        // throws for a static readonly field.
        foreach (var field in typeof(ModelNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            names.Add((string)field.GetRawConstantValue()!);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryNameTheSceneUsesHasAModelThatDrawsSomething(string name)
    {
        var model = _library.Find(name);

        Assert.NotNull(model);
        var sink = new RecordingSink();
        model!.Draw(sink, Matrix4x4.Identity, ModelInstance.Still() with { Age = 0.3f, Time = 1f });
        Assert.NotEmpty(sink.Shapes);
        // M41 is the x position and M11 part of the rotation and scale; NaN in either means that
        // the animation maths broke down.
        Assert.All(sink.Shapes, s => Assert.False(float.IsNaN(s.World.M41) || float.IsNaN(s.World.M11)));
    }

    [Fact]
    public void AnUnknownNameHasNoModel() => Assert.Null(_library.Find("Spaceship"));

    [Theory]
    [InlineData(ModelNames.Teacher, 1.1f, 1.3f)]
    [InlineData(ModelNames.StudentMale, 0.95f, 1.15f)]
    [InlineData(ModelNames.StudentFemale, 0.95f, 1.15f)]
    [InlineData(ModelNames.GraduateMale, 0.95f, 1.2f)]
    public void PeopleStandOnTheFloorAtTheSizeTheSceneExpects(string name, float lowest, float highest)
    {
        var sink = Draw(name, ModelInstance.Still());

        Assert.InRange(sink.Top, lowest, highest);
        // The feet may sink 0.01 into the floor or hover 0.03 above it.
        Assert.InRange(sink.Bottom, -0.01f, 0.03f);
    }

    [Fact]
    public void TheTeacherStandsTallerThanTheStudents() =>
        Assert.True(Draw(ModelNames.Teacher, ModelInstance.Still()).Top > Draw(ModelNames.StudentMale, ModelInstance.Still()).Top + 0.1f);

    [Fact]
    public void StudentLooksDifferInColourButNotInShape()
    {
        var looks = Enumerable.Range(0, 4).Select(v => Draw(ModelNames.StudentFemale, ModelInstance.Still(v))).ToList();

        // Folds the colours of a look, in drawing order, into one hash; four distinct hashes mean
        // four different looks. With four looks, variant 5 below comes back to look 1.
        Assert.Equal(4, looks.Select(l => l.Shapes.Select(s => s.Color).Aggregate(17, (h, c) => h * 31 + c.GetHashCode())).Distinct().Count());
        Assert.All(looks, l => Assert.Equal(looks[0].Shapes.Count, l.Shapes.Count));
        // Variants wrap round rather than failing.
        Assert.Equal(looks[1].Shapes.Select(s => s.Color), Draw(ModelNames.StudentFemale, ModelInstance.Still(5)).Shapes.Select(s => s.Color));
    }

    [Fact]
    public void AnOpenedCoverLiesOnTheOtherSideOfTheSpine()
    {
        var cover = _library.Find(ModelNames.BookCover)!;
        // Matrices apply from left to right, so the cover turns about its own origin and is only
        // then moved to the hinge. A point 1 to the left of the hinge lands at about (0.98, -0.21)
        // after -192 degrees: past the spine and slightly below it.
        var hinge = Matrix4x4.CreateTranslation(PropModels.CoverHinge);
        var closed = new RecordingSink();
        var open = new RecordingSink();

        cover.Draw(closed, hinge, ModelInstance.Still());
        // The game opens a cover by two turns of -96° about its local z.
        cover.Draw(open, Matrix4x4.CreateRotationZ(-192f * MathF.PI / 180f) * hinge, ModelInstance.Still());

        Assert.True(closed.Centre.X < PropModels.CoverHinge.X, "closed, the cover lies over the book");
        Assert.True(open.Centre.X > PropModels.CoverHinge.X, "open, it lies beyond the spine");
        Assert.True(open.Bottom > -0.01f, "it swings up and over, not through the desk");
    }

    private RecordingSink Draw(string name, ModelInstance instance)
    {
        var sink = new RecordingSink();
        _library.Find(name)!.Draw(sink, Matrix4x4.Identity, instance);
        return sink;
    }
}
