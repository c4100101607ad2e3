using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// Ten minutes of automatic play for each of a few seeds, the room growing as it goes, with every
/// money bundle looked at four times a second: a bundle lying about rests on the floor (or on a
/// desk or pad) inside the room, never in another seat's zone, and each belongs to one seat at most.
/// </summary>
public class BundleSoakTests
{
    private const double PlaySeconds = 600;
    private const double LookEvery = 0.25;

    /// <summary>
    /// A bundle's position is the middle of its underside, 0.04 below the middle of its collider:
    /// below this the collider's middle is past the middle of the 0.1 thick floor, and it falls through.
    /// </summary>
    private const float FallingThrough = -0.09f;

    /// <summary>A bundle at rest on the floor lies at about 0.005 (the solver lets it sink a little).</summary>
    private const float LowestRest = -0.015f;

    [Theory]
    [InlineData(63)]
    [InlineData(200)]
    [InlineData(3)]
    public void EveryBundleStaysInTheRoomAboveTheFloorAndOffOtherSeats(int seed)
    {
        using var run = new PlayRun(seed: seed);
        var pool = MoneyPool.instance!.Transform;
        var floor = run.Scene.Find("Ground")!.Transform.Find("FloorMain")!.GameObject.GetComponent<BoxCollider>()!;
        var owners = new Dictionary<GameObject, DeskController>();
        while (run.Host.Time.GameTimeExact < PlaySeconds)
        {
            run.Session.Play(LookEvery);
            var seats = run.Seats.ToList();
            owners.Clear();
            foreach (var seat in seats)
            {
                foreach (var bundle in seat.money)
                    Assert.True(owners.TryAdd(bundle, seat), At(run, $"a bundle is listed by {seat.Name} and {owners.GetValueOrDefault(bundle)?.Name}"));
                Assert.True(seat.money.Count <= 6, At(run, $"{seat.Name} lists {seat.money.Count} bundles"));
            }
            var room = Area.Of(floor);
            for (var i = 0; i < pool.ChildCount; i++)
            {
                var bundle = pool.GetChild(i);
                if (!bundle.GameObject.ActiveInHierarchy)
                    continue;
                var p = bundle.Position;
                // A bundle tumbling off a desk may dig into the floor for a moment; the floor pushes it back out.
                Assert.True(p.Y > FallingThrough, At(run, $"a bundle is at {p}, falling through the floor"));
                if (bundle.GameObject.GetComponent<Rigidbody>()!.IsSleeping)
                    Assert.True(p.Y > LowestRest, At(run, $"a bundle rests at {p}, in the floor"));
                Assert.True(room.Contains(p), At(run, $"a bundle is at {p}, out of the room ({room.Min} to {room.Max})"));
                if (!owners.TryGetValue(bundle.GameObject, out var owner))
                    continue;
                foreach (var seat in seats)
                {
                    Assert.False(!ReferenceEquals(seat, owner) && Area.TriggerOf(seat.GameObject).Contains(p),
                        At(run, $"a bundle of {owner.Name} lies at {p}, in the zone of {seat.Name}"));
                }
            }
        }
    }

    private static string At(PlayRun run, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"seed {run.Seed}, {run.Host.Time.GameTimeExact:0.00} s: {what}");
}
