/*
 * Checks where a CharacterBody ends up when solids stand in its way, by comparing its final
 * position with contact points worked out by hand. Room loads a floor, a wall near x = 2 and a
 * walker whose Push component calls Move in its Update; the host then runs for a set game time.
 * The push-out case writes the position itself and leaves the correction to a physics step, and
 * the last case calls Move directly without running a frame.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

public class CharacterBodyTests
{
    /// <summary>Moves its character by a fixed velocity through <see cref="CharacterBody.Move"/> each frame.</summary>
    private sealed class Push : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void Update() => GetComponent<CharacterBody>()!.Move(Velocity * Host.Time.DeltaTime);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The extra callback runs before the
    /// walker is created, so its solids are already in the scene when the walker appears.
    /// </summary>
    private static (GameHost host, GameObject walker) Room(Vector3 start, Vector3 velocity, Action<Scene>? extra = null)
    {
        var host = TestHost.Create();
        GameObject walker = null!;
        host.LoadScene("room", scene =>
        {
            // The floor's top is at the feet; it must never block.
            PhysicsScene.Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // A thin wall across x = 2.
            PhysicsScene.Solid(scene, "Wall", new Vector3(2f, 1f, 0f), new Vector3(0.1f, 2f, 20f));
            extra?.Invoke(scene);
            walker = PhysicsScene.Walker(scene, "T", start);
            walker.AddComponent<Push>().Velocity = velocity;
        });
        return (host, walker);
    }

    [Theory]
    [InlineData(3f, 1f / 60f)]
    [InlineData(30f, 1f / 3f)]
    [InlineData(300f, 1f / 3f)]
    public void MoveNeverPassesAThinWall(float speed, float frameTime)
    {
        var (host, walker) = Room(Vector3.Zero, new Vector3(speed, 0f, 0f));
        using var _ = host;
        // At 300 units/s and a third of a second per frame, one Move asks for 100 units, so
        // looking at the end position alone would miss a wall 0.1 thick.
        host.Run(2f, frameTime);
        // Stopped against the near face: wall face at 1.95, radius 0.3.
        Assert.Equal(1.65f, walker.Transform.Position.X, 0.01f);
        Assert.True(walker.GetComponent<CharacterBody>()!.Blocked);
    }

    [Fact]
    public void MovingDiagonallyIntoAWallSlidesAlongIt()
    {
        var (host, walker) = Room(Vector3.Zero, new Vector3(2f, 0f, 2f));
        using var _ = host;
        host.Run(2f, 1f / 60f);
        var p = walker.Transform.Position;
        Assert.Equal(1.65f, p.X, 0.01f);
        // The wall takes away the x part of the motion but not the z part: 2 units/s for 2 s gives
        // 4.
        Assert.Equal(4f, p.Z, 0.05f);
        Assert.Equal(0f, p.Y, 1e-4f);
    }

    [Fact]
    public void TurnedFurnitureBlocksByItsTurnedOutline()
    {
        // A 1 by 1 box turned 45 degrees: its corner points at the walker along x.
        var (host, walker) = Room(new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f),
            scene => PhysicsScene.Solid(scene, "Desk", new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 1f), yaw: 45f));
        using var _ = host;
        host.Run(2f, 1f / 60f);
        // Half the diagonal of the unit box is 0.707, so the corner lies at x = -0.707 and the
        // walker's centre stops 0.3 before it, near -1.007.
        Assert.Equal(-MathF.Sqrt(0.5f) - 0.3f, walker.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void SolidsAboveTheHeadOrTriggersOrSolidsThatOptOutDoNotBlock()
    {
        var (host, walker) = Room(new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f), scene =>
        {
            // The beam spans y 2.25 to 2.75, clear of the capsule's top at 1.8.
            PhysicsScene.Solid(scene, "Beam", new Vector3(-2f, 2.5f, 0f), new Vector3(0.5f, 0.5f, 4f));
            PhysicsScene.Zone(scene, "Zone", new Vector3(-1f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f));
            PhysicsScene.Solid(scene, "Rug", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f))
                .GetComponent<BoxCollider>()!.BlocksCharacters = false;
        });
        using var _ = host;
        host.Run(3f, 1f / 60f);
        // Three seconds at 2 units/s would carry the walker from -3 to 3, so ending at the wall
        // shows that none of the three objects held it up.
        Assert.Equal(1.65f, walker.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ACharacterPlacedInsideASolidIsPushedOutOnTheNextPhysicsStep()
    {
        var (host, walker) = Room(Vector3.Zero, Vector3.Zero,
            scene => PhysicsScene.Solid(scene, "Desk", new Vector3(5f, 0.4f, 0f), new Vector3(2f, 0.8f, 1f)));
        using var _ = host;
        // The desk covers x 4 to 6 and z -0.5 to 0.5. Leaving by +x takes 0.5 units (6.3 - 5.8),
        // while leaving by +z would take 0.7 (0.8 - 0.1), so z must stay unchanged.
        walker.Transform.Position = new Vector3(5.8f, 0f, 0.1f);
        host.Step(0.02f);
        // Nearest way out is the +x face at 6.0.
        Assert.Equal(6.3f, walker.Transform.Position.X, 0.01f);
        Assert.Equal(0.1f, walker.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void DynamicBodiesDoNotBlockButKinematicOnesDo()
    {
        using var host = TestHost.Create();
        GameObject walker = null!;
        host.LoadScene("bodies", scene =>
        {
            var dynamicBox = PhysicsScene.Solid(scene, "Loose", new Vector3(1f, 0.5f, 0f), new Vector3(0.4f, 1f, 4f));
            dynamicBox.AddComponent<Rigidbody>().UseGravity = false;
            var kinematicBox = PhysicsScene.Solid(scene, "Door", new Vector3(3f, 0.5f, 0f), new Vector3(0.4f, 1f, 4f));
            kinematicBox.AddComponent<Rigidbody>().IsKinematic = true;
            walker = PhysicsScene.Walker(scene, "T", Vector3.Zero);
        });
        // A single move of 5 units crosses both boxes. Stopping at the loose one would give 0.5;
        // the door's near face at 2.8 less the radius gives 2.5.
        walker.GetComponent<CharacterBody>()!.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(2.5f, walker.Transform.Position.X, 0.01f);
    }
}
