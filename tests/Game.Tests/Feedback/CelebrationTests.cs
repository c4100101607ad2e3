using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>Each kind of unlock, paid for by the teacher standing on its pad, gets its moment, once.</summary>
public sealed class CelebrationTests
{
    /// <summary>
    /// The first value picks the zone to pay, the second is the event expected from it. The third
    /// settles two checks: null means neither a banner nor a nudge may appear.
    /// </summary>
    public static TheoryData<string, FeedbackKind, string?> Unlocks() => new()
    {
        { "seat", FeedbackKind.SeatUnlocked, null },
        { "class door", FeedbackKind.ClassOpened, Celebration.ClassBanner },
        { "station", FeedbackKind.StationOpened, Celebration.StationBanner },
        { "extension", FeedbackKind.RowAdded, Celebration.RowBanner },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void An_unlock_gets_one_burst_a_pop_and_for_the_big_ones_a_banner_and_a_nudge(string unlock, FeedbackKind kind, string? banner)
    {
        var game = GuidedClassroom.Start(money: 5000);
        game.Run(0.5f);
        var events = Record(game);
        var particles = game.Part<ParticleBurst>();
        var pops = game.Part<PopIn>();
        var banners = game.Part<BannerQueue>();
        var nudge = game.Part<CameraNudge>();
        var feedback = game.Part<GameFeedback>();
        if (unlock == "station")
        {
            PayOff(game, "ClassDoorZone");
            // Watch keeps the first banner it meets and any nudge, so the door's must be over or
            // they would be counted as the station's.
            game.RunUntil(() => banners.Showing is null && !nudge.IsNudging, 3f, "the class door's moment over");
        }
        // In the station case both records already hold the door's unlock; the single-event checks
        // below count from here.
        events.Clear();
        feedback.Events.Clear();

        var zone = PayOff(game, unlock switch
        {
            "seat" => "Desk1",
            "class door" => "ClassDoorZone",
            "station" => "TabletZone",
            _ => "GroundZone",
        });
        // Starts right after the payment completes, because the effects are gone again by the
        // later checks.
        var seen = Watch(game, 0.5f, particles, pops, banners, nudge);

        var raised = Assert.Single(events);
        Assert.Equal(kind, raised.Kind);
        Assert.True(raised.IsUnlock);
        Assert.Same(zone.Transform, raised.Subject);
        // The desktop app finds the same one event waiting for its chime and rumble.
        Assert.True(feedback.Events.TryTake(out var queued));
        Assert.Equal(raised, queued);
        // Record drops events that are not unlocks, so only this check would notice one of another
        // kind left in the queue.
        Assert.False(feedback.Events.TryTake(out _));

        Assert.True(seen.Particles > 0, "confetti flew");
        Assert.True(seen.StandIns > 0, "something popped in");
        // Only what was unlocked pops: the seat paid for, or the new row behind where the ground zone stood.
        var expectedSeats = game.Scene.FindAllWithTag(Const.Desk).Where(s => kind switch
        {
            FeedbackKind.SeatUnlocked => s == zone,
            FeedbackKind.RowAdded => s.Transform.Position.Z < raised.Position.Z,
            _ => false,
        }).Select(SeatNumber).Order();
        // Both sides are sorted because the popped seats come from an unordered set. For the door
        // and the station the expected list is empty, so a seat hidden at any moment fails the
        // test.
        Assert.Equal(expectedSeats, seen.PoppedSeats.Select(SeatNumber).Order());
        // The comparison above would also pass if a row came up short on both sides; this pins it
        // at four seats.
        if (kind == FeedbackKind.RowAdded)
            Assert.Equal(4, seen.PoppedSeats.Count);
        Assert.Equal(banner, seen.Banner);
        Assert.Equal(banner is not null, seen.Nudged);

        // Everything goes back: the pieces to their pool, the stand-ins away, the real things drawn again.
        game.Run(2.5f);
        Assert.Equal(0, particles.ActiveCount);
        Assert.All(particles.Transform.Children, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(0, pops.ActiveCount);
        Assert.Equal(0, pops.StandInsInUse);
        // Renderers belonging to the effects themselves are exempt, since they may rest hidden.
        Assert.All(game.Scene.FindObjectsByType<Renderer>(), r => Assert.True(r.Visible || IsPresentation(r), r.Name + " is drawn again"));
        Assert.Null(banners.Showing);
        Assert.Equal(Vector3.Zero, game.Part<CameraFollow>().nudge);
        // Three seconds after the payment there is still one unlock event, so it was not raised
        // again.
        Assert.Single(events);
    }

    [Fact]
    public void The_nudge_leaves_the_camera_where_it_would_have_come_to_rest()
    {
        // The run with reduced motion has no nudge and serves as the reference for where the
        // camera comes to rest.
        var moved = CameraAfterClassDoor(reduceMotion: false, out var largestNudge);
        var still = CameraAfterClassDoor(reduceMotion: true, out var noNudge);

        Assert.True(largestNudge > 0.05f, $"the camera was nudged by {largestNudge}");
        Assert.Equal(0f, noNudge);
        Assert.Equal(still.X, moved.X, 4);
        Assert.Equal(still.Y, moved.Y, 4);
        Assert.Equal(still.Z, moved.Z, 4);
    }

    [Fact]
    public void Reduced_motion_throws_fewer_pieces()
    {
        // Each call starts its own classroom, and the count is read without a step in between, so
        // the burst has to start within Raise itself.
        int Pieces(bool reduce)
        {
            var game = GuidedClassroom.Start(money: 5000);
            FeedbackSettings.Of(game.Host).ReduceMotion = reduce;
            game.Run(0.5f);
            var seat = game.Seat(1);
            GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
            return game.Part<ParticleBurst>().ActiveCount;
        }

        // Strictly under half, in whole numbers: against 24 pieces, 11 would pass and 12 would
        // fail.
        Assert.True(Pieces(reduce: true) < Pieces(reduce: false) / 2);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_flies_what_the_pool_holds_and_the_next_waits_for_pieces()
    {
        var game = GuidedClassroom.Start();
        var particles = game.Part<ParticleBurst>();

        Assert.Equal(ParticleBurst.PoolSize, particles.Burst(Vector3.Zero, ParticleBurst.PoolSize + 10));
        // The pool is fully in flight, so a burst gets 0 pieces rather than an error; after two
        // seconds the same request gets all 5.
        Assert.Equal(0, particles.Burst(Vector3.Zero, 5));
        game.Run(2f);
        Assert.Equal(0, particles.ActiveCount);
        Assert.Equal(5, particles.Burst(Vector3.Zero, 5));
    }

    private static Vector3 CameraAfterClassDoor(bool reduceMotion, out float largestNudge)
    {
        var game = GuidedClassroom.Start(money: 5000);
        FeedbackSettings.Of(game.Host).ReduceMotion = reduceMotion;
        game.Run(0.5f);
        PayOff(game, "ClassDoorZone");
        var follow = game.Part<CameraFollow>();
        largestNudge = 0f;
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            // Measured after every step, because the nudge has died away by the time the position
            // is returned.
            largestNudge = MathF.Max(largestNudge, follow.nudge.Length());
        }
        return follow.Transform.Position;
    }

    /// <summary>Walks onto the zone and stands there until it is paid off; returns the zone.</summary>
    private static GameObject PayOff(ClassroomFixture game, string zoneName)
    {
        var zone = game.Scene.Find(zoneName) ?? throw new Xunit.Sdk.XunitException("no " + zoneName);
        var pay = zone.GetComponent<UnlockBehaviour>()!;
        Assert.True(game.Host.Navigation.SamplePosition(zone.Transform.Position, out var spot));
        game.Walker.To(spot, until: () => pay.needMoney == 0);
        // For the ground zone a canExtendNum below 4 also counts as paid, so the wait does not
        // depend on seeing needMoney at 0. That holds for a first extension only: with the count
        // already below 4 the wait would end at once.
        game.RunUntil(() => pay.needMoney == 0 || (pay is GroundController g && g.canExtendNum < 4), 4f, zoneName + " paid off");
        return zone;
    }

    /// <summary>
    /// The returned list goes on filling as the game runs, which is why callers can clear it and
    /// read it later.
    /// </summary>
    private static List<FeedbackEvent> Record(ClassroomFixture game)
    {
        var events = new List<FeedbackEvent>();
        game.Part<GameFeedback>().Raised += e =>
        {
            if (e.IsUnlock)
                events.Add(e);
        };
        return events;
    }

    private static Seen Watch(ClassroomFixture game, float seconds, ParticleBurst particles, PopIn pops, BannerQueue banners, CameraNudge nudge)
    {
        var seen = new Seen();
        var end = game.Now + seconds;
        while (game.Now < end)
        {
            game.Step();
            seen.Particles = Math.Max(seen.Particles, particles.ActiveCount);
            seen.StandIns = Math.Max(seen.StandIns, pops.StandInsInUse);
            seen.Banner ??= banners.Showing;
            seen.Nudged |= nudge.IsNudging;
            foreach (var seat in game.Scene.FindAllWithTag(Const.Desk))
            {
                // One hidden renderer in a single frame is enough to count the seat as popped, and
                // the set keeps it once however many frames it stays hidden.
                if (seat.GetComponentsInChildren<Renderer>().Any(r => !r.Visible))
                    seen.PoppedSeats.Add(seat);
            }
        }
        return seen;
    }

    private static int SeatNumber(GameObject seat) => seat.GetComponent<DeskController>()!.deskNum;

    /// <summary>
    /// Matches by object name, so renaming these objects in the game makes their hidden renderers
    /// fail the drawn-again check.
    /// </summary>
    private static bool IsPresentation(Renderer r) =>
        r.GameObject.Name == "PopStandIn" || r.GameObject.Name == "Glow" || r.GameObject.Transform.Parent?.GameObject.Name == "Particles";

    private sealed class Seen
    {
        public int Particles;
        public int StandIns;
        public string? Banner;
        public bool Nudged;

        /// <summary>The seats that had something hidden under a pop's stand-in.</summary>
        public HashSet<GameObject> PoppedSeats = [];
    }
}
