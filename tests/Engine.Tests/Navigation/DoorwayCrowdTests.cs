using System.Numerics;

namespace StudyHall.Engine.Tests.Navigation;

/// <summary>
/// Agents crowding through one doorway to goals of their own, as students come in through the
/// classroom door: nobody may be held for good by the others, whichever way they are going.
/// </summary>
public class DoorwayCrowdTests
{
    private const float Frame = 1f / 60f;
    private const float Speed = 2.2f;

    /// <summary>What the crowd may add to the longest way walked alone.</summary>
    private const float CrowdSeconds = 2f;

    [Theory]
    // All appear on one spot beyond the door, as students handed out together do, and fan out inside.
    [InlineData(1.0f, 3, 0)]
    [InlineData(1.4f, 8, 0)]
    // Coming in while others go out.
    [InlineData(1.0f, 3, 3)]
    [InlineData(0.8f, 4, 4)]
    public void Everyone_gets_through_the_doorway_to_their_own_goal(float door, int comingIn, int goingOut)
    {
        using var host = TestHost.Create();
        var agents = new List<NavAgent>();
        var goals = new List<Vector3>();
        host.LoadScene("doorway", scene =>
        {
            Room(scene, door);
            for (var i = 0; i < comingIn; i++)
            {
                agents.Add(Student(scene, new Vector3(4f, 0f, 8f)));
                goals.Add(new Vector3(0.8f + (i % 4 * 2.1f), 0f, i < 4 ? 3f : 1f));
            }
            for (var i = 0; i < goingOut; i++)
            {
                agents.Add(Student(scene, new Vector3(3.7f, 0f, 3f - (i * 0.7f))));
                goals.Add(new Vector3(7.2f - (i * 2.1f), 0f, 8.5f));
            }
        });
        host.Step(Frame);
        var longest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(agents[i].SetDestination(goals[i]));
            longest = MathF.Max(longest, agents[i].RemainingDistance);
        }
        var t = WalkAll(host, agents, (longest / Speed) + CrowdSeconds);
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.False(agents[i].HasPath, $"agent {i} still walking after {t:0.00} s at {agents[i].Transform.Position}");
            Assert.True(Vector3.Distance(agents[i].Transform.Position, goals[i]) < 0.05f, $"agent {i} stopped at {agents[i].Transform.Position}, short of {goals[i]}");
        }
    }

    [Theory]
    // Someone stands just inside the doorway, beside the corner the way in turns round.
    [InlineData(1f, 3f, 3.625f, 4.625f)]
    [InlineData(7f, 3f, 4.225f, 4.625f)]
    [InlineData(3.4f, 1f, 3.775f, 4.325f)]
    public void Someone_standing_where_the_way_turns_in_the_doorway_holds_nobody_up(float goalX, float goalZ, float standX, float standZ)
    {
        using var host = TestHost.Create();
        NavAgent walker = null!, stander = null!;
        host.LoadScene("doorway", scene =>
        {
            Room(scene, 1f);
            walker = Student(scene, new Vector3(4f, 0f, 8f));
            stander = Student(scene, new Vector3(standX, 0f, standZ));
        });
        host.Step(Frame);
        var goal = new Vector3(goalX, 0f, goalZ);
        Assert.True(walker.SetDestination(goal));
        var t = WalkAll(host, [walker], (walker.RemainingDistance / Speed) + CrowdSeconds);
        Assert.False(walker.HasPath, $"still walking after {t:0.00} s at {walker.Transform.Position}");
        Assert.True(Vector3.Distance(walker.Transform.Position, goal) < 0.05f, $"stopped at {walker.Transform.Position}");
        Assert.False(stander.HasPath);
    }

    /// <summary>An 8 by 10 floor split at z = 5 by a wall with a doorway <paramref name="door"/> wide in the middle.</summary>
    private static void Room(Scene scene, float door)
    {
        NavScene.Floor(scene, 8f, 10f);
        var left = 4f - (door * 0.5f);
        var right = 4f + (door * 0.5f);
        NavScene.Desk(scene, new Vector3(left * 0.5f, 0.5f, 5f), new Vector3(left, 1f, 0.2f));
        NavScene.Desk(scene, new Vector3((8f + right) * 0.5f, 0.5f, 5f), new Vector3(8f - right, 1f, 0.2f));
    }

    /// <summary>A student's agent: its speed and girth.</summary>
    private static NavAgent Student(Scene scene, Vector3 at)
    {
        var agent = NavScene.Student(scene, at, Speed);
        agent.Radius = 0.25f;
        return agent;
    }

    /// <summary>Runs frames until nobody walks any more or the bound (plus one frame) has passed; returns the seconds run.</summary>
    private static float WalkAll(GameHost host, List<NavAgent> agents, float bound)
    {
        var t = 0f;
        while (agents.Exists(a => a.HasPath) && t < bound + Frame)
        {
            host.Step(Frame);
            t += Frame;
        }
        return t;
    }
}
