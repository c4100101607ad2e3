using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>Frame stepping for tests, in game time.</summary>
internal static class TestClock
{
    public const float Frame = 1f / 60f;

    public static float Now(this GameHost host) => host.Time.GameTime;

    public static void Frames(this GameHost host, int count, float frameTime = Frame)
    {
        for (var i = 0; i < count; i++)
            host.Step(frameTime);
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of game time have passed.</summary>
    public static void RunFor(this GameHost host, float seconds, float frameTime = Frame)
    {
        var end = host.Time.GameTimeExact + seconds - 1e-6;
        var frames = FramesFor(host, seconds, frameTime);
        while (host.Time.GameTimeExact < end)
        {
            if (frames-- <= 0)
                throw new Xunit.Sdk.XunitException("game time stood still at " + host.Time.GameTimeExact + " s");
            host.Step(frameTime);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; the game time when it first does.</summary>
    public static float RunUntil(this GameHost host, Func<bool> condition, float limitSeconds, float frameTime = Frame)
    {
        var end = host.Time.GameTimeExact + limitSeconds;
        var frames = FramesFor(host, limitSeconds, frameTime);
        while (!condition())
        {
            if (host.Time.GameTimeExact > end || frames-- <= 0)
                throw new Xunit.Sdk.XunitException("condition not met within " + limitSeconds + " s");
            host.Step(frameTime);
        }
        return host.Time.GameTime;
    }

    /// <summary>
    /// The frames <paramref name="seconds"/> take at this frame time, and two to spare: loops that wait
    /// are limited in frames, so a game clock that stands still fails the test instead of hanging it.
    /// </summary>
    private static int FramesFor(GameHost host, float seconds, float frameTime) =>
        (int)MathF.Ceiling(seconds / MathF.Min(frameTime, host.Time.MaximumDeltaTime)) + 2;
}
