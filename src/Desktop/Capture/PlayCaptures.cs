using StudyHall.AutoPlay;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Capture;

/// <summary>
/// Decides when the window run with --capture-milestones saves a picture: at each milestone the
/// automatic player reaches, a moment after each unlock (so its celebration shows), and once at the
/// first full stack, the first hand-over, the first money collected, the first payment and a refund
/// banner. It only watches; play goes on exactly as it would without it.
/// </summary>
internal sealed class PlayCaptures
{
    /// <summary>How long after an unlock its picture is taken: the pop-in, confetti and banner are all under way.</summary>
    public const double UnlockDelay = 0.4;

    public const double HandOverDelay = 0.15;
    public const double PaymentDelay = 0.5;
    public const double RefundDelay = 0.6;

    private readonly GameHost _host;
    private readonly AutoPlayer _player;
    private readonly Action<FeedbackEvent> _onFeedback;
    private GameFeedback? _feedback;
    private PlayerController? _teacher;
    private int _money;
    private int _held;
    private bool _sawFullStack;
    private bool _sawHandOver;
    private bool _sawPayment;
    private bool _sawCollection;

    public PlayCaptures(GameHost host, AutoPlayer player, string folder)
    {
        _host = host;
        _player = player;
        Schedule = new CaptureSchedule(folder);
        _onFeedback = OnFeedback;
        player.MilestoneReached += m => Schedule.At(m.GameTime, m.Name);
        // Before the first frame, so a refund raised at the start is heard.
        WatchFeedback();
    }

    public CaptureSchedule Schedule { get; }

    /// <summary>Every milestone is reached and its picture taken: the run can end.</summary>
    public bool Finished => _player.AllMilestonesReached && !Schedule.HasPending;

    private double Now => _host.Time.GameTimeExact;

    /// <summary>Call after each game frame; true when a picture is due, so the frame should be drawn now.</summary>
    public bool AfterStep()
    {
        WatchFeedback();
        WatchTeacher();
        return Schedule.IsDue(Now);
    }

    /// <summary>Call once the frame is drawn: asks <paramref name="capture"/> for every picture that is due.</summary>
    public void Take(IScreenCapture capture) => Schedule.TakeDue(Now, capture);

    private void WatchFeedback()
    {
        var feedback = GameFeedback.instance;
        if (ReferenceEquals(feedback, _feedback) || !EngineObject.IsAlive(feedback))
            return;
        feedback.Raised += _onFeedback;
        _feedback = feedback;
    }

    private void OnFeedback(FeedbackEvent e)
    {
        if (e.IsUnlock)
        {
            Schedule.At(Now + UnlockDelay, e.Kind.ToString());
        }
        else if (e.Kind == FeedbackKind.SeatsRefunded)
        {
            Schedule.At(Now + RefundDelay, e.Kind.ToString());
        }
        else if (e.Kind == FeedbackKind.MoneyCollected && !_sawCollection)
        {
            _sawCollection = true;
            Schedule.At(Now + UnlockDelay, "coins collected");
        }
    }

    private void WatchTeacher()
    {
        if (!EngineObject.IsAlive(_teacher))
        {
            _teacher = _host.Scene?.FindFirstObjectByType<PlayerController>();
            if (_teacher is null)
                return;
            _money = _teacher.money;
            _held = _teacher.currentHoldNum;
        }
        var teacher = _teacher;
        if (!_sawFullStack && teacher.currentHoldNum >= teacher.maxHoldNum)
        {
            _sawFullStack = true;
            Schedule.At(Now, "stack full");
        }
        if (!_sawHandOver && teacher.currentHoldNum < _held)
        {
            _sawHandOver = true;
            Schedule.At(Now + HandOverDelay, "handing over");
        }
        if (!_sawPayment && teacher.money < _money)
        {
            _sawPayment = true;
            Schedule.At(Now + PaymentDelay, "paying");
        }
        _money = teacher.money;
        _held = teacher.currentHoldNum;
    }
}
