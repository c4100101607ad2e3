/*
 * Tests how agents plan and walk on a navigation grid built from floor surfaces and desk-shaped
 * obstacles. Each test creates its own host, builds a small room inside LoadScene with the
 * NavScene helpers, and keeps the agents it needs in outer locals that the callback assigns. One
 * host step follows before destinations are set or the grid is queried. The test then drives the
 * frames by hand and checks positions, distances and times, with x and z spanning the floor from a
 * corner at the origin.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void AnAgentReachesADeskBehindAnotherDeskWithoutCrossingEither()
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        NavObstacle front = null!, back = null!;
        host.LoadScene("class", scene =>
        {
            NavScene.Floor(scene, 8f, 10f);
            front = NavScene.Desk(scene, new Vector3(4f, 0.4f, 4f), new Vector3(3f, 0.8f, 0.8f));
            back = NavScene.Desk(scene, new Vector3(4f, 0.4f, 6f), new Vector3(3f, 0.8f, 0.8f));
            agent = NavScene.Student(scene, new Vector3(4f, 0f, 1f));
        });
        host.Step(1f / 60f);
        // The seat between the two desks: reachable only by walking round the front desk's end.
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 5f)));
        Assert.True(agent.HasPath);
        var planned = agent.RemainingDistance;
        // Straight ahead the seat is 4 units away, so a plan of more than 5 has to go round the
        // desk.
        Assert.True(planned > 4f + 1f, $"remaining {planned}");
        var inside = false;
        var t = 0f;
        // The 20-second cap keeps a stuck agent from hanging the test; the HasPath check after the
        // loop tells arrival from a timeout.
        while (agent.HasPath && t < 20f)
        {
            host.Step(1f / 60f);
            t += 1f / 60f;
            var p = agent.Transform.Position;
            // 1.5 and 0.4 are the desks' half extents, compared with the agent's centre. The |=
            // remembers a single bad frame even if the agent leaves the desk again.
            inside |= MathF.Abs(p.X - 4f) < 1.5f && (MathF.Abs(p.Z - 4f) < 0.4f || MathF.Abs(p.Z - 6f) < 0.4f);
        }
        Assert.False(inside);
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(4f, 0f, 5f)) < 0.05f);
        // It walked the planned way at its speed (plus a little for speeding up and braking).
        Assert.InRange(t, planned / agent.Speed, planned / agent.Speed + 0.3f);
    }

    [Fact]
    public void CarvingBlocksAPathOnceTheObstacleHasGrown()
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        NavObstacle wall = null!;
        host.LoadScene("grow", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            // Zero size and no carving leave the floor open, so the first plan is the straight 5
            // units from z 0.5 to 5.5.
            wall = NavScene.Desk(scene, new Vector3(3f, 0.5f, 3f), Vector3.Zero, carving: false);
            agent = NavScene.Student(scene, new Vector3(3f, 0f, 0.5f));
        });
        host.Step(1f / 60f);
        var to = new Vector3(3f, 0f, 5.5f);
        Assert.True(agent.SetDestination(to));
        Assert.Equal(5f, agent.RemainingDistance, 0.01f);

        // The piece grows in ten steps to a 5-wide bar across the room, carving from the first step.
        for (var k = 1; k <= 10; k++)
        {
            // At k = 10 the bar covers x 0.5 to 5.5 and z 2.5 to 3.5. SetDestination is not called
            // again, so the agent has to replan from the obstacle's change alone.
            wall.Size = new Vector3(0.5f * k, 0.1f * k, 0.1f * k);
            wall.Carving = true;
            host.Step(0.02f);
        }
        // Replanned: round the end of the bar, noticeably longer than straight.
        Assert.True(agent.HasPath);
        // The ten steps last 0.2 seconds, at most 0.4 units of walking at speed 2, so the
        // remainder can exceed 5.5 just through the detour.
        Assert.True(agent.RemainingDistance > 5.5f, $"remaining {agent.RemainingDistance}");
        Assert.False(host.Navigation.IsWalkable(new Vector3(3f, 0f, 3f)));
        Assert.False(host.Navigation.IsWalkable(new Vector3(1f, 0f, 3f)));
        Assert.True(host.Navigation.IsWalkable(new Vector3(0.1f, 0f, 3f)));
        NavScene.WalkUntilArrived(host, agent);
        Assert.True(Vector3.Distance(agent.Transform.Position, to) < 0.05f);
    }

    /// <summary>
    /// The expected values are centres of quarter-unit cells: the desk's near edge is at z 2.7 and
    /// 2.375 is the middle of 2.25 to 2.5; the floor ends at 6 and 5.875 is the middle of its last
    /// cell.
    /// </summary>
    [Theory]
    // Inside a carved desk: the nearest free cell beside it.
    [InlineData(3f, 2.9f, 3f, 2.375f)]
    // Off the floor altogether: the nearest floor cell.
    [InlineData(3f, 9f, 3f, 5.875f)]
    public void ADestinationThatCannotBeStoodOnEndsAtTheNearestWalkableCell(float x, float z, float ex, float ez)
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        host.LoadScene("nearest", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            NavScene.Desk(scene, new Vector3(3f, 0.4f, 3f), new Vector3(1f, 0.8f, 0.6f));
            agent = NavScene.Student(scene, new Vector3(3f, 0f, 0.5f));
        });
        host.Step(1f / 60f);
        Assert.True(agent.SetDestination(new Vector3(x, 0f, z)));
        NavScene.WalkUntilArrived(host, agent);
        var p = agent.Transform.Position;
        // x = 3 is the border between cells centred on 2.875 and 3.125; the tolerance of 0.15
        // accepts either.
        Assert.Equal(ex, p.X, 0.15f);
        Assert.Equal(ez, p.Z, 0.15f);
    }

    [Fact]
    public void DisabledOrInactiveAgentsRefuseDestinationsWithAnErrorLine()
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        host.LoadScene("off", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            agent = NavScene.Student(scene, new Vector3(1f, 0f, 1f));
        });
        host.Step(1f / 60f);
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        // Enabled goes back on before the object is switched off, so the second refusal comes from
        // the inactive object alone.
        agent.Enabled = true;
        agent.GameObject.SetActive(false);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.Equal(2, host.Log.ErrorCount);
        agent.GameObject.SetActive(true);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.Equal(2, host.Log.ErrorCount);
    }

    [Fact]
    public void WhileDisabledTheTransformIsFreeAndEnablingSnapsOntoTheGridAndOwnsThePosition()
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        host.LoadScene("sit", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            agent = NavScene.Student(scene, new Vector3(1f, 0f, 1f));
        });
        host.Step(1f / 60f);
        // 4 units take about 2 seconds at speed 2, so the agent is still under way when it is
        // disabled half a second later, and HasPath turning false shows that disabling dropped the
        // path.
        agent.SetDestination(new Vector3(5f, 0f, 1f));
        host.Run(0.5f);
        // Sitting down: the agent is switched off and the student placed on a chair, above the floor.
        agent.Enabled = false;
        var seat = new Vector3(2f, 0.45f, 7f);
        agent.Transform.Position = seat;
        host.Run(0.5f);
        Assert.Equal(seat, agent.Transform.Position);
        Assert.False(agent.HasPath);

        // Standing up: snapped to the nearest floor point, and direct writes are overridden.
        agent.Enabled = true;
        host.Step(1f / 60f);
        // x = 2 is a border between two cells and the one centred on 2.125 is expected; z = 7
        // comes back to the last row. The comparison is exact, so a change in how the search
        // breaks ties shows up here.
        Assert.Equal(new Vector3(2.125f, 0f, 5.875f), agent.Transform.Position);
        agent.Transform.Position = new Vector3(4f, 0f, 4f);
        host.Step(1f / 60f);
        Assert.Equal(new Vector3(2.125f, 0f, 5.875f), agent.Transform.Position);
        // Unlike the plain write to the transform above, a position set through Warp survives the
        // next step.
        Assert.True(agent.Warp(new Vector3(4f, 0f, 4f)));
        host.Step(1f / 60f);
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);
    }

    [Fact]
    public void AgentsTurnToFaceTheirMotionAndFreezeAtTimeScaleZero()
    {
        using var host = TestHost.Create();
        NavAgent agent = null!;
        host.LoadScene("turn", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            agent = NavScene.Student(scene, new Vector3(1f, 0f, 1f));
        });
        host.Step(1f / 60f);
        agent.SetDestination(new Vector3(5f, 0f, 1f));
        host.Run(0.5f);
        // Walking along +X is a yaw of 90 degrees. Half a second leaves time to turn and still
        // finds the agent mid-walk, which the frozen-time check below needs as well.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0.5f);
        Assert.True(agent.Velocity.X > 1f);
        host.Time.TimeScale = 0f;
        var p = agent.Transform.Position;
        host.Run(0.5f);
        Assert.Equal(p, agent.Transform.Position);
    }

    [Fact]
    public void TheGridGrowsWithTheFloorAndAgentsKeepApart()
    {
        using var host = TestHost.Create();
        GameObject floor = null!;
        NavAgent a = null!, b = null!;
        host.LoadScene("extend", scene =>
        {
            floor = NavScene.Floor(scene, 6f, 6f);
            a = NavScene.Student(scene, new Vector3(1f, 0f, 1f));
            b = NavScene.Student(scene, new Vector3(5f, 0f, 1.05f));
        });
        host.Step(1f / 60f);
        Assert.False(host.Navigation.IsWalkable(new Vector3(3f, 0f, 7f)));
        // One more 2.6-deep row: the floor is resized and moved to keep its near edge.
        var surface = floor.GetComponent<NavSurface>()!;
        surface.Size = new Vector3(6f, 0.1f, 8.6f);
        // Half of 8.6 is 4.3, so the floor now covers z 0 to 8.6; changing the size without the
        // centre would push the near edge below 0.
        floor.Transform.Position = new Vector3(3f, -0.05f, 4.3f);
        // No step runs between the resize and these queries, so the grid has to answer for the new
        // floor at once.
        Assert.True(host.Navigation.IsWalkable(new Vector3(3f, 0f, 1f)), "near");
        Assert.True(host.Navigation.IsWalkable(new Vector3(3f, 0f, 8.4f)));

        // Two agents walking head-on along the same line do not end up inside each other.
        a.SetDestination(new Vector3(5f, 0f, 1f));
        b.SetDestination(new Vector3(1f, 0f, 1f));
        var closest = float.MaxValue;
        // 240 frames are 4 seconds, twice what 4 units take at speed 2, so the meeting in the
        // middle is measured.
        for (var i = 0; i < 240; i++)
        {
            host.Step(1f / 60f);
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }
        Assert.True(closest > 0.4f, $"closest {closest}");
    }

    [Fact]
    public void AgentsMeetingHeadOnInANarrowGapPassAndAgentsSharingADestinationBothArrive()
    {
        using var host = TestHost.Create();
        NavAgent a = null!, b = null!;
        host.LoadScene("gap", scene =>
        {
            NavScene.Floor(scene, 6f, 6f);
            // Two desks leave a gap two cells wide at x = 3: room for one agent, not for two side by side.
            NavScene.Desk(scene, new Vector3(1.3f, 0.4f, 3f), new Vector3(2.6f, 0.8f, 0.5f));
            // The desks cover x 0 to 2.6 and 3.4 to 6, so the gap of 0.8 is the one way between
            // the room's halves.
            NavScene.Desk(scene, new Vector3(4.7f, 0.4f, 3f), new Vector3(2.6f, 0.8f, 0.5f));
            a = NavScene.Student(scene, new Vector3(3f, 0f, 0.5f));
            b = NavScene.Student(scene, new Vector3(3f, 0f, 5.5f));
        });
        host.Step(1f / 60f);
        a.SetDestination(new Vector3(3f, 0f, 5.5f));
        b.SetDestination(new Vector3(3f, 0f, 0.5f));
        NavScene.WalkUntilArrived(host, a, 10f);
        // Each host step moves both agents, so b was already walking during a's wait and this
        // covers just what it has left.
        NavScene.WalkUntilArrived(host, b, 10f);
        Assert.True(a.Transform.Position.Z > 5f, $"a at {a.Transform.Position}");
        Assert.True(b.Transform.Position.Z < 1f, $"b at {b.Transform.Position}");

        // Now both head for the same point: the second stops close by instead of circling it.
        a.SetDestination(new Vector3(1f, 0f, 1f));
        b.SetDestination(new Vector3(1f, 0f, 1f));
        // The waits run one after the other, so their sum is the time until both have stopped; a
        // single timeout already reaches 10 and fails the next check.
        var t = NavScene.WalkUntilArrived(host, a, 10f) + NavScene.WalkUntilArrived(host, b, 10f);
        Assert.True(t < 10f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(1f, 0f, 1f)) < 1f);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.5f);
    }

    [Fact]
    public void WalkingAllocatesNothingPerFrame()
    {
        using var host = TestHost.Create();
        var agents = new List<NavAgent>();
        host.LoadScene("alloc", scene =>
        {
            NavScene.Floor(scene, 8f, 8f);
            for (var i = 0; i < 4; i++)
                agents.Add(NavScene.Student(scene, new Vector3(1f + i, 0f, 1f)));
        });
        host.Step(1f / 60f);
        // Mirroring x about 3.5 sends the agents from 1, 2, 3 and 4 to 6, 5, 4 and 3, so their
        // ways cross. Each way is over 6 units, more than 3 seconds at speed 2.
        foreach (var a in agents)
            a.SetDestination(new Vector3(7f - a.Transform.Position.X, 0f, 7f));
        // Warm-up, so that allocations made once at the start of a walk stay out of the
        // measurement.
        host.Frames(10);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Frames(20)));
    }
}
