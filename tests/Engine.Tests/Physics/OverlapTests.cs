using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

public class OverlapTests
{
    private static Collider Make(Scene scene, string kind, Vector3 position, float yaw)
    {
        var go = scene.CreateObject(kind);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        return kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "slab" => Slab(go),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => Capsule(go),
        };

        static Collider Slab(GameObject go)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 0.2f, 0.2f);
            return box;
        }

        static Collider Capsule(GameObject go)
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = 0.2f;
            c.Height = 2f;
            c.Direction = Axis.X;
            return c;
        }
    }

    [Theory]
    // Unit boxes: apart, touching faces, a turned box whose corner reaches further.
    [InlineData("box", 0f, 0f, "box", 1.05f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, "box", 1f, 0f, 0f, true)]
    [InlineData("box", 0f, 0f, "box", 1.15f, 0f, 45f, true)]
    [InlineData("box", 0f, 0f, "box", 1.25f, 0f, 45f, false)]
    // Two thin slabs crossing in an X: lifted clear of each other, and just overlapping.
    [InlineData("slab", 0f, 45f, "slab", 0f, 0.25f, -45f, false)]
    [InlineData("slab", 0f, 45f, "slab", 0f, 0.15f, -45f, true)]
    // A sphere (radius 0.5) by a turned box's corner and face.
    [InlineData("box", 0f, 45f, "sphere", 1.2f, 0f, 0f, true)]
    [InlineData("box", 0f, 45f, "sphere", 1.22f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, "sphere", 0.99f, 0f, 0f, true)]
    // A capsule lying along x, reaching a box over its length, and missing it above.
    [InlineData("box", 0f, 0f, "capsule", 1.45f, 0f, 0f, true)]
    [InlineData("box", 0f, 0f, "capsule", 1.55f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, "capsule", 0f, 0.75f, 0f, false)]
    [InlineData("sphere", 0f, 0f, "capsule", 0f, 0.65f, 0f, true)]
    [InlineData("capsule", 0f, 90f, "capsule", 0f, 0.45f, 0f, false)]
    public void ShapesOverlapExactlyWhenTheyTouch(string a, float ax, float ayaw, string b, float bx, float by, float byaw, bool expected)
    {
        using var host = TestHost.Create();
        host.LoadScene("shapes", _ => { });
        var scene = host.Scene!;
        var first = Make(scene, a, new Vector3(ax, 0f, 0f), ayaw);
        var second = Make(scene, b, new Vector3(bx, by, 0f), byaw);
        Assert.Equal(expected, Overlap.Test(first.Shape, second.Shape));
        Assert.Equal(expected, Overlap.Test(second.Shape, first.Shape));
    }
}
