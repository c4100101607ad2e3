using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>
/// The guide never marks a pad the teacher cannot walk to: where the teacher can go is found by
/// walking it (the teacher's own body among the scene's solids), not from the guide's rule.
/// </summary>
public sealed class PadReachTests
{
    private const float Cell = 0.25f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_grown_room_only_the_pads_the_teacher_can_walk_to_light_up_or_get_the_ring_and_the_others_look_dimmed(bool classOpen)
    {
        using var game = GrownRoom(money: 5000);
        if (classOpen)
            game.Part<ClassController>().UnlockClass();
        game.Step();
        var walkable = Walk(game);
        // Every pad still asking for money (seat 2 opened by itself).
        var pads = game.Scene.FindObjectsByType<PayPadLook>().Where(p => PayPadLook.CanPayOff(p.GetComponent<UnlockBehaviour>(), int.MaxValue)).ToList();
        var zones = pads.Select(p => p.GetComponent<UnlockBehaviour>()!).ToList();
        Assert.Contains(zones, z => z is TabletController);
        Assert.Equal(!classOpen, zones.Any(z => z is ClassController));

        var unreachable = 0;
        foreach (var look in pads)
        {
            var zone = look.GetComponent<UnlockBehaviour>()!;
            var area = Area.TriggerOf(zone.GameObject);
            var reachable = walkable.Any(area.Contains);
            unreachable += reachable ? 0 : 1;
            Assert.True(reachable == look.IsLit, $"{zone.Name}: reachable {reachable}, lit {look.IsLit}");
            Assert.True(reachable != look.IsDimmed, $"{zone.Name}: reachable {reachable}, dimmed {look.IsDimmed}");
            Assert.Equal(reachable ? PayPadLook.AffordablePrice : PayPadLook.DimmedPrice, PriceOf(zone).Color);

            // The only pad with a price left: the ring goes to it if the teacher can get there, and nowhere else.
            var step = OnlyPriced(game, zone, zones);
            Assert.True(reachable ? step.Target == zone.GameObject : step.IsNone, $"{zone.Name}: reachable {reachable}, the ring on {step.Target?.Name ?? "nothing"}");
        }
        // Behind the standing door the station's pad is the one the teacher cannot reach.
        Assert.Equal(classOpen ? 0 : 1, unreachable);
    }

    [Fact]
    public void Once_the_door_opens_the_stations_pad_stops_looking_dimmed_and_lights_for_its_price()
    {
        using var game = GrownRoom(money: 350);
        var tablet = game.Part<TabletController>();
        var look = tablet.GetComponent<PayPadLook>()!;
        game.Step();
        Assert.True(look.IsDimmed);
        Assert.False(look.IsLit);
        var pad = tablet.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        var dimmedColour = pad.CurrentMaterial!.Color;

        game.Part<ClassController>().UnlockClass();
        game.Step();
        Assert.False(look.IsDimmed);
        Assert.True(look.IsLit);
        Assert.NotEqual(dimmedColour, pad.CurrentMaterial!.Color);
    }

    private static ClassroomFixture GrownRoom(int money)
    {
        var game = ClassroomFixture.Over(s =>
        {
            s.SetInt(Const.Money, money);
            s.SetString(ClassroomFixture.ClassRecordKey, "{\"canExtendNum\": 0}");
            s.SetInt(nameof(GuidanceController.ArrowState.TakeBook), 1);
            s.SetInt(nameof(GuidanceController.ArrowState.PutBook), 1);
        });
        game.Run(0.5f);
        return game;
    }

    private static NextStep OnlyPriced(ClassroomFixture game, UnlockBehaviour zone, List<UnlockBehaviour> zones)
    {
        var prices = zones.Select(z => z.needMoney).ToList();
        foreach (var other in zones)
            other.needMoney = other == zone ? other.needMoney : 0;
        var step = new NextStepChooser(game.Scene).Choose();
        for (var i = 0; i < zones.Count; i++)
            zones[i].needMoney = prices[i];
        return step.Kind == NextStepKind.Pay ? step : NextStep.None;
    }

    /// <summary>The floor points the teacher can walk to from where it stands, on a grid: each step is a real move of its body.</summary>
    private static List<Vector2> Walk(ClassroomFixture game)
    {
        var teacher = game.Teacher.Transform;
        var body = game.Teacher.GetComponent<CharacterBody>()!;
        var home = teacher.Position;
        var start = Snap(new Vector2(home.X, home.Z));
        var seen = new HashSet<(int, int)> { start };
        var open = new Queue<(int X, int Z)>([start]);
        var reached = new List<Vector2>();
        (int, int)[] ways = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (open.TryDequeue(out var cell))
        {
            var at = new Vector3(cell.X * Cell, 0f, cell.Z * Cell);
            reached.Add(new Vector2(at.X, at.Z));
            foreach (var (dx, dz) in ways)
            {
                var next = (cell.X + dx, cell.Z + dz);
                if (seen.Contains(next) || Math.Abs(next.Item1 * Cell) > 8f || Math.Abs(next.Item2 * Cell) > 30f)
                    continue;
                teacher.Position = at;
                var goal = at + new Vector3(dx * Cell, 0f, dz * Cell);
                body.Move(goal - at);
                if (Vector3.Distance(teacher.Position, goal) > 0.02f)
                    continue;
                seen.Add(next);
                open.Enqueue(next);
            }
        }
        teacher.Position = home;
        return reached;
    }

    private static (int X, int Z) Snap(Vector2 p) => ((int)MathF.Round(p.X / Cell), (int)MathF.Round(p.Y / Cell));

    private static TextMesh3D PriceOf(UnlockBehaviour zone) =>
        zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!;
}
