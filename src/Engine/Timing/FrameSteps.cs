namespace StudyHall.Engine;

/// <summary>
/// Turns the window's measured frame times into the game's steps. Under vsync the frames are shown
/// a steady period apart, and what a frame measures is that period plus a little noise; the game is
/// handed the period itself (a slow average of the frames, hitches left out, on the replay grid of
/// 1/16384 s, changed only when it moves by more than a grid step), and the real time not yet handed is carried: when
/// it would grow past <see cref="MostOwed"/> (a hitch, a drift, a new frame rate), one step hands
/// it all. Game time so keeps within 2 ms of real time, motion does not follow the timer's noise,
/// and a record of the game writes one bit for most frames' steps, where every measured time would
/// cost it a dozen.
/// </summary>
public sealed class FrameSteps
{
    /// <summary>Real time the game may lag or lead by before a step catches up.</summary>
    public const double MostOwed = 1.0 / 512;

    private const double Settling = 0.05;

    // A frame this far from the period is a hitch and leaves the average alone; this many in a row are a new frame rate.
    private const double Outlier = 0.25;
    private const int NewRate = 8;

    private double _owed;
    private double _period;
    private int _outliers;
    private float _step;

    /// <summary>The step for a frame of <paramref name="seconds"/> (already clamped); none for a frame the game does not run.</summary>
    public float Next(float seconds)
    {
        if (!(seconds > 0f))
            return 0f;
        Average(seconds);
        var steady = Snap(_period);
        if (Math.Abs(steady - _step) > ReplayGrid.StepQuantum * 1.5)
            _step = steady;
        _owed += seconds;
        var step = Math.Abs(_owed - _step) <= MostOwed ? _step : Snap(_owed);
        _owed -= step;
        return step;
    }

    private void Average(double seconds)
    {
        if (_period == 0 || _outliers >= NewRate)
        {
            _period = seconds;
            _outliers = 0;
        }
        else if (Math.Abs(seconds - _period) > _period * Outlier)
        {
            _outliers++;
        }
        else
        {
            _outliers = 0;
            _period += (seconds - _period) * Settling;
        }
    }

    private static float Snap(double seconds) => MathF.Max(ReplayGrid.Snap((float)seconds, ReplayGrid.StepQuantum), ReplayGrid.StepQuantum);
}
