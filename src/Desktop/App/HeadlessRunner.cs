using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>Steps the scene with fixed 60 Hz frames and no window, as fast as it can, until the run's limits.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(AppOptions options, IDesktopScene scene, Log log)
    {
        var limits = new RunLimits(options.Frames, options.GameSeconds);
        var frames = 0;
        while (!limits.IsReached(frames, scene.GameTime))
        {
            scene.Update(FrameSeconds);
            frames++;
        }
        log.Info($"headless: {frames} frames, {scene.GameTime:0.00} s of game time");
        return 0;
    }
}
