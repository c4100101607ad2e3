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
        while (host.Time.GameTimeExact < end)
            host.Step(frameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; the game time when it first does.</summary>
    public static float RunUntil(this GameHost host, Func<bool> condition, float limitSeconds, float frameTime = Frame)
    {
        var end = host.Time.GameTimeExact + limitSeconds;
        while (!condition())
        {
            if (host.Time.GameTimeExact > end)
                throw new Xunit.Sdk.XunitException("condition not met within " + limitSeconds + " s");
            host.Step(frameTime);
        }
        return host.Time.GameTime;
    }
}
