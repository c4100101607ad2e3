using StudyHall.AutoPlay;
using StudyHall.Desktop.Audio;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// The game's part of one drawn frame in the window. Normally one game frame of the frame's real
/// length. With --speed N, N game frames, for looking at the whole progression quickly. With
/// --capture-milestones the game frames are a fixed 1/60 s, as in a headless run, so a seed plays
/// the same way and the pictures repeat; a frame that reaches a moment to capture stops there, so
/// it is drawn and saved at that moment.
/// </summary>
internal sealed class WindowPlay
{
    public const float CaptureFrameSeconds = HeadlessRunner.FrameSeconds;

    private readonly GameSession _session;
    private readonly SoundCues? _cues;
    private readonly int _speed;

    public WindowPlay(AppOptions options, GameSession session, SoundCues? cues, AutoPlayer? player)
    {
        _session = session;
        _cues = cues;
        _speed = Math.Max(1, options.Speed);
        if (options.CaptureMilestonesDir is { } folder && player is not null)
            Captures = new PlayCaptures(session.Host, player, folder);
    }

    public PlayCaptures? Captures { get; }

    /// <summary>Every milestone has been captured; the run can end.</summary>
    public bool Finished => Captures?.Finished ?? false;

    /// <summary>Runs this drawn frame's game frames; <paramref name="realSeconds"/> is what the frame took (already clamped).</summary>
    public void Step(float realSeconds, double realTime)
    {
        var seconds = Captures is null ? realSeconds : CaptureFrameSeconds;
        var host = _session.Host;
        for (var i = 0; i < _speed; i++)
        {
            _session.Step(seconds);
            _cues?.Observe(host.Scene, realTime);
            if (Captures?.AfterStep() == true)
                break;
        }
    }

    /// <summary>Call when the frame is drawn and before it is shown: saves the pictures due now.</summary>
    public void TakeCaptures(IScreenCapture capture) => Captures?.Take(capture);
}
