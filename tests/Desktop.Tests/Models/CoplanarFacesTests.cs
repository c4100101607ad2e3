/*
 * Draws each look of each named model into a RecordingSink, turns the recorded shapes into
 * world-space flat faces and compares them in pairs. A pair is reported when its faces come from
 * different parts, differ in colour and pass FlatFace.Fights. A second test checks that rule
 * itself on boxes and lids.
 */
using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Models;

/// <summary>No model has two parts of different colours whose faces lie in one plane over the same patch: those flicker as the camera moves.</summary>
public sealed class CoplanarFacesTests
{
    private static readonly ModelLibrary Library = new();

    [Theory]
    [MemberData(nameof(ModelLibraryTests.Names), MemberType = typeof(ModelLibraryTests))]
    public void NoTwoPartsOfAModelShareAFlatFace(string name)
    {
        var model = Library.Find(name)!;
        var looks = model is VariantModel variants ? variants.Count : 1;
        // Gathered over all looks, so one failure lists every clash in the model.
        var fights = new List<string>();
        for (var look = 0; look < looks; look++)
        {
            // A new sink per look keeps looks from being compared with each other, and makes a
            // part's number its index in Shapes.
            var sink = new RecordingSink();
            model.Draw(sink, Matrix4x4.Identity, ModelInstance.Still(look) with { Age = 10f });
            // The camera looks down on the room, so a face that faces down is never seen.
            var faces = sink.Shapes.SelectMany((s, part) => FlatFace.Of(s.Shape, s.World, s.Color, part)).Where(f => f.Normal.Y > -0.5f).ToList();
            for (var i = 0; i < faces.Count; i++)
            {
                for (var j = i + 1; j < faces.Count; j++)
                {
                    var (a, b) = (faces[i], faces[j]);
                    if (a.Part != b.Part && !a.Color.Equals(b.Color) && a.Fights(b))
                        fights.Add($"look {look}: {Describe(sink, a.Part)} and {Describe(sink, b.Part)}, facing {a.Normal}");
                }
            }
        }

        Assert.True(fights.Count == 0, string.Join("\n", fights));
    }

    private static string Describe(RecordingSink sink, int part)
    {
        var (shape, world, _) = sink.Shapes[part];
        return $"part {part} ({shape} at {world.Translation:0.###})";
    }

    [Fact]
    public void TwoBoxesSideBySideOnTheFloorShareTheirBottomPlaneButOnlyStackedLidsFight()
    {
        FlatFace[] Faces(Primitive shape, Matrix4x4 world, int part) => [.. FlatFace.Of(shape, world, Raylib_cs.Color.Red, part)];
        var a = Faces(Primitive.Cube, Matrix4x4.Identity, 0);
        var beside = Faces(Primitive.Cube, Matrix4x4.CreateTranslation(1f, 0f, 0f), 1);
        // The lid is 0.01 thick, so its top is at 0.495 + 0.005 = 0.5, level with the cube's. The
        // raised one tops out at 0.505, well over the 0.0005 gap.
        var lid = Faces(Primitive.Cylinder, Matrix4x4.CreateScale(0.8f, 0.01f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0.495f, 0f), 2);
        var raisedLid = Faces(Primitive.Cylinder, Matrix4x4.CreateScale(0.8f, 0.01f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 3);

        // The bottoms share a plane but meet only along an edge, with no area; the touching sides
        // face opposite ways.
        Assert.DoesNotContain(a, f => beside.Any(b => f.Fights(b)));
        Assert.Contains(a, f => lid.Any(l => f.Fights(l)));
        Assert.DoesNotContain(a, f => raisedLid.Any(l => f.Fights(l)));
    }
}
