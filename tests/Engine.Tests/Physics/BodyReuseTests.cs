using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

/// <summary>
/// Bodies that shrink or grow every step (a scale motion) are resized in place, and bodies and
/// solids that come and go (bundles dropped and collected, furniture switched on and off) take
/// simulation bodies and shapes kept from earlier ones: neither allocates once warm, and a shape
/// resized in place collides at its new size.
/// </summary>
public class BodyReuseTests
{
    private static readonly Vector3 BundleSize = new(0.3f, 0.06f, 0.14f);

    /// <summary>Scales its object up and down for ever, as a scale motion does, every frame.</summary>
    private sealed class Breathe : Component
    {
        protected internal override void Update()
        {
            var s = 1f + (0.5f * MathF.Sin((float)Host.Time.GameTimeExact * 3f));
            Transform.LocalScale = new Vector3(s);
        }
    }

    /// <summary>Switches its object off and on again every <see cref="Period"/> frames.</summary>
    private sealed class Blink : Component
    {
        public GameObject? Target { get; set; }

        public int Period { get; set; } = 20;

        private int _frames;

        protected internal override void Update()
        {
            if (Target is null || ++_frames % Period != 0)
                return;
            Target.SetActive(!Target.ActiveSelf);
            if (Target.ActiveSelf)
                Target.Transform.Position = new Vector3(Target.Transform.Position.X, 1.5f, 0f);
        }
    }

    [Fact]
    public void ResizedAndComingAndGoingBodiesAndSolidsAllocateNothingOnceWarm()
    {
        var host = TestHost.Create();
        host.LoadScene("reuse", scene =>
        {
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            var shrinking = PhysicsScene.Solid(scene, "Flying", new Vector3(-3f, 1f, 0f), BundleSize);
            shrinking.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.02f, 0f);
            shrinking.AddComponent<Rigidbody>().IsKinematic = true;
            shrinking.AddComponent<Breathe>();
            var falling = PhysicsScene.Solid(scene, "Falling", new Vector3(0f, 1.5f, 0f), BundleSize);
            falling.AddComponent<Rigidbody>().Mass = 0.2f;
            falling.AddComponent<Breathe>();
            var desk = PhysicsScene.Solid(scene, "Desk", new Vector3(3f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 0.8f));
            desk.AddComponent<Breathe>();
            var clock = scene.CreateObject("Clock");
            clock.AddComponent<Blink>().Target = falling;
            clock.AddComponent<Blink>().Target = desk;
        });
        host.Frames(120);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Frames(240)));
    }

    /// <summary>A solid or a falling body resized in place after the simulation has seen it collides at its new size.</summary>
    [Theory]
    [InlineData("desk grows", 0.2f, 2f, 1f, 0.83f)]
    [InlineData("desk shrinks", 2f, 0.2f, 1f, 0.03f)]
    [InlineData("bundle grows", 1.6f, 1.6f, 3f, 0.89f)]
    public void AShapeResizedInPlaceCollidesAtItsNewSize(string what, float deskBefore, float deskAfter, float bundleScale, float restY)
    {
        var host = TestHost.Create();
        GameObject desk = null!, bundle = null!;
        host.LoadScene(what, scene =>
        {
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            desk = PhysicsScene.Solid(scene, "Desk", new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 1f));
            desk.Transform.LocalScale = new Vector3(deskBefore, 1f, deskBefore);
            bundle = PhysicsScene.Solid(scene, "Bundle", new Vector3(0.7f, 2.5f, 0.3f), BundleSize);
            var body = bundle.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            body.IsKinematic = true;
        });
        host.Run(0.2f);
        desk.Transform.LocalScale = new Vector3(deskAfter, 1f, deskAfter);
        bundle.Transform.LocalScale = new Vector3(bundleScale);
        host.Run(0.2f);
        bundle.GetComponent<Rigidbody>()!.IsKinematic = false;
        host.Run(3f);
        Assert.Equal(restY, bundle.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// A bundle put away and another taken out after a number of steps (the second gets the first's
    /// waiting simulation body): the second falls and lands, however many steps lay between.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void ABodyTakenOutAfterAnotherWasPutAwayFallsWhateverTheStepsBetween(int stepsBetween)
    {
        var host = TestHost.Create();
        GameObject first = null!, second = null!;
        host.LoadScene("handover", scene =>
        {
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            first = PhysicsScene.Solid(scene, "First", new Vector3(-2f, 0.5f, 0f), BundleSize);
            first.AddComponent<Rigidbody>().Mass = 0.2f;
            second = PhysicsScene.Solid(scene, "Second", new Vector3(2f, 2f, 0f), BundleSize);
            second.AddComponent<Rigidbody>().Mass = 0.2f;
            second.SetActive(false);
        });
        host.Run(1f);
        first.SetActive(false);
        for (var i = 0; i < stepsBetween; i++)
            host.Step(0.02f);
        second.SetActive(true);
        host.Run(2f);
        Assert.Equal(0.03f, second.Transform.Position.Y, 0.006f);
    }
}
