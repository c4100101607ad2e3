/*
 * Checks how the ground zone extends the classroom, both when stored extensions are replayed at
 * load and when one is paid for during play. Room builds the zone, back wall and floor inside
 * ClassroomScene.Load, with a class record from PayZones.StoreWith as the saved state. Each test
 * then advances the simulated clock and reads positions, seats, floor scale and price label. The
 * stored count is what remains of four extensions, so the replays are four minus that count, and
 * the objects must be in place before the clock runs.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class GroundExtensionTests
{
    private const float Frame = ClassroomScene.Frame;
    /// <summary>
    /// The start positions of zone and wall serve both Room.Build and the expected values, so
    /// moving one here moves the layout and the assertions together.
    /// </summary>
    private const float ZoneZ = -8f;
    private const float WallZ = -9f;

    /// <summary>
    /// The replay count is 4 minus the stored count, held between 0 and 4: a stored 2 gives 2
    /// replays, 6 gives none and -1 gives 4.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(2, 2)]
    [InlineData(0, 4)]
    [InlineData(6, 0)]
    [InlineData(-1, 4)]
    public void The_extensions_paid_before_are_replayed_at_start(int storedCount, int replays)
    {
        using var room = Room.Load(storedCount, storedPrice: 320);
        // 0.3 s outlasts the floor growth, which the next test sees finished 0.16 s after the
        // start.
        room.World.RunFor(0.3f);

        Assert.Equal(ZoneZ - (2.6f * replays), room.Zone.Transform.Position.Z, 1e-4f);
        Assert.Equal(WallZ - (2.6f * replays), room.Wall.Position.Z, 1e-4f);
        Assert.Equal(4 - replays, room.Zone.canExtendNum);
        // After the fourth replay nothing is left to buy, so the zone switches itself off and the
        // last child of the wall appears.
        Assert.Equal(replays < 4, room.Zone.GameObject.ActiveSelf);
        Assert.Equal(replays == 4, room.Wall.GetChild(room.Wall.ChildCount - 1).GameObject.ActiveSelf);
        Assert.Equal(1f + (0.2f * replays), room.Piece("Floor").LocalScale.X, 1e-4f);

        // Every new row lands behind the last, numbered by its place among the seats.
        var seats = room.World.Manager.Transform;
        Assert.Equal(8 + (4 * replays), seats.ChildCount);
        for (var i = 0; i < seats.ChildCount; i++)
        {
            var seat = seats.GetChild(i).GameObject.GetComponent<DeskController>()!;
            Assert.Equal(i + 1, seat.deskNum);
            // Integer division turns the index into a row of four: index 9 gives row 2, so Z is
            // -5.2.
            Assert.Equal(-(i / 4) * 2.6f, seat.Transform.Position.Z, 1e-4f);
        }
        Assert.Equal(DeskController.E_DeskState.Lock, room.World.Seat(seats.ChildCount).deskState);

        // A zone with no extensions left is inactive, so price and fill are checked just for the
        // others. With 320 still due, 0.36 equals 1 - 320/500.
        if (replays < 4)
        {
            Assert.Equal("320$", PayZones.PriceText(room.Zone));
            Assert.Equal(0.36f, PayZones.Fill(room.Zone), 1e-6f);
        }
    }

    [Fact]
    public void Two_replays_move_everything_in_one_frame_and_grow_the_floor_twice_soon_after()
    {
        using var room = Room.Load(storedCount: 2, storedPrice: 500);
        var world = room.World;
        // One replay would bring the zone to -10.6 and two bring it to -13.2, so passing -13 means
        // both have happened.
        var moved = world.TimeWhen(() => room.Zone.Transform.Position.Z < ZoneZ - 5f, 1f);
        Assert.Equal(world.StartTime + 0.01f, moved, Frame);
        Assert.Equal(ZoneZ - 5.2f, room.Zone.Transform.Position.Z, 1e-4f);

        // The limit lies between one growth (1.2) and two (1.4). The second growth shows 0.15 s
        // after the move.
        var grown = world.TimeWhen(() => room.Piece("Floor").LocalScale.X > 1.3f, 1f);
        Assert.Equal(world.StartTime + 0.16f, grown, Frame);

        // With collider length 2: plain pieces grow 0.2 per extension, "Right" 0.48, "Left" 0.78; a name with both counts as "Right".
        Assert.Equal(new Vector3(1.4f, 1f, 1f), room.Piece("Floor").LocalScale, new VectorComparer(1e-4f));
        Assert.Equal(1f + 0.96f, room.Piece("FloorRight").LocalScale.X, 1e-4f);
        Assert.Equal(1f + 1.56f, room.Piece("FloorLeft").LocalScale.X, 1e-4f);
        Assert.Equal(room.Piece("FloorRight").LocalScale.X, room.Piece("BothRightLeft").LocalScale.X, 1e-4f);
        // A plain piece of length 2 gains 0.4 in width per extension and shifts by half of that,
        // which keeps one edge in place. The "Right" and "Left" shifts of 0.416 and 0.476 are
        // smaller than half their added width.
        Assert.Equal(2 * 0.2f, room.Piece("Floor").LocalPosition.X, 1e-4f);
        Assert.Equal(2 * 0.416f, room.Piece("FloorRight").LocalPosition.X, 1e-4f);
        Assert.Equal(2 * 0.476f, room.Piece("FloorLeft").LocalPosition.X, 1e-4f);
        Assert.Equal("500$", PayZones.PriceText(room.Zone));
    }

    [Fact]
    public void A_paid_extension_shows_the_next_price_and_places_the_next_row_after_0_15_s()
    {
        using var room = Room.Load(storedCount: 4, storedPrice: 500);
        var world = room.World;
        // A stored count of 4 replays nothing, so the drop to 3 further down comes from the
        // payment alone.
        world.RunFor(0.1f);
        room.Zone.needMoney = 0;
        room.Zone.ShowNeedMoney();

        room.Zone.RefreshGround(0.15f);
        var paid = world.Now;
        var extended = world.TimeWhen(() => room.Zone.canExtendNum == 3, 1f);

        Assert.Equal(paid + 0.15f, extended, Frame);
        Assert.Equal("500$", PayZones.PriceText(room.Zone));
        Assert.Equal(12, world.Manager.Transform.ChildCount);
        Assert.True(room.Zone.GameObject.ActiveSelf);
    }

    /// <summary>The classroom plus a ground zone, a back wall with its final piece, and the floor.</summary>
    private sealed class Room : IDisposable
    {
        public ClassroomScene World { get; private init; } = null!;

        public GroundController Zone { get; private set; } = null!;

        public Transform Wall { get; private set; } = null!;

        public Transform Floor { get; private set; } = null!;

        public Transform Piece(string name) => Floor.Find(name)!;

        public void Dispose() => World.Dispose();

        /// <summary>
        /// Build has to run while the scene loads, before World exists, so it fills a temporary
        /// Room whose parts are then copied into the returned one. Build must therefore use its
        /// scene argument and not World.
        /// </summary>
        public static Room Load(int storedCount, int storedPrice)
        {
            var room = new Room();
            var world = ClassroomScene.Load(
                store: PayZones.StoreWith(r =>
                {
                    r.canExtendNum = storedCount;
                    r.groundNeedMoney = storedPrice;
                }),
                extra: w => room.Build(w.Scene));
            return new Room { World = world, Zone = room.Zone, Wall = room.Wall, Floor = room.Floor };
        }

        private void Build(Scene scene)
        {
            Zone = PayZones.Add<GroundController>(scene, "GroundLock", Const.Ground);
            Zone.Transform.Position = new Vector3(3f, 0f, ZoneZ);

            var wall = scene.CreateObject("BehindWall");
            wall.Transform.Position = new Vector3(3f, 0f, WallZ);
            scene.CreateObject("Wall", wall.Transform);
            // This must stay the last child, because the replay test finds the final piece by
            // ChildCount - 1. It starts hidden so that its appearance can be noticed.
            scene.CreateObject("WallEnd", wall.Transform).SetActive(false);
            Wall = wall.Transform;

            var floor = scene.CreateObject("Ground");
            // The growth of a piece depends on its name and its collider length, so changing
            // either changes the expected scales and shifts.
            foreach (var name in new[] { "Floor", "FloorRight", "FloorLeft", "BothRightLeft" })
                scene.CreateObject(name, floor.Transform).AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 2f);
            Floor = floor.Transform;

            Zone.behindWall = Wall;
            Zone.ground = floor;
        }
    }
}
