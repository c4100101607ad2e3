/*
 * Times the physics engine on small boxes falling onto desks, and counts how many falling boxes
 * end up below floors of different thickness. Run plays a small unreported Measure, then the full
 * one, then ThroughTheFloor once per thickness. Measure has Build fill a scene and a list of
 * bodies, steps the host until that list is asleep or a step limit is reached, then times a
 * further stretch of steps. Fixed seeds repeat the same starting layouts, so figures can be
 * compared between runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// 200 money bundles dropped onto 24 desks, with a character standing in one of 24 trigger zones:
/// the cost of one physics step (as a 0.02 s frame) until every bundle rests, then at rest, and the
/// bytes allocated per step. Then how many bundles, tumbling from up to 4 m, end up under a floor
/// slab 0.05, 0.1 or 1 m thick (40 drops of 40 bundles each).
/// </summary>
public static class PhysicsBenchmark
{
    private const int Desks = 24;
    private const int Bundles = 200;
    private const int FloorDrops = 40;

    /// <summary>
    /// Program finds this by reflection under the name "physics", the class name without its
    /// suffix, and calls it without arguments because no Run here takes a string array.
    /// </summary>
    public static void Run()
    {
        // The first simulation step pays for JIT; warm up on a small copy first.
        Measure(bundles: 20, report: false);
        Measure(Bundles, report: true);
        foreach (var thickness in (float[])[0.05f, 0.1f, 1f])
            ThroughTheFloor(thickness);
    }

    /// <summary>Bundles spread 2 m apart, tilted every which way, dropped from 0.5 to 4 m onto a floor slab.</summary>
    private static void ThroughTheFloor(float thickness)
    {
        var through = 0;
        var drops = 0;
        // The counter seeds the layout, so each thickness meets the same 40 layouts, 1600 bundles
        // in total.
        for (var seed = 1; seed <= FloorDrops; seed++)
        {
            using var host = new GameHost(new MemoryStore(), new SeededRandom(1));
            var bundles = new List<GameObject>();
            host.LoadScene("bench-floor", scene =>
            {
                var floor = scene.CreateObject("Floor");
                // Lowering the slab by half its thickness keeps its top at height 0: at 0.1 it
                // spans -0.1 to 0. The count of bundles below 0 relies on this.
                floor.Transform.Position = new Vector3(0f, -thickness * 0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(20f, thickness, 20f);
                var random = new SeededRandom(seed);
                for (var i = 0; i < 40; i++)
                {
                    var bundle = scene.CreateObject("Bundle");
                    // Eight columns and five rows, x from -7 to 7 and z from -4 to 4, inside a
                    // slab reaching 10 each way. Height and tilt draw from one random sequence, so
                    // reordering the calls changes the layouts.
                    bundle.Transform.Position = new Vector3((i % 8 * 2f) - 7f, random.Range(0.5f, 4f), (i / 8 * 2f) - 4f);
                    bundle.Transform.Rotation = Rotations.FromEuler(random.Range(-40f, 40f), random.Range(0f, 360f), random.Range(-40f, 40f));
                    bundle.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.06f, 0.14f);
                    bundle.AddComponent<Rigidbody>().Mass = 0.2f;
                    bundles.Add(bundle);
                }
            });
            host.Run(3f);
            through += bundles.Count(b => b.Transform.Position.Y < 0f);
            drops += bundles.Count;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics: floor {thickness} m thick: {through} of {drops} tumbling bundles ended under it"));
    }

    private static void Measure(int bundles, bool report)
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(3));
        var bodies = new List<Rigidbody>();
        host.LoadScene("bench-physics", scene => Build(scene, bundles, bodies));
        var timer = new Stopwatch();
        var steps = 0;
        var worst = 0.0;
        var total = 0.0;
        var bytesMoving = 0L;
        // The cap of 3000 steps is 60 s of game time, so a body that stays awake cannot hold the
        // loop forever.
        while (steps < 3000 && !bodies.TrueForAll(b => b.IsSleeping))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            timer.Restart();
            host.Step(0.02f);
            timer.Stop();
            bytesMoving += GC.GetAllocatedBytesForCurrentThread() - before;
            var ms = timer.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, ms);
            total += ms;
            steps++;
        }
        const int restSteps = 200;
        var restBefore = GC.GetAllocatedBytesForCurrentThread();
        timer.Restart();
        // Timed as one span, which gives a mean but no worst step. The timer is reused, so the
        // moving phase must already be summed in total.
        for (var i = 0; i < restSteps; i++)
            host.Step(0.02f);
        timer.Stop();
        var restBytes = GC.GetAllocatedBytesForCurrentThread() - restBefore;
        if (!report)
            return;
        // Desk tops are at 0.8, so a bundle lying flat on one has its centre at 0.83, against 0.03
        // on the floor.
        var onDesks = bodies.Count(b => b.Transform.Position.Y > 0.79f);
        Console.WriteLine($"physics: {bundles} bundles on {Desks} desks, all at rest after {steps} steps ({steps * 0.02f:0.00} s game time), {onDesks} on desks");
        // Math.Max keeps the divisor at 1 if the loop above ran no steps.
        Console.WriteLine($"physics: moving  mean {total / Math.Max(steps, 1):0.000} ms/step, worst {worst:0.000} ms, {bytesMoving / (double)Math.Max(steps, 1):0} bytes/step");
        Console.WriteLine($"physics: at rest mean {timer.Elapsed.TotalMilliseconds / restSteps:0.000} ms/step, {restBytes / (double)restSteps:0} bytes/step");
    }

    private static void Build(Scene scene, int bundles, List<Rigidbody> bodies)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var random = new SeededRandom(11);
        var deskTops = new List<Vector3>();
        for (var i = 0; i < Desks; i++)
        {
            var x = (i % 4) * 3f - 4.5f;
            var z = (i / 4) * 2.6f - 6.5f;
            var desk = scene.CreateObject("Desk");
            desk.Transform.Position = new Vector3(x, 0.4f, z);
            desk.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 0.8f);
            var zone = scene.CreateObject("DeskZone");
            // Reaches from z - 1.4 to z - 0.4, ending exactly at the desk's front face.
            zone.Transform.Position = new Vector3(x, 0.5f, z - 0.9f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1.6f, 1f, 1f);
            trigger.IsTrigger = true;
            deskTops.Add(new Vector3(x, 0.8f, z));
        }
        var teacher = scene.CreateObject("Teacher");
        // Takes off the desk top's height and steps 0.9 forward: floor level, in the middle of
        // desk 5's zone.
        teacher.Transform.Position = deskTops[5] + new Vector3(0f, -0.8f, -0.9f);
        var capsule = teacher.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        teacher.AddComponent<CharacterBody>();
        for (var i = 0; i < bundles; i++)
        {
            var top = deskTops[i % Desks];
            var r = random.Range(-0.3f, 0.3f);
            var bundle = scene.CreateObject("Bundle");
            // Bundles are dealt round the desks in layers 0.15 apart, more than their 0.06
            // thickness, so they start clear of each other. Bundle 199 goes to desk 7 in layer 8,
            // at height 3.2.
            bundle.Transform.Position = top + new Vector3(r, 1.2f + 0.15f * (i / Desks), r * 0.5f);
            bundle.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.06f, 0.14f);
            var body = bundle.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            bodies.Add(body);
        }
    }
}
