using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static readonly Vector3 BundleSize = new(0.3f, 0.06f, 0.14f);

    private static GameObject Bundle(Scene scene, Vector3 position, bool kinematic = false)
    {
        var go = PhysicsScene.Solid(scene, "Bundle", position, BundleSize);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.IsKinematic = kinematic;
        return go;
    }

    /// <summary>A floor with its top at 0 and a 1.6 by 0.8 desk with its top at 0.8.</summary>
    private static GameObject Classroom(Scene scene)
    {
        PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        return PhysicsScene.Solid(scene, "Desk", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 0.8f));
    }

    [Fact]
    public void SixBundlesDroppedOnADeskComeToRestOnItWithinAFewSeconds()
    {
        using var host = TestHost.Create();
        var bundles = new List<GameObject>();
        host.LoadScene("drop", scene => Classroom(scene));
        var random = new SeededRandom(7);
        for (var k = 1; k <= 6; k++)
        {
            // The drop of a finished student: 0.02 s apart, 2 above the desk point, shifted along the diagonal.
            var r = random.Range(-0.3f, 0.3f);
            host.Step(0.02f);
            bundles.Add(Bundle(host.Scene!, new Vector3(r, 2.8f, r)));
        }
        var seconds = 0f;
        while (seconds < 6f && !bundles.TrueForAll(b => b.GetComponent<Rigidbody>()!.IsSleeping))
        {
            host.Step(1f / 60f);
            seconds += 1f / 60f;
        }
        Assert.True(seconds < 5f, $"still moving after {seconds} s");
        foreach (var b in bundles)
        {
            var p = b.Transform.Position;
            Assert.InRange(p.Y, 0.8f, 1.3f);
            Assert.InRange(MathF.Abs(p.X), 0f, 0.8f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 0.4f);
        }
        // The lowest bundle lies on the desk top with at most a few millimetres gap or sinking.
        var lowest = bundles.Min(b => b.Transform.Position.Y);
        Assert.Equal(0.83f, lowest, 0.006f);
    }

    /// <summary>
    /// Bundles falling from up to 4 m land at up to 9 m/s, further per step than a thin floor and
    /// the bundle are thick together (the room's floor is 0.1 thick); each must come to rest on top of the floor, none below it.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    public void BundlesFallingFastOntoAThinFloorRestOnItsTop(float thickness)
    {
        using var host = TestHost.Create();
        var bundles = new List<GameObject>();
        host.LoadScene("thin floor", scene =>
        {
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -thickness * 0.5f, 0f), new Vector3(20f, thickness, 20f));
            var random = new SeededRandom(3);
            for (var i = 0; i < 40; i++)
            {
                // Spread on a grid so that they land on the floor, not on each other; tilted every which way.
                var position = new Vector3((i % 8 * 2f) - 7f, random.Range(0.5f, 4f), (i / 8 * 2f) - 4f);
                var bundle = Bundle(scene, position);
                bundle.Transform.Rotation = Rotations.FromEuler(random.Range(-40f, 40f), random.Range(0f, 360f), random.Range(-40f, 40f));
                bundles.Add(bundle);
            }
        });

        host.Run(3f);

        foreach (var bundle in bundles)
        {
            var p = bundle.Transform.Position;
            Assert.True(p.Y is > 0f and < 0.2f, $"a bundle ended at y {p.Y} over a floor {thickness} thick");
        }
    }

    [Fact]
    public void KinematicBodiesStayPutUntilSwitchedToDynamicAndStopWhenSwitchedBack()
    {
        using var host = TestHost.Create();
        GameObject bundle = null!;
        host.LoadScene("switch", scene =>
        {
            Classroom(scene);
            bundle = Bundle(scene, new Vector3(3f, 2f, 0f), kinematic: true);
        });
        host.Run(1f);
        Assert.Equal(2f, bundle.Transform.Position.Y, 1e-5f);

        var body = bundle.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        host.Run(0.3f);
        var falling = bundle.Transform.Position.Y;
        Assert.True(falling < 1.7f, $"y {falling}");
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        var stopped = bundle.Transform.Position;
        host.Run(0.5f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(stopped, bundle.Transform.Position);
    }

    [Fact]
    public void WritingThePositionOfADynamicBodyTeleportsIt()
    {
        using var host = TestHost.Create();
        GameObject bundle = null!;
        host.LoadScene("teleport", scene =>
        {
            Classroom(scene);
            bundle = Bundle(scene, new Vector3(3f, 0.5f, 0f));
        });
        host.Run(2f);
        Assert.Equal(0.03f, bundle.Transform.Position.Y, 0.006f);
        bundle.Transform.Position = new Vector3(0f, 1.5f, 0f);
        bundle.Transform.Rotation = Quaternion.Identity;
        host.Run(3f);
        Assert.Equal(0.83f, bundle.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, bundle.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void AnInactiveSolidHoldsNothingUpAndADeactivatedBodyLeavesTheWorld()
    {
        using var host = TestHost.Create();
        GameObject desk = null!, bundle = null!;
        host.LoadScene("remove", scene =>
        {
            desk = Classroom(scene);
            bundle = Bundle(scene, new Vector3(0f, 1.2f, 0f));
        });
        host.Run(2f);
        Assert.Equal(0.83f, bundle.Transform.Position.Y, 0.006f);
        Assert.True(bundle.GetComponent<Rigidbody>()!.IsSleeping);

        // The desk vanishing wakes the sleeping bundle, which falls to the floor.
        desk.SetActive(false);
        host.Run(2f);
        Assert.Equal(0.03f, bundle.Transform.Position.Y, 0.006f);

        // An inactive bundle keeps its pose; reactivated it starts at rest from there.
        bundle.SetActive(false);
        bundle.Transform.Position = new Vector3(5f, 1f, 0f);
        host.Run(1f);
        Assert.Equal(new Vector3(5f, 1f, 0f), bundle.Transform.Position);
        bundle.SetActive(true);
        host.Run(2f);
        Assert.Equal(0.03f, bundle.Transform.Position.Y, 0.006f);
        Assert.Equal(5f, bundle.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void ABundleFollowsItsScaleAndAKinematicParentCarriesIt()
    {
        using var host = TestHost.Create();
        GameObject bundle = null!, teacher = null!;
        host.LoadScene("carry", scene =>
        {
            Classroom(scene);
            bundle = Bundle(scene, new Vector3(3f, 0.5f, 0f));
            bundle.Transform.LocalScale = new Vector3(1.5f, 2f, 2f);
            teacher = scene.CreateObject("Teacher");
            teacher.Transform.Position = new Vector3(-3f, 0f, 0f);
        });
        host.Run(2f);
        // Twice as thick: rests with its centre 0.06 above the floor.
        Assert.Equal(0.06f, bundle.Transform.Position.Y, 0.006f);

        var body = bundle.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        bundle.Transform.SetParent(teacher.Transform);
        bundle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        teacher.Transform.Position = new Vector3(-2f, 0f, 1f);
        host.Run(0.5f);
        Assert.Equal(new Vector3(-2f, 1f, 1f), bundle.Transform.Position);
    }
}
