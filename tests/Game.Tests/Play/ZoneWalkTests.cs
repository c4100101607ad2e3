/*
 * Each test lists its stops in walking order and hands them to Visit, which steers the teacher
 * there, checks its position and waits up to 3 seconds for a given reaction. VisitPad wraps Visit
 * for pay zones. State carries over from stop to stop, so the order counts: the bin needs the
 * props the shelf gave, and the calculators come after the station is open.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// The teacher, steered by the pad's stick alone, walks from the start onto every zone of the
/// classroom, stands inside its trigger and sees the zone react.
/// </summary>
public sealed class ZoneWalkTests
{
    [Fact]
    public void From_the_start_the_teacher_reaches_the_shelf_the_bin_every_locked_seat_the_class_door_and_the_ground()
    {
        using var game = new ClassroomFixture();
        game.Run(0.5f);
        Visit(game, "the bookshelf", Zone(game, "BookShelfZone"), ServesProps);
        // The full stack from the shelf gives this condition its meaning: with empty hands it
        // would hold before the bin did anything.
        Visit(game, "the dustbin", Zone(game, "DustbinZone"), () => game.Teacher.props!.ChildCount == 0 && game.Teacher.currentHoldNum == 0);
        // Seat 2 is left out because it opens by itself and would fail the Lock check below.
        foreach (var n in new[] { 1, 3, 4, 5, 6, 7, 8 })
        {
            var seat = game.Seat(n);
            Assert.Equal(DeskController.E_DeskState.Lock, seat.deskState);
            VisitPad(game, "seat " + n, seat.GameObject);
        }
        VisitPad(game, "the class door", Zone(game, "ClassDoorZone"));
        VisitPad(game, "the ground", Zone(game, "GroundZone"));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));

        bool ServesProps() => Ring(game).ActiveSelf && game.Teacher.currentHoldNum == game.Teacher.maxHoldNum;
    }

    [Fact]
    public void With_the_money_for_it_the_teacher_opens_the_class_door_then_the_station_and_fetches_calculators()
    {
        using var game = ClassroomFixture.Over(s => s.SetInt(Const.Money, 4000));
        game.Run(0.5f);
        var classZone = Zone(game, "ClassDoorZone");
        var door = classZone.GetComponent<ClassController>()!.door!;
        Visit(game, "the class door", classZone, () => !door.ActiveSelf && !classZone.ActiveSelf);

        var tabletZone = Zone(game, "TabletZone");
        var station = tabletZone.GetComponent<TabletController>()!.tablet!;
        Visit(game, "the tablet", tabletZone, () => station.ActiveSelf && game.Teacher.isUnlockTablet);

        // Looked up only after the tablet visit has waited for the station to become active; Zone
        // throws when the lookup finds nothing.
        var calculators = Zone(game, "CalculatorFloorZone");
        Visit(game, "the calculator floor", calculators, () => Ring(game).ActiveSelf && game.Teacher.currentHoldNum == game.Teacher.maxHoldNum);
        Assert.All(game.Teacher.props!.Children, p => Assert.Equal(Const.Calculator, p.GameObject.Tag));
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    /// <summary>Walks to the walkable spot nearest the zone's middle, checks the teacher is inside its trigger, then waits for the zone's reaction.</summary>
    private static void Visit(ClassroomFixture game, string name, GameObject zone, Func<bool> reacted)
    {
        // The colour is read before the walk, while the zone is still unlit. A zone without a
        // FunctionAreaController leaves this null and skips the colour check at the end.
        var lit = zone.GetComponent<FunctionAreaController>() is not null ? zone.GetComponent<MeshRenderer>()!.Material : null;
        var normal = lit?.Color;
        Assert.True(game.Host.Navigation.SamplePosition(zone.Transform.Position, out var spot), name);
        game.Walker.To(spot);
        var teacher = game.Teacher.Transform.Position;
        // The walker stops within about 0.08 of the spot, so the teacher's own position is tested
        // and not the spot.
        Assert.True(Footprint.Of(zone).Contains(teacher), $"the teacher stands at {teacher}, outside {name} ({Footprint.Of(zone)})");
        game.RunUntil(reacted, 3f, $"the reaction of {name}");
        if (lit is not null)
            Assert.NotEqual(normal, lit.Color);
    }

    /// <summary>A pay zone's pad swells while the teacher stands on it.</summary>
    private static void VisitPad(ClassroomFixture game, string name, GameObject zone)
    {
        var pad = zone.Transform.GetChild(0);
        // Taken before the walk as the base for the reaction: a pad resting at scale 1 has to grow
        // past 1.05.
        var rest = pad.LocalScale.X;
        Visit(game, name, zone, () => pad.LocalScale.X > rest * 1.05f);
    }

    private static GameObject Zone(ClassroomFixture game, string name) =>
        game.Scene.Find(name) ?? throw new Xunit.Sdk.XunitException("no active " + name);

    private static GameObject Ring(ClassroomFixture game) => MainPanel.Panel.Transform.Find("PropProgress")!.GameObject;
}
