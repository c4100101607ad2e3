using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop.App;

/// <summary>Steps the game with fixed 60 Hz frames and no window, as fast as it can, until the run's limits.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(AppOptions options, GameSession session)
    {
        var limits = new RunLimits(options.Frames, options.GameSeconds);
        var time = session.Host.Time;
        var frames = 0;
        while (!limits.IsReached(frames, time.GameTimeExact))
        {
            session.Step(FrameSeconds);
            frames++;
        }
        session.Log.Info($"headless: {frames} frames, {time.GameTimeExact:0.00} s of game time");
        return 0;
    }
}
