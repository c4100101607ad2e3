/*
 * Compares BroadPhase with a brute-force double loop over the same collider list. Build fills a
 * scene with random zones, solids and bodies, and in each of 60 rounds Shuffle moves and toggles
 * some of them before both passes run. Candidate keys are unpacked, filtered by the exact Overlap
 * test and compared with the reference as ordered lists of names, so a missing, repeated or
 * misplaced pair fails. Sync runs before TriggerCandidates, with the same topology value.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

/// <summary>
/// The broad phase must hand the exact test the same pairs, in the same order, as testing every
/// trigger (in list order) against every collider (in list order): that order decides the order of
/// the callbacks. Rooms of random zones, solids and bodies are checked against that plain pass
/// while the bodies move, zones move and colliders leave and rejoin the world.
/// </summary>
public class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 40, 30, 6)]
    [InlineData(2, 200, 150, 12)]
    [InlineData(3, 5, 5, 30)]
    [InlineData(4, 400, 400, 3)]
    public void FindsThePairsThatTestingEveryTriggerAgainstEveryColliderFindsInTheSameOrder(int seed, int zones, int solids, int bodies)
    {
        // Scene and shuffling draw from this one seeded generator, so a failing case repeats; an
        // added or removed draw changes everything after it.
        var random = new Random(seed);
        var host = TestHost.Create();
        var movers = new List<GameObject>();
        var statics = new List<GameObject>();
        host.LoadScene("broad", scene => Build(scene, random, zones, solids, bodies, movers, statics));
        var broad = new BroadPhase();
        var keys = new List<long>();
        var total = 0;
        for (var step = 0; step < 60; step++)
        {
            Shuffle(random, movers, statics, spread: 12f);
            var colliders = host.Physics.Colliders;
            // Read after Shuffle, whose toggling changes which colliders take part; both passes of
            // the round work with this value.
            var topology = host.Physics.Topology;
            keys.Clear();
            broad.Sync(colliders, topology);
            broad.TriggerCandidates(keys, topology);
            // A key holds the trigger's list index in the upper 32 bits and the other collider's
            // in the lower 32, so (5 << 32) | 9 means colliders 5 and 9. Candidates that do not
            // overlap are dropped here, so extra ones are allowed.
            var found = keys.Select(k => (colliders[(int)(k >> 32)], colliders[(int)k]))
                .Where(p => Overlap.Test(p.Item1.Shape, p.Item2.Shape))
                .Select(Name).ToList();
            var expected = EveryTriggerAgainstEveryCollider(colliders, topology).Select(Name).ToList();
            Assert.Equal(expected, found);
            total += expected.Count;
        }
        // Two empty lists are equal too, so a scene where nothing meets would otherwise pass.
        Assert.True(total > 20, $"only {total} pairs met: the fixture does not exercise the pairing");
    }

    [Fact]
    public void TwoStaticCollidersAreNeverPairedEvenWhenTheyOverlap()
    {
        var host = TestHost.Create();
        host.LoadScene("statics", scene =>
        {
            for (var i = 0; i < 20; i++)
                PhysicsScene.Zone(scene, "Z" + i, Vector3.Zero, new Vector3(2f));
            PhysicsScene.Solid(scene, "S", Vector3.Zero, new Vector3(3f));
        });
        var broad = new BroadPhase();
        var keys = new List<long>();
        broad.Sync(host.Physics.Colliders, host.Physics.Topology);
        broad.TriggerCandidates(keys, host.Physics.Topology);
        // The keys are checked before any Overlap test: all 21 shapes share a centre, so the broad
        // phase itself has to drop the pairs.
        Assert.Empty(keys);
    }

    /// <summary>The plain pass the broad phase stands in for.</summary>
    private static IEnumerable<(Collider, Collider)> EveryTriggerAgainstEveryCollider(List<Collider> colliders, int topology)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.IsTrigger)
                continue;
            for (var j = 0; j < colliders.Count; j++)
            {
                var b = colliders[j];
                // Two triggers are paired once, from the lower index, while a solid is paired from
                // either side. With triggers at 1 and 4 and a solid at 2, the order is (1,2),
                // (1,4), (4,2).
                if (j == i || (b.IsTrigger && j < i))
                    continue;
                var rootA = a.BodyRoot(topology);
                var rootB = b.BodyRoot(topology);
                // At least one side needs a body, and both must not hang on the same one; two
                // static colliders have null for both roots.
                if ((rootA is null && rootB is null) || rootA == rootB || a.GameObject == b.GameObject)
                    continue;
                if (Overlap.Test(a.Shape, b.Shape))
                    yield return (a, b);
            }
        }
    }

    private static string Name((Collider A, Collider B) pair) => pair.A.Name + "/" + pair.B.Name + "#" + pair.A.Index + "," + pair.B.Index;

    private static void Build(Scene scene, Random random, int zones, int solids, int bodies, List<GameObject> movers, List<GameObject> statics)
    {
        PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        PhysicsScene.Zone(scene, "Hall", new Vector3(0f, 1f, 0f), new Vector3(60f, 2f, 60f));
        // At 3e7 neighbouring floats are 2 apart, so adding half a unit to the centre changes
        // nothing; the pairing has to cope with such a coordinate.
        PhysicsScene.Zone(scene, "FarAway", new Vector3(3e7f, 0f, 0f), Vector3.One);
        for (var i = 0; i < zones; i++)
        {
            var zone = PhysicsScene.Zone(scene, "Z" + i, Vector3.Zero, Size(random));
            // Zones 3, 10, 17 and so on trade their box for a sphere trigger; the disabled box
            // stays on the object.
            if (i % 7 == 3)
            {
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                zone.AddComponent<SphereCollider>().IsTrigger = true;
            }
            statics.Add(zone);
        }
        for (var i = 0; i < solids; i++)
            statics.Add(PhysicsScene.Solid(scene, "S" + i, Vector3.Zero, Size(random)));
        for (var i = 0; i < bodies; i++)
            movers.Add(Mover(scene, i));
        // The zones, solids and movers were all created at the origin; all: true spreads every one
        // of them and skips the toggling.
        Shuffle(random, movers, statics, spread: 12f, all: true);
    }

    /// <summary>Kinematic boxes (some with a child collider, some triggers themselves), characters and spheres.</summary>
    private static GameObject Mover(Scene scene, int i)
    {
        // The kinds come in turn, so 3 bodies give a walker, a box with a child and a sensor, but
        // no ball.
        switch (i % 4)
        {
            case 0:
                return PhysicsScene.Walker(scene, "W" + i, Vector3.Zero);
            case 1:
                var box = PhysicsScene.Solid(scene, "K" + i, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.8f));
                box.AddComponent<Rigidbody>().IsKinematic = true;
                // The child has no Rigidbody of its own. Its sphere spans x 0.3 to 0.9 beside a
                // box ending at 0.25, so a zone can meet one without the other.
                var child = scene.CreateObject("K" + i + "c", box.Transform);
                child.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
                child.AddComponent<SphereCollider>().Radius = 0.3f;
                return box;
            case 2:
                var sensor = PhysicsScene.Zone(scene, "T" + i, Vector3.Zero, new Vector3(1.2f));
                sensor.AddComponent<Rigidbody>().IsKinematic = true;
                return sensor;
            default:
                var ball = scene.CreateObject("B" + i);
                ball.AddComponent<SphereCollider>().Radius = 0.4f;
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                return ball;
        }
    }

    private static Vector3 Size(Random random) => new(0.2f + (random.NextSingle() * 3f), 0.2f + random.NextSingle(), 0.2f + (random.NextSingle() * 3f));

    /// <summary>Moves every body, and now and then a static collider; switches a few off and on (which reorders the list).</summary>
    private static void Shuffle(Random random, List<GameObject> movers, List<GameObject> statics, float spread, bool all = false)
    {
        foreach (var m in movers)
            Place(random, m, spread);
        foreach (var s in statics)
        {
            if (all || random.NextDouble() < 0.02)
                Place(random, s, spread);
            // A draw of its own, so a collider can move and toggle in the same round; one switched
            // off stays in the list and can come back later.
            if (!all && random.NextDouble() < 0.02)
                s.SetActive(!s.ActiveSelf);
        }
        if (!all && movers.Count > 0 && random.NextDouble() < 0.2)
        {
            var m = movers[random.Next(movers.Count)];
            m.SetActive(!m.ActiveSelf);
        }
    }

    private static void Place(Random random, GameObject go, float spread)
    {
        // With spread 12, x and z fall between -12 and 12 and y between 0 and 1: a draw of 0.75
        // gives x = 6.
        go.Transform.Position = new Vector3((random.NextSingle() - 0.5f) * 2f * spread, random.NextSingle(), (random.NextSingle() - 0.5f) * 2f * spread);
        go.Transform.Rotation = Rotations.FromEuler(0f, random.NextSingle() * 360f, 0f);
    }
}
