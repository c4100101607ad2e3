using System.Globalization;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// `--replay FILE`: plays a record back, in the window or headless. Headless, it plays every frame as
/// fast as it can (or up to --frames / --game-seconds) and ends with one line: the same to the end
/// (exit 0), or where it first differed and what (exit 1). A record that cannot be played is one
/// error line, and nothing plays.
/// </summary>
internal static class ReplayRunner
{
    public static int Run(AppOptions options, Log log, StopSignals stop)
    {
        ReplayRecord record;
        try
        {
            record = ReplayPlayback.Load(options.Replay!);
        }
        catch (ReplayFileException e)
        {
            log.Error("replay: " + e.Message);
            return DesktopApp.FailureExitCode;
        }
        if (!options.Headless)
            return ReplayWindow.Run(options, record, log, stop);
        using var playback = ReplayPlayback.TryOpen(record, options, log, capture: null);
        return playback is null ? DesktopApp.FailureExitCode : PlayHeadless(options, playback, log, stop);
    }

    private static int PlayHeadless(AppOptions options, ReplayPlayback playback, Log log, StopSignals stop)
    {
        var player = playback.Player;
        var time = playback.Session.Host.Time;
        var limits = new RunLimits(options.Frames, options.GameSeconds);
        var frames = 0;
        while (!limits.IsReached(frames, time.GameTimeExact) && player.Step())
        {
            frames++;
            if (stop.Signal is { } signal)
            {
                log.Info($"{signal} received: stopping the replay");
                break;
            }
        }
        if (player.Difference is { } difference)
        {
            log.Error($"replay: {difference} ({playback.Record.Name})");
            return DesktopApp.FailureExitCode;
        }
        var how = player.IsFinished ? "played the same to its end" : "played the same so far";
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"replay: {playback.Record.Name} {how}: {player.Frame} frames, {time.GameTimeExact:0.00} s of game time, {player.Checked} checks equal"));
        return 0;
    }
}
