using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A presentation part that reacts to the game's feedback events: it listens from its creation to
/// its destruction, through one delegate made once.
/// </summary>
public abstract class FeedbackListener : Behaviour
{
    public GameFeedback? feedback;

    private Action<FeedbackEvent>? _onRaised;

    protected override void Awake()
    {
        _onRaised = OnRaised;
        if (feedback is not null)
            feedback.Raised += _onRaised;
    }

    protected override void OnDestroy()
    {
        if (feedback is not null)
            feedback.Raised -= _onRaised;
    }

    /// <summary>Called for every event the game raises.</summary>
    protected abstract void OnRaised(FeedbackEvent e);
}
