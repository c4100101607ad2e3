using StudyHall.AutoPlay;
using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop.App;

/// <summary>
/// Steps the game with fixed 60 Hz frames and no window, as fast as it can, until the run's limits
/// or a stop signal. The caller closes the session afterwards, which writes out the store.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="output">Where the automatic player's milestones go, one line each, as they are reached.</param>
    public static int Run(AppOptions options, GameSession session, TextWriter output, StopSignals? stop = null)
    {
        var limits = new RunLimits(options.Frames, options.GameSeconds);
        var time = session.Host.Time;
        if (options.Autoplay)
            _ = new AutoPlaySession(session.Host, output, FrameSeconds);
        var frames = 0;
        while (!limits.IsReached(frames, time.GameTimeExact))
        {
            if (stop?.Signal is { } signal)
            {
                session.Log.Info($"{signal} received: stopping and writing out the progress");
                break;
            }
            session.Step(FrameSeconds);
            frames++;
        }
        var played = options.Autoplay ? "headless autoplay" : "headless";
        session.Log.Info($"{played}: {frames} frames, {time.GameTimeExact:0.00} s of game time");
        return 0;
    }
}
