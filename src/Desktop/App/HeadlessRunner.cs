using StudyHall.Desktop.CommandLine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>Steps the game with fixed 60 Hz frames and no window, as fast as it can, until the run's limits.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(AppOptions options, GameSession session)
    {
        var limits = new RunLimits(options.Frames, options.GameSeconds);
        var time = session.Host.Time;
        if (options.Autoplay)
        {
            // Milestones go to standard output, one line each, as they are reached.
            var seconds = options.GameSeconds ?? (options.Frames.GetValueOrDefault() * (double)FrameSeconds);
            new AutoPlaySession(session.Host, Console.Out, FrameSeconds).Play(seconds);
            session.Log.Info($"headless autoplay: {time.GameTimeExact:0.00} s of game time");
            return 0;
        }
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
