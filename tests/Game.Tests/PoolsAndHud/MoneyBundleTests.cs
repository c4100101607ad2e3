using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class MoneyBundleTests
{
    /// <summary>Asks for six bundles over the desk as a graduating student does, 0.02 s apart.</summary>
    private static List<GameObject> DropSix(HudScene scene)
    {
        var bundles = new List<GameObject>();
        for (var k = 1; k <= 6; k++)
            bundles.Add(scene.Money.GetFormPool(scene.DeskTrans, k * 0.02f));
        return bundles;
    }

    [Fact]
    public void Six_bundles_drop_a_fiftieth_apart_from_two_units_above_the_desk_shifted_along_the_diagonal()
    {
        using var scene = new HudScene();
        scene.Host.Frames(1);
        var start = scene.Host.Now();
        var bundles = DropSix(scene);
        Assert.All(bundles, b => Assert.False(b.ActiveSelf));

        var shifts = new List<float>();
        for (var k = 1; k <= 6; k++)
        {
            var bundle = bundles[k - 1];
            var shown = scene.Host.RunUntil(() => bundle.ActiveSelf, 1f, frameTime: 0.005f);
            Assert.InRange(shown - start, (k * 0.02f) - 1e-4f, (k * 0.02f) + 0.005f);
            // Physics runs before delayed calls, so the drop point is still untouched this frame.
            var offset = bundle.Transform.Position - scene.DeskTrans.Position;
            Assert.Equal(2f, offset.Y, 4);
            Assert.Equal(offset.X, offset.Z, 5);
            Assert.InRange(offset.X, -0.3f, 0.3f);
            Assert.False(bundle.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(Rotations.Angle(Quaternion.Identity, bundle.Transform.Rotation) < 0.01f);
            shifts.Add(offset.X);
        }
        Assert.True(shifts.Distinct().Count() > 1);
    }

    [Fact]
    public void Dropped_bundles_come_to_rest_on_the_desk()
    {
        using var scene = new HudScene();
        var bundles = DropSix(scene);

        scene.Host.RunFor(4f);

        foreach (var bundle in bundles)
        {
            var p = bundle.Transform.Position;
            Assert.InRange(p.Y, HudScene.DeskTop.Y, HudScene.DeskTop.Y + 0.8f);
            Assert.InRange(MathF.Abs(p.X - HudScene.DeskTop.X), 0f, 0.8f);
            Assert.InRange(MathF.Abs(p.Z - HudScene.DeskTop.Z), 0f, 0.8f);
            Assert.True(bundle.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        }
    }

    /// <summary>
    /// A graduate's six bundles, dropped on a classroom desk again and again: those that land on the
    /// desk's edge or on each other tumble off and fall on, tilted, onto the classroom's floor, which
    /// is only 0.1 thick. Each must end up on the desk, on the floor or leaning between them; none in
    /// or under the floor.
    /// </summary>
    [Fact]
    public void Bundles_tumbling_off_a_classroom_desk_end_up_on_it_or_on_the_floor_never_through_it()
    {
        using var host = TestHost.Create();
        ClassroomScene.Load(host);
        host.RunFor(1f);
        var desk = host.Scene!.FindObjectsByType<DeskController>().Single(d => d.deskState != DeskController.E_DeskState.Lock);
        var pool = MoneyPool.instance!;
        for (var graduate = 0; graduate < 30; graduate++)
        {
            var bundles = new List<GameObject>();
            for (var k = 1; k <= 6; k++)
                bundles.Add(pool.GetFormPool(desk.deskTrans!, k * 0.02f));

            host.RunFor(2.5f);

            foreach (var bundle in bundles)
            {
                var y = bundle.Transform.Position.Y;
                Assert.True(y > -0.015f && y < 0.7f, $"after graduate {graduate + 1} a bundle is at y {y}: the floor's top is at 0, the desk's at 0.42");
                pool.ReturnPool(bundle);
            }
        }
    }

    /// <summary>
    /// Bundles dropped from 2 to 4 m onto the open classroom floor between and around the seats,
    /// tumbling as those knocked off a pile do, land at up to 9 m/s: further per step than the
    /// floor's 0.1 slab and a bundle are thick together. Each must come to rest on top of the floor.
    /// </summary>
    [Fact]
    public void Tumbling_bundles_dropped_from_up_to_four_metres_onto_the_classroom_floor_rest_on_its_top()
    {
        var host = new GameHost(new MemoryStore(), new SeededRandom(5));
        ClassroomScene.Load(host);
        host.RunFor(0.5f);
        var pool = MoneyPool.instance!;
        var random = new SeededRandom(11);
        var spots = new List<Transform>();
        foreach (var x in (float[])[-5.8f, -3.2f, 0f, 3.2f, 5.8f])
        {
            foreach (var z in (float[])[2.2f, -0.5f, -3.2f])
            {
                var spot = host.Scene!.CreateObject("DropSpot").Transform;
                spot.Position = new Vector3(x, 0f, z);
                spots.Add(spot);
            }
        }
        for (var round = 0; round < 6; round++)
        {
            var bundles = new List<GameObject>();
            foreach (var spot in spots)
            {
                // Dropped 2 above the spot: from 2 to 4 m above the floor.
                spot.Position = new Vector3(spot.Position.X, random.Range(0f, 2f), spot.Position.Z);
                bundles.Add(pool.GetFormPool(spot, 0f));
            }
            host.Frames(1);
            foreach (var bundle in bundles)
            {
                bundle.Transform.Rotation = Rotations.FromEuler(random.Range(-40f, 40f), random.Range(0f, 360f), random.Range(-40f, 40f));
                bundle.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(random.Range(-8f, 8f), random.Range(-8f, 8f), random.Range(-8f, 8f));
            }
            host.RunFor(3f);
            foreach (var bundle in bundles)
            {
                var p = bundle.Transform.Position;
                Assert.True(p.Y is > -0.015f and < 0.2f, $"round {round + 1}: a bundle dropped at ({p.X:0.0}, {p.Z:0.0}) ended at y {p.Y}");
                pool.ReturnPool(bundle);
            }
        }
    }

    [Fact]
    public void A_request_on_an_empty_pool_fills_it_and_the_bundle_stays_hidden_until_its_drop()
    {
        using var scene = new HudScene();
        DropSix(scene);
        Assert.Equal(0, scene.Money.availableObjects.Count);

        var seventh = scene.Money.GetFormPool(scene.DeskTrans, 0.5f);

        Assert.Equal(12, scene.Money.Transform.ChildCount);
        Assert.Equal(5, scene.Money.availableObjects.Count);
        scene.Host.RunFor(0.4f);
        Assert.False(seventh.ActiveSelf);
        scene.Host.RunFor(0.1f + TestClock.Frame);
        Assert.True(seventh.ActiveSelf);
    }

    [Fact]
    public void A_collected_bundle_hops_into_the_teacher_and_is_idle_again_with_its_desk_scale()
    {
        using var scene = new HudScene();
        var bundle = DropSix(scene)[0];
        scene.Host.RunFor(3f);
        var deskScale = bundle.Transform.LocalScale;
        var start = scene.Host.Now();

        scene.Money.ReturnPool(bundle, 0.1f);

        scene.Host.RunUntil(() => bundle.Transform.Parent == scene.Teacher.Transform, 1f);
        Assert.True(scene.Host.Now() - start <= 0.1f + TestClock.Frame + 1e-4f);
        Assert.True(bundle.GetComponent<Rigidbody>()!.IsKinematic);
        scene.Host.RunFor(0.3f);
        Assert.True(bundle.Transform.LocalScale.X < deskScale.X);
        var idle = scene.Host.RunUntil(() => !bundle.ActiveSelf, 2f);

        Assert.InRange(idle - start, 0.1f + 0.51f - TestClock.Frame, 0.1f + 0.51f + TestClock.Frame);
        Assert.Same(scene.Money.Transform, bundle.Transform.Parent);
        Assert.False(bundle.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(deskScale, bundle.Transform.LocalScale) < 1e-4f);
        Assert.True(scene.Money.availableObjects.Contains(bundle));
    }

    [Fact]
    public void A_plain_return_changes_only_parent_activity_and_queue_place()
    {
        using var scene = new HudScene();
        var bundle = scene.Money.GetFormPool(scene.Teacher.Transform);
        bundle.Transform.SetParent(scene.DeskTrans, true);
        bundle.SetActive(true);
        bundle.Transform.LocalScale = new Vector3(0.85f, 1.1f, 1.1f);
        bundle.GetComponent<Rigidbody>()!.IsKinematic = true;

        scene.Money.ReturnPool(bundle);

        Assert.False(bundle.ActiveSelf);
        Assert.Same(scene.Money.Transform, bundle.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0.85f, 1.1f, 1.1f), bundle.Transform.LocalScale) < 1e-4f);
        Assert.True(bundle.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(scene.Money.availableObjects.Contains(bundle));
    }

    /// <summary>
    /// A graduate's six bundles dropped on the desk, left to settle, collected into the teacher and
    /// taken back, again and again: once warm, a round allocates nothing (no closures for the delayed
    /// steps and completions, no new simulation bodies or shapes for bundles coming and shrinking).
    /// Every round throws the bundles the same way, so the piles are alike: the physics library's
    /// contact and island lists reach the size that pile needs within the warm-up, whichever of its
    /// pooled lists each round happens to use, and after it not one byte is allowed.
    /// </summary>
    [Fact]
    public void Dropping_and_collecting_bundles_allocates_nothing_once_warm()
    {
        var scene = new HudScene();
        scene.Host.Frames(1);
        var throws = new ReplayedRandom(new SeededRandom(1));
        scene.Host.Random = throws;
        var bundles = new List<GameObject>();
        void Round()
        {
            throws.Rewind();
            bundles.Clear();
            for (var k = 1; k <= 6; k++)
                bundles.Add(scene.Money.GetFormPool(scene.DeskTrans, k * 0.02f));
            scene.Host.RunFor(2f);
            for (var i = 0; i < bundles.Count; i++)
                scene.Money.ReturnPool(bundles[i], (i + 1) * 0.1f);
            scene.Host.RunFor(1.5f);
        }

        Assert.Equal(0, SteadyAllocation.Total(Round, warmUps: 12));
        Assert.All(bundles, b => Assert.False(b.ActiveSelf));
    }
}
