using System.Numerics;

namespace StudyHall.Engine.Tests.Navigation;

/// <summary>
/// Making way looks only at neighbours, but must push exactly as a pass over every pair (i &lt; j)
/// does, to the bit: the pushes of one pair move the agents the next pairs see. Crowds from sparse
/// to a knot on one spot, walking or standing, on a floor with carved furniture, over many frames.
/// </summary>
public class AgentCrowdTests
{
    [Theory]
    [InlineData(1, 12, 3f)]
    [InlineData(2, 60, 5f)]
    [InlineData(3, 250, 18f)]
    [InlineData(4, 30, 0.6f)]
    [InlineData(5, 8, 0f)]
    public void PushesAgentsExactlyAsAPassOverEveryPairDoes(int seed, int count, float spread)
    {
        var host = TestHost.Create();
        var surfaces = new List<NavSurface>();
        var obstacles = new List<NavObstacle>();
        var crowd = new List<NavAgent>();
        var reference = new List<NavAgent>();
        host.LoadScene("crowd", scene =>
        {
            surfaces.Add(NavScene.Floor(scene, 40f, 40f).GetComponent<NavSurface>()!);
            for (var i = 0; i < 6; i++)
                obstacles.Add(NavScene.Desk(scene, new Vector3(14f + (i * 2.5f), 0.4f, 20f), new Vector3(1.2f, 0.8f, 0.6f)));
            for (var i = 0; i < count; i++)
            {
                crowd.Add(NavScene.Student(scene, Vector3.Zero));
                reference.Add(NavScene.Student(scene, Vector3.Zero));
            }
        });
        var grid = new NavGrid();
        grid.Rebuild(surfaces, obstacles, 0.25f, 0.25f);
        var random = new Random(seed);
        Scatter(random, crowd, reference, spread);
        var separation = new AgentCrowd();
        var pushed = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            Walk(random, crowd, reference);
            var before = crowd.Select(a => a.State.Position).ToList();
            separation.Separate(crowd, grid);
            EveryPair(reference, grid);
            for (var i = 0; i < count; i++)
            {
                Assert.Equal(reference[i].State.Position, crowd[i].State.Position);
                if (crowd[i].State.Position != before[i])
                    pushed++;
            }
        }
        Assert.True(count < 10 || pushed > 20, $"only {pushed} pushes: the fixture does not exercise the crowd");
    }

    /// <summary>
    /// Agents on a line (x from a cell boundary, radius 0.3; walkers step on along +x). First: the
    /// first is pushed by its neighbour towards one it could not reach before. Second: the first
    /// pushes a walker (who alone makes way) a cell on, next to the second, who must still meet it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01f, 0.11f, -0.62f }, new[] { false, false, false }, 3)]
    [InlineData(new[] { 0.3f, 1.45f, 0.31f }, new[] { false, false, true }, 1)]
    public void AgentsPushedAmongNewNeighboursMeetThemAsInAPassOverEveryPair(float[] xs, bool[] walking, int moved)
    {
        var host = TestHost.Create();
        var surfaces = new List<NavSurface>();
        var crowd = new List<NavAgent>();
        var reference = new List<NavAgent>();
        host.LoadScene("line", scene =>
        {
            surfaces.Add(NavScene.Floor(scene, 40f, 40f).GetComponent<NavSurface>()!);
            for (var i = 0; i < xs.Length; i++)
            {
                crowd.Add(NavScene.Student(scene, Vector3.Zero));
                reference.Add(NavScene.Student(scene, Vector3.Zero));
            }
        });
        var grid = new NavGrid();
        grid.Rebuild(surfaces, [], 0.25f, 0.25f);
        // Sixteen crowd cells (twice the radius and 1%) from the origin.
        var boundary = 16f * 0.606f;
        for (var i = 0; i < xs.Length; i++)
        {
            foreach (var agent in (NavAgent[])[crowd[i], reference[i]])
            {
                var s = agent.State;
                s.Position = new Vector3(boundary + xs[i], 0f, 10f);
                s.FrameStart = s.Position - new Vector3(walking[i] ? 0.05f : 0f, 0f, 0f);
                s.Snapped = true;
                s.HasPath = walking[i];
            }
        }
        new AgentCrowd().Separate(crowd, grid);
        EveryPair(reference, grid);
        Assert.Equal(reference.Select(a => a.State.Position), crowd.Select(a => a.State.Position));
        Assert.Equal(moved, Enumerable.Range(0, xs.Length).Count(i => reference[i].State.Position.X != boundary + xs[i]));
    }

    /// <summary>The plain pass the grid stands in for.</summary>
    private static void EveryPair(List<NavAgent> agents, NavGrid grid)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            if (!AgentCrowd.Takes(agents[i].State))
                continue;
            for (var j = i + 1; j < agents.Count; j++)
            {
                if (AgentCrowd.Takes(agents[j].State))
                    AgentCrowd.Push(agents[i], agents[i].State, agents[j], agents[j].State, grid);
            }
        }
    }

    /// <summary>The same random agents in both crowds: sizes, places (round the furniture too), who walks, who is left out.</summary>
    private static void Scatter(Random random, List<NavAgent> crowd, List<NavAgent> reference, float spread)
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            var radius = 0.2f + (random.NextSingle() * 0.25f);
            var centre = i % 3 == 0 ? new Vector3(16f, 0f, 20f) : new Vector3(10f, 0f, 10f);
            var position = centre + new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            var walking = random.NextDouble() < 0.6;
            var snapped = random.NextDouble() < 0.95;
            var passing = walking && random.NextDouble() < 0.05;
            foreach (var agent in (NavAgent[])[crowd[i], reference[i]])
            {
                agent.Radius = radius;
                var s = agent.State;
                s.Position = position;
                s.Snapped = snapped;
                s.HasPath = walking;
                s.PassThrough = passing ? 1f : 0f;
            }
        }
    }

    /// <summary>Walkers take a step of their own (the step a push must not undo); standers stay.</summary>
    private static void Walk(Random random, List<NavAgent> crowd, List<NavAgent> reference)
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            var step = new Vector3((random.NextSingle() - 0.5f) * 0.12f, 0f, (random.NextSingle() - 0.5f) * 0.12f);
            foreach (var agent in (NavAgent[])[crowd[i], reference[i]])
            {
                var s = agent.State;
                s.FrameStart = s.Position;
                if (s.HasPath)
                    s.Position += step;
            }
        }
    }
}
