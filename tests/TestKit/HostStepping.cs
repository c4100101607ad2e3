using StudyHall.Engine;
using Xunit.Sdk;

namespace StudyHall.Tests;

/// <summary>
/// Steps a headless host with a fixed frame time. Every wait is limited in frames as well as in game
/// time, so a game clock that stands still fails the test with a clear message instead of hanging it.
/// Nothing here allocates, so it can run inside <see cref="SteadyAllocation"/>.
/// </summary>
public static class HostStepping
{
    public const float Frame = 1f / 60f;

    /// <summary>Game times this close are one moment: sums of float frame times drift by less, a frame is far more.</summary>
    private const double SameMoment = 1e-5;

    /// <summary>The game time at the start of the current frame.</summary>
    public static float Now(this GameHost host) => host.Time.GameTime;

    public static void Frames(this GameHost host, int count, float frameTime = Frame)
    {
        for (var i = 0; i < count; i++)
            host.Step(frameTime);
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of game time have passed.</summary>
    public static void RunFor(this GameHost host, float seconds, float frameTime = Frame) =>
        host.RunUntil(host.Time.GameTimeExact + seconds, frameTime);

    /// <summary>Steps until the game time reaches <paramref name="gameTime"/>.</summary>
    public static void RunUntil(this GameHost host, double gameTime, float frameTime = Frame)
    {
        var frames = FrameLimit(host, gameTime - host.Time.GameTimeExact, frameTime);
        while (host.Time.GameTimeExact < gameTime - SameMoment)
        {
            if (frames-- <= 0)
                throw new XunitException($"game time stood still at {host.Time.GameTimeExact:0.###} s, short of {gameTime:0.###} s");
            host.Step(frameTime);
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; the game time of the frame when it first does.
    /// Fails once <paramref name="limit"/> seconds of game time, or the frames they take, have passed.
    /// </summary>
    public static float RunUntil(this GameHost host, Func<bool> condition, float limit, float frameTime = Frame, string what = "the condition")
    {
        var start = host.Time.GameTimeExact;
        var end = start + limit;
        var frames = FrameLimit(host, limit, frameTime);
        while (!condition())
        {
            if (host.Time.GameTimeExact > end || frames-- <= 0)
                throw new XunitException($"waited {limit} s of game time for {what}, from {start:0.###} s to {host.Time.GameTimeExact:0.###} s, and it did not come");
            host.Step(frameTime);
        }
        return host.Time.GameTime;
    }

    /// <summary>
    /// An event seen in the frame at <paramref name="observed"/> fell due at <paramref name="expected"/>:
    /// a frame's events are seen at its start, so they may be one frame late or early.
    /// </summary>
    public static void AssertAt(float expected, float observed, float frameTime = Frame) =>
        Assert.InRange(observed, expected - frameTime - 1e-3f, expected + frameTime + 1e-3f);

    /// <summary>The frames <paramref name="seconds"/> take at this frame time (each clamped to the host's longest), and two to spare.</summary>
    private static int FrameLimit(GameHost host, double seconds, float frameTime) =>
        (int)Math.Ceiling(seconds / MathF.Min(frameTime, host.Time.MaximumDeltaTime)) + 2;
}
