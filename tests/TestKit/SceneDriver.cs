using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>
/// A headless host stepped with a fixed frame time: the base of the scene fixtures, so each of them
/// steps, runs and waits the same way. Disposing it disposes the host.
/// </summary>
public class SceneDriver(GameHost host, float frameTime = HostStepping.Frame, float waitLimit = 10f) : IDisposable
{
    public GameHost Host { get; } = host;

    public float FrameTime { get; } = frameTime;

    /// <summary>The game time at the start of the current frame.</summary>
    public float Now => Host.Time.GameTime;

    public void Step(int frames = 1) => Host.Frames(frames, FrameTime);

    /// <summary>Steps until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds) => Host.RunFor(seconds, FrameTime);

    /// <summary>Steps until the game time reaches <paramref name="gameTime"/>.</summary>
    public void RunUntil(float gameTime) => Host.RunUntil(gameTime, FrameTime);

    /// <summary>Steps until <paramref name="done"/> holds, for at most this fixture's usual wait; the game time of that frame.</summary>
    public float TimeWhen(Func<bool> done) => TimeWhen(done, waitLimit);

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="limit"/> seconds; the game time of that frame.</summary>
    public float TimeWhen(Func<bool> done, float limit, string what = "the condition") => Host.RunUntil(done, limit, FrameTime, what);

    /// <summary>The frames <paramref name="seconds"/> take at this fixture's frame time, to the nearest frame.</summary>
    public int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameTime);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
