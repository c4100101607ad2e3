using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// However many rows the room has grown by (replayed at start or paid for by walking onto the
/// ground zone), the floor, the walls, the seats and the zones still fit together.
/// </summary>
public sealed class ExtensionLayoutTests
{
    private const float RowDepth = 2.6f;
    private const int Rows = 2;

    private static readonly string[] ZoneTags = [Const.Desk, Const.BookShelf, Const.CalculatorFloor, Const.Dustbin, Const.Class, Const.TabletLock, Const.Ground];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(3, 1)]
    [InlineData(0, 1)]
    public void The_room_fits_together_after_its_extensions(int replayed, int paid)
    {
        var (wallStart, zoneStart) = FirstRoom();
        using var game = ClassroomFixture.Over(s =>
        {
            s.SetInt(Const.Money, 2000);
            s.SetString(ClassroomFixture.ClassRecordKey, $"{{\"canExtendNum\": {4 - replayed}}}");
        });
        var zone = game.Scene.Find("GroundZone")!;
        game.Run(0.5f);
        for (var i = 0; i < paid; i++)
            PayOneRow(game, zone);
        var extensions = replayed + paid;

        var wall = zone.GetComponent<GroundController>()!.behindWall!;
        Assert.Equal(wallStart - (RowDepth * extensions), wall.Position.Z, 1e-3f);
        Assert.Equal(zoneStart - (RowDepth * extensions), zone.Transform.Position.Z, 1e-3f);
        Assert.Equal(extensions < 4, zone.ActiveSelf);
        Assert.Equal(extensions == 4, wall.GetChild(wall.ChildCount - 1).GameObject.ActiveSelf);

        SeatsStandInRows(game, Rows + extensions);
        FloorReachesTheBackWall(game, wall);
        ZonesStayApart(game);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    private static (float Wall, float Zone) FirstRoom()
    {
        using var first = new ClassroomFixture();
        var zone = first.Scene.Find("GroundZone")!;
        var result = (zone.GetComponent<GroundController>()!.behindWall!.Position.Z, zone.Transform.Position.Z);
        first.Host.UnloadScene();
        return result;
    }

    /// <summary>Walks onto the ground zone and stands there until the next row has been laid and the floor has grown.</summary>
    private static void PayOneRow(ClassroomFixture game, GameObject zone)
    {
        var ground = zone.GetComponent<GroundController>()!;
        var left = ground.canExtendNum;
        game.Walker.To(zone.Transform.Position);
        game.RunUntil(() => ground.canExtendNum < left, 3f, $"the extension paid with {game.Teacher.money} money left, {ground.needMoney} still to pay");
        game.Run(0.5f);
    }

    private static void SeatsStandInRows(ClassroomFixture game, int rows)
    {
        var seats = game.Seats;
        Assert.Equal(4 * rows, seats.ChildCount);
        var walls = WallSpan(game);
        for (var i = 0; i < seats.ChildCount; i++)
        {
            var seat = seats.GetChild(i).GameObject.GetComponent<DeskController>()!;
            var row = i / 4;
            Assert.Equal(i + 1, seat.deskNum);
            Assert.Equal(row == rows - 1, seat.isDeskTemplate);
            if (row > 0)
            {
                var ahead = seats.GetChild(i - 4).GameObject.GetComponent<DeskController>()!;
                Assert.Equal(ahead.Transform.Position - new Vector3(0f, 0f, RowDepth), seat.Transform.Position, new Classroom.VectorComparer(1e-3f));
                // New rows copy the kind of the seat ahead; the first two rows are laid out by hand.
                if (row >= Rows)
                    Assert.Equal(ahead.isSofa, seat.isSofa);
            }
            var zone = Footprint.Of(seat.GameObject);
            Assert.True(zone.Min.X >= walls.Min && zone.Max.X <= walls.Max, $"seat {seat.deskNum} ({zone}) reaches into a side wall");
            if (seat.deskState == DeskController.E_DeskState.Lock)
                Assert.True(game.Host.Navigation.IsWalkable(seat.Transform.Position), $"seat {seat.deskNum} stands off the walkable floor");
        }
    }

    /// <summary>Every floor piece and side wall runs from the front wall (not through it) right back to the back wall.</summary>
    private static void FloorReachesTheBackWall(ClassroomFixture game, Transform wall)
    {
        var wallFront = Footprint.Of(wall.GetChild(0).GameObject).Max.Y;
        var frontWall = Footprint.Of(game.Scene.Find("FrontWallLeft")!).Min.Y;
        var ground = game.Scene.Find("Ground")!.Transform;
        for (var i = 0; i < ground.ChildCount; i++)
        {
            var piece = ground.GetChild(i).GameObject;
            var floor = Footprint.Of(piece);
            Assert.Equal(wallFront, floor.Min.Y, 1e-3f);
            Assert.True(floor.Max.Y <= frontWall + 1e-3f, $"{piece.Name} ({floor}) runs into the front wall");
        }
        var lastRow = game.Seats.GetChild(game.Seats.ChildCount - 1).GameObject;
        Assert.True(Footprint.Of(lastRow).Min.Y > wallFront, "the last row stands in the back wall");
    }

    /// <summary>The teacher can never touch two zones at once: leaving one would stop the payment into the other.</summary>
    private static void ZonesStayApart(ClassroomFixture game)
    {
        // A touch is already a contact, so a hair more than the teacher's radius.
        var reach = game.Teacher.GetComponent<CapsuleCollider>()!.Radius + 0.01f;
        var zones = new List<(GameObject Zone, Footprint Floor)>();
        foreach (var tag in ZoneTags)
        {
            foreach (var go in game.Scene.FindAllWithTag(tag))
            {
                if (go.ActiveInHierarchy)
                    zones.Add((go, Footprint.Of(go).Grown(reach)));
            }
        }
        for (var i = 0; i < zones.Count; i++)
        {
            for (var j = i + 1; j < zones.Count; j++)
                Assert.False(zones[i].Floor.Overlaps(zones[j].Floor), $"the teacher can touch {zones[i].Zone.Name} and {zones[j].Zone.Name} at once (their reach: {zones[i].Floor} and {zones[j].Floor})");
        }
    }

    /// <summary>The floor between the inner faces of the two side walls.</summary>
    private static (float Min, float Max) WallSpan(ClassroomFixture game) =>
        (Footprint.Of(game.Scene.Find("WallWest")!).Max.X, Footprint.Of(game.Scene.Find("WallEast")!).Min.X);
}
